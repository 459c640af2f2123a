using System.Globalization;

namespace LotDrive.Desktop;

/// <summary>A window size in pixels, written "WIDTHxHEIGHT" on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MaxSide = 16384;

    /// <summary>
    /// The most pixels a window may have, those of an 8K screen: the renderer keeps several pictures of
    /// the window's size, some 32 bytes a pixel in all, so a larger window would take gigabytes.
    /// </summary>
    public const long MaxPixels = 7680L * 4320;

    /// <summary>The game is laid out for a portrait phone screen.</summary>
    public static readonly WindowSize Default = new(540, 960);

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        int separator = text.IndexOfAny(['x', 'X']);
        if (separator < 0
            || !TryParseSide(text.AsSpan(0, separator), out int width)
            || !TryParseSide(text.AsSpan(separator + 1), out int height))
        {
            return false;
        }

        if ((long)width * height > MaxPixels)
        {
            return false;
        }

        size = new WindowSize(width, height);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");

    private static bool TryParseSide(ReadOnlySpan<char> digits, out int side) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side is >= 1 and <= MaxSide;
}
