using System.Numerics;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// The interface's draw calls in window pixels, as a <see cref="DisplayList"/> replays them: rounded
/// shapes, pictures, soft drop shadows, lines of text, focus rings and turns. What is drawn and where is
/// the interface pass's.
/// </summary>
internal sealed class InterfaceDrawing : IDisposable
{
    /// <summary>How far a panel's drop shadow spreads and falls, in canvas units, and how dark it is.</summary>
    private const float ShadowBlur = 22f;
    private const float ShadowDrop = 10f;
    private const float ShadowOpacity = 0.28f;

    private static readonly Color FocusRingColor = new(255, 210, 63, 255);

    private const int ShadowTextureSize = 64;
    private const float ShadowTextureBlur = 12f;
    private const float ShadowTextureRadius = 14f;

    /// <summary>The rounded corner's texture: large enough for the largest corner at 1080 × 1920 to stay sharp.</summary>
    private const int CornerTextureSize = 128;

    private readonly Texture2D _panelShadow = Textures.FromPixels(SoftShapes.PanelShadow(ShadowTextureSize, ShadowTextureRadius, ShadowTextureBlur), ShadowTextureSize, ShadowTextureSize);
    private readonly Texture2D? _corner = CornerTexture();

    /// <summary>Turns what follows about a point until <see cref="EndTurn"/>; positive degrees turn counter-clockwise.</summary>
    public void Turn(float x, float y, float degrees)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(x, y, 0f);
        Rlgl.Rotatef(-degrees, 0f, 0f, 1f);
        Rlgl.Translatef(-x, -y, 0f);
    }

    public void EndTurn() => Rlgl.PopMatrix();

    public void Ring(Rectangle ring, float roundness, float width) =>
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 0, width, FocusRingColor);

    public void Picture(Texture2D texture, Rectangle source, Rectangle pixels, Color color) =>
        Raylib.DrawTexturePro(texture, source, pixels, Vector2.Zero, 0f, color);

    /// <summary>
    /// A filled rectangle with corners of the given radius in pixels, less what lies inside
    /// <paramref name="cover"/>: the solid parts of an opaque shape drawn over it later.
    /// </summary>
    public void Rounded(Rectangle pixels, float radius, Color color, ReadOnlySpan<Rectangle> cover)
    {
        if (IsSquareCornered(pixels, radius))
        {
            Solid(pixels, color, cover);
            return;
        }

        if (_corner is not { } corner)
        {
            Raylib.DrawRectangleRounded(pixels, MathF.Min(1f, 2f * radius / MathF.Min(pixels.Width, pixels.Height)), 0, color);
            return;
        }

        Span<RoundedPiece> pieces = stackalloc RoundedPiece[RoundedPieces.Most];
        int count = RoundedPieces.Write(pixels, radius, CornerTextureSize, pieces);
        foreach (var piece in pieces[..count])
        {
            if (piece.IsSolid)
            {
                Solid(piece.Target, color, cover);
            }
            else if (!InsideAny(piece.Target, cover))
            {
                Raylib.DrawTexturePro(corner, piece.Source, piece.Target, Vector2.Zero, 0f, color);
            }
        }
    }

    /// <summary>
    /// The parts of a shape drawn as <see cref="Rounded"/> draws it that it paints whole, opaque: its
    /// solid rectangles; none when it is drawn another way. Gives how many.
    /// </summary>
    public int SolidParts(Rectangle pixels, float radius, Span<Rectangle> parts)
    {
        if (IsSquareCornered(pixels, radius))
        {
            parts[0] = pixels;
            return 1;
        }

        if (_corner is null)
        {
            return 0;
        }

        Span<RoundedPiece> pieces = stackalloc RoundedPiece[RoundedPieces.Most];
        int count = 0;
        foreach (var piece in pieces[..RoundedPieces.Write(pixels, radius, CornerTextureSize, pieces)])
        {
            if (piece.IsSolid && count < parts.Length)
            {
                parts[count++] = piece.Target;
            }
        }

        return count;
    }

    // Corners too small to round, or a shape too thin for them: drawn as a plain rectangle.
    private static bool IsSquareCornered(Rectangle pixels, float radius) =>
        radius < 0.5f || MathF.Min(pixels.Width, pixels.Height) < 1f;

    private static void Solid(Rectangle pixels, Color color, ReadOnlySpan<Rectangle> cover)
    {
        if (cover.IsEmpty)
        {
            Raylib.DrawRectangleRec(pixels, color);
            return;
        }

        Span<Rectangle> pieces = stackalloc Rectangle[RectangleCut.MostPieces];
        foreach (var piece in pieces[..RectangleCut.Outside(pixels, cover, pieces)])
        {
            Raylib.DrawRectangleRec(piece, color);
        }
    }

    private static bool InsideAny(Rectangle piece, ReadOnlySpan<Rectangle> cover)
    {
        foreach (var part in cover)
        {
            if (piece.X >= part.X && piece.Y >= part.Y && piece.X + piece.Width <= part.X + part.Width && piece.Y + piece.Height <= part.Y + part.Height)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A blurred dark copy of a panel a little below it, drawn as a nine-slice of the soft shadow
    /// picture scaled so its blur matches the canvas scale (window pixels per canvas unit). Where the
    /// panel is drawn opaque over it afterwards, the part it covers is left out.
    /// </summary>
    /// <param name="cover">The solid parts of the opaque panel drawn over the shadow; empty when there is none.</param>
    public void PanelShadow(Rectangle panel, byte alpha, float scale, ReadOnlySpan<Rectangle> cover)
    {
        float factor = ShadowBlur * scale / ShadowTextureBlur;
        if (factor <= 0f)
        {
            return;
        }

        float grow = ShadowTextureBlur * factor;
        var area = new Rectangle(panel.X - grow, panel.Y - grow + ShadowDrop * scale, panel.Width + 2f * grow, panel.Height + 2f * grow);
        int border = (int)(ShadowTextureBlur + ShadowTextureRadius);
        var tint = new Color((byte)0, (byte)0, (byte)0, (byte)(alpha * ShadowOpacity));
        Rlgl.PushMatrix();
        Rlgl.Scalef(factor, factor, 1f);
        var scaled = Scaled(area, factor);
        if (ShadowPatch.Fits(scaled, border))
        {
            Span<Rectangle> scaledCover = stackalloc Rectangle[cover.Length];
            for (int i = 0; i < cover.Length; i++)
            {
                scaledCover[i] = Scaled(cover[i], factor);
            }

            ShadowPatch.Draw(_panelShadow, scaled, border, scaledCover, tint);
        }
        else
        {
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0f, 0f, ShadowTextureSize, ShadowTextureSize),
                Left = border,
                Top = border,
                Right = border,
                Bottom = border,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(_panelShadow, patch, scaled, Vector2.Zero, 0f, tint);
        }

        Rlgl.PopMatrix();
    }

    private static Rectangle Scaled(Rectangle pixels, float factor) =>
        new(pixels.X / factor, pixels.Y / factor, pixels.Width / factor, pixels.Height / factor);

    /// <summary>One line of text from its top-left corner.</summary>
    public void Line(UiFont font, ReadOnlySpan<int> text, Vector2 position, float size, Color color) =>
        font.DrawLine(text, position, size, color);

    // Read nearest, from the level of detail nearest the corner's size: a filtered read costs four a pixel
    // on a software rasteriser.
    private static Texture2D? CornerTexture()
    {
        if (!CoverageTexture.IsAvailable)
        {
            return null;
        }

        var texture = CoverageTexture.Load(SoftShapes.RoundCorner(CornerTextureSize), CornerTextureSize, CornerTextureSize);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return texture;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_panelShadow);
        if (_corner is { } corner)
        {
            Raylib.UnloadTexture(corner);
        }
    }
}
