namespace LotDrive.Platform;

/// <summary>The system's clipboard of text, so a player can carry text into and out of the game.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; empty when it holds none.</summary>
    string? GetText();

    void SetText(string text);
}
