using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// One draw call of the interface with its numbers: what <see cref="DisplayList"/> keeps, compares and
/// replays. Each call uses the fields its kind names; the rest stay at their defaults, so they compare
/// equal. A line's text lies in the list's codepoints.
/// </summary>
internal readonly record struct DisplayCommand
{
    public DisplayCall Call { get; init; }

    /// <summary>The rectangle drawn in window pixels: the ring, the picture's place, the shape, the panel.</summary>
    public Rectangle Area { get; init; }

    /// <summary>The part of a picture's texture drawn.</summary>
    public Rectangle Source { get; init; }

    public Color Color { get; init; }

    /// <summary>A turn's centre, or a line's top-left corner.</summary>
    public float X { get; init; }

    public float Y { get; init; }

    /// <summary>A turn's degrees, a ring's roundness, a shape's corner radius, a shadow's canvas scale, a line's size.</summary>
    public float Size { get; init; }

    /// <summary>A ring's width.</summary>
    public float Width { get; init; }

    public Texture2D Texture { get; init; }

    public UiFont? Font { get; init; }

    public int TextStart { get; init; }

    public int TextLength { get; init; }

    /// <summary>Whether both calls draw the same, number for number (floats as bits, so NaN equals itself).</summary>
    public bool DrawsAs(in DisplayCommand other) =>
        Call == other.Call
        && SameBits(Area, other.Area)
        && SameBits(Source, other.Source)
        && Color.R == other.Color.R && Color.G == other.Color.G && Color.B == other.Color.B && Color.A == other.Color.A
        && SameBits(X, other.X) && SameBits(Y, other.Y) && SameBits(Size, other.Size) && SameBits(Width, other.Width)
        && Texture.Id == other.Texture.Id && Texture.Width == other.Texture.Width && Texture.Height == other.Texture.Height
        && ReferenceEquals(Font, other.Font)
        && TextLength == other.TextLength;

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool SameBits(Rectangle a, Rectangle b) =>
        SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Width, b.Width) && SameBits(a.Height, b.Height);
}
