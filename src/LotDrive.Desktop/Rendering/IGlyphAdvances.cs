namespace LotDrive.Desktop.Rendering;

/// <summary>How far the pen moves for a character, at a font's own size.</summary>
internal interface IGlyphAdvances
{
    /// <summary>The size in pixels the advances are given at (a line's height).</summary>
    float BaseSize { get; }

    float Advance(int codepoint);
}
