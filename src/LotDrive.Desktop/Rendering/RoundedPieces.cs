using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// A rounded rectangle as seven rectangles that tile it without overlap: its four corners, each the
/// corner texture turned its way, and a cross of three solid ones. A software rasteriser fills a few
/// large rectangles at a small share of the cost of the fans of thin triangles a rounded shape is
/// otherwise drawn with (some 4 ms of a whole-window frame's interface at 540 × 960), and the corners'
/// rims come out smoothed.
/// </summary>
internal static class RoundedPieces
{
    public const int Most = 7;

    /// <summary>
    /// Writes the pieces of <paramref name="pixels"/> with corners of <paramref name="radius"/> (at most
    /// half the short side) for a corner texture <paramref name="textureSize"/> pixels square; gives how many.
    /// </summary>
    public static int Write(Rectangle pixels, float radius, int textureSize, Span<RoundedPiece> pieces)
    {
        float r = MathF.Min(radius, MathF.Min(pixels.Width, pixels.Height) * 0.5f);
        float s = textureSize;
        float left = pixels.X, top = pixels.Y, right = pixels.X + pixels.Width, bottom = pixels.Y + pixels.Height;
        // A negative width or height of the source turns the corner over.
        var solid = default(Rectangle);
        int count = 0;
        Add(pieces, ref count, new Rectangle(0f, 0f, s, s), new Rectangle(left, top, r, r));
        Add(pieces, ref count, new Rectangle(0f, 0f, -s, s), new Rectangle(right - r, top, r, r));
        Add(pieces, ref count, new Rectangle(0f, 0f, s, -s), new Rectangle(left, bottom - r, r, r));
        Add(pieces, ref count, new Rectangle(0f, 0f, -s, -s), new Rectangle(right - r, bottom - r, r, r));
        Add(pieces, ref count, solid, new Rectangle(left + r, top, pixels.Width - (2f * r), pixels.Height));
        Add(pieces, ref count, solid, new Rectangle(left, top + r, r, pixels.Height - (2f * r)));
        Add(pieces, ref count, solid, new Rectangle(right - r, top + r, r, pixels.Height - (2f * r)));
        return count;
    }

    // A piece with no area (the cross of a pill or a circle) is left out.
    private static void Add(Span<RoundedPiece> pieces, ref int count, Rectangle source, Rectangle target)
    {
        if (target.Width > 0f && target.Height > 0f)
        {
            pieces[count++] = new RoundedPiece(source, target);
        }
    }
}
