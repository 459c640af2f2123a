namespace LotDrive.Platform;

/// <summary>What an engine is made from; every member has a sensible default for the real game.</summary>
public sealed class EngineOptions
{
    /// <summary>The player's data folder; resolved by <see cref="DataDirectoryRule"/> when empty.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The resources folder; the one beside the program when empty.</summary>
    public string? ResourcesRoot { get; init; }

    public IClock? Clock { get; init; }

    public IInputSource? Input { get; init; }

    public int? RandomSeed { get; init; }
}
