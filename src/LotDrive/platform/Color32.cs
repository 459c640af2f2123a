/*
 * Holds a colour as four bytes, read from hex text or scaled in brightness with alpha unchanged.
 */
namespace LotDrive.Platform;

/// <summary>An 8-bit-per-channel colour.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Color32 FromHex(string hex)
    {
        var digits = hex.TrimStart('#');
        // Pair i starts at digit 2i: in "ff8000", Channel(1) reads "80", giving 128.
        byte Channel(int i) => Convert.ToByte(digits.Substring(i * 2, 2), 16);
        return new Color32(Channel(0), Channel(1), Channel(2), digits.Length >= 8 ? Channel(3) : (byte)255);
    }

    public Color32 Scaled(float factor) => new(Scale(r, factor), Scale(g, factor), Scale(b, factor), a);

    /// <summary>
    /// Clamping before the cast prevents wrap-around: 200 at factor 1.5 gives 300, stored as 255.
    /// </summary>
    private static byte Scale(byte channel, float factor) => (byte)Math.Clamp(MathF.Round(channel * factor), 0, 255);
}
