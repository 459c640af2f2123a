namespace LotDrive.Game;

/// <summary>One made level as its file in the data directory holds it.</summary>
public sealed class MadeLevelEntry
{
    /// <summary>The version of the level maker that made it: a file of another maker holds another board.</summary>
    public int maker { get; set; }

    public int level { get; set; }

    /// <summary>The board code of the level.</summary>
    public string? code { get; set; }

    /// <summary>The fewest answer, car indexes separated by commas.</summary>
    public string? answer { get; set; }

    public KeyItem? view { get; set; }
}
