namespace LotDrive.Game;

/// <summary>
/// The view settings of one level. Every value is stored as text, also the numbers, so the author
/// writes them as they read: "01", " 0.8 ", "1.5, -2, 3".
/// </summary>
public sealed class KeyItem
{
    /// <summary>The level number, a whole number.</summary>
    public string? level { get; set; }

    /// <summary>The board scale across the lot.</summary>
    public string? scale { get; set; }

    /// <summary>The board position "x,y,z"; parts after the third are not read.</summary>
    public string? pos { get; set; }

    /// <summary>The camera number, counted from 1.</summary>
    public string? camera { get; set; }
}
