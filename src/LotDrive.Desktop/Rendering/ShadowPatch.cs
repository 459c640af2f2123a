using System.Numerics;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// A nine-slice of a square soft-shadow texture over a rectangle, in the same numbers and order as
/// raylib's nine-patch, so it lands on the same pixels; a part of the centre that an opaque panel will
/// cover is left out. On a software rasteriser each shaded pixel costs, and a drop shadow's centre lies
/// mostly under its own panel.
/// </summary>
internal static class ShadowPatch
{
    /// <summary>Whether an area is wide and tall enough for all nine pieces, which <see cref="Draw"/> needs.</summary>
    public static bool Fits(Rectangle area, float border) =>
        (int)area.Width > 0 && (int)area.Height > 0 && area.Width > 2f * border && area.Height > 2f * border;

    /// <param name="texture">The shadow, square; its centre between the borders is one flat colour.</param>
    /// <param name="area">Where the nine-slice goes, in the units of the current matrix.</param>
    /// <param name="border">Each border's width, in texels and in those units alike.</param>
    /// <param name="cover">What is drawn over opaque afterwards, in the same units; empty for none.</param>
    public static void Draw(Texture2D texture, Rectangle area, float border, ReadOnlySpan<Rectangle> cover, Color tint)
    {
        float size = texture.Width;

        var inner = new Vector2(border, border);
        var outer = new Vector2(area.Width, area.Height);
        var innerEnd = outer - inner;
        float near = border / size;
        float far = (size - border) / size;

        Rlgl.SetTexture(texture.Id);
        Rlgl.PushMatrix();
        Rlgl.Translatef(area.X, area.Y, 0f);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Span<float> xs = stackalloc float[] { 0f, inner.X, innerEnd.X, outer.X };
        Span<float> ys = stackalloc float[] { 0f, inner.Y, innerEnd.Y, outer.Y };
        Span<float> us = stackalloc float[] { 0f, near, far, 1f };
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1)
                {
                    Centre(new Rectangle(inner.X, inner.Y, innerEnd.X - inner.X, innerEnd.Y - inner.Y), near, far, cover, area);
                    continue;
                }

                Quad(xs[column], ys[row], xs[column + 1], ys[row + 1], us[column], us[row], us[column + 1], us[row + 1]);
            }
        }

        Rlgl.End();
        Rlgl.PopMatrix();
        Rlgl.SetTexture(0);
    }

    // The centre less what is covered. The centre is one flat colour, so each piece reads it as the whole centre would.
    private static void Centre(Rectangle centre, float near, float far, ReadOnlySpan<Rectangle> cover, Rectangle area)
    {
        Span<Rectangle> local = stackalloc Rectangle[cover.Length];
        for (int i = 0; i < cover.Length; i++)
        {
            local[i] = new Rectangle(cover[i].X - area.X, cover[i].Y - area.Y, cover[i].Width, cover[i].Height);
        }

        Span<Rectangle> pieces = stackalloc Rectangle[RectangleCut.MostPieces];
        foreach (var piece in pieces[..RectangleCut.Outside(centre, local, pieces)])
        {
            Quad(piece.X, piece.Y, piece.X + piece.Width, piece.Y + piece.Height, near, near, far, far);
        }
    }

    // As raylib lays a nine-patch's quad: lower left, lower right, upper right, upper left.
    private static void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        Corner(x0, y1, u0, v1);
        Corner(x1, y1, u1, v1);
        Corner(x1, y0, u1, v0);
        Corner(x0, y0, u0, v0);
    }

    private static void Corner(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
