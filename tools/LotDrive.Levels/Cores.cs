namespace LotDrive.Levels;

/// <summary>How many cores the tool's parallel work may take: the machine is shared, so never all of a large one.</summary>
public static class Cores
{
    public const int MostThreads = 6;

    public static int Threads { get; } = Math.Clamp(Environment.ProcessorCount, 1, MostThreads);

    public static ParallelOptions Options { get; } = new() { MaxDegreeOfParallelism = Threads };
}
