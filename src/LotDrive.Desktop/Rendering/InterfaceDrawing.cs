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

    /// <summary>A filled rectangle with corners of the given radius in pixels.</summary>
    public void Rounded(Rectangle pixels, float radius, Color color)
    {
        float shortSide = MathF.Min(pixels.Width, pixels.Height);
        if (radius < 0.5f || shortSide < 1f)
        {
            Raylib.DrawRectangleRec(pixels, color);
            return;
        }

        if (_corner is not { } corner)
        {
            Raylib.DrawRectangleRounded(pixels, MathF.Min(1f, 2f * radius / shortSide), 0, color);
            return;
        }

        Span<RoundedPiece> pieces = stackalloc RoundedPiece[RoundedPieces.Most];
        int count = RoundedPieces.Write(pixels, radius, CornerTextureSize, pieces);
        foreach (var piece in pieces[..count])
        {
            if (piece.IsSolid)
            {
                Raylib.DrawRectangleRec(piece.Target, color);
            }
            else
            {
                Raylib.DrawTexturePro(corner, piece.Source, piece.Target, Vector2.Zero, 0f, color);
            }
        }
    }

    /// <summary>
    /// A blurred dark copy of a panel a little below it, drawn as a nine-slice of the soft shadow
    /// picture scaled so its blur matches the canvas scale (window pixels per canvas unit).
    /// </summary>
    public void PanelShadow(Rectangle panel, byte alpha, float scale)
    {
        float factor = ShadowBlur * scale / ShadowTextureBlur;
        if (factor <= 0f)
        {
            return;
        }

        float grow = ShadowTextureBlur * factor;
        var area = new Rectangle(panel.X - grow, panel.Y - grow + ShadowDrop * scale, panel.Width + 2f * grow, panel.Height + 2f * grow);
        int border = (int)(ShadowTextureBlur + ShadowTextureRadius);
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0f, 0f, ShadowTextureSize, ShadowTextureSize),
            Left = border,
            Top = border,
            Right = border,
            Bottom = border,
            Layout = NPatchLayout.NinePatch,
        };
        Rlgl.PushMatrix();
        Rlgl.Scalef(factor, factor, 1f);
        var scaled = new Rectangle(area.X / factor, area.Y / factor, area.Width / factor, area.Height / factor);
        Raylib.DrawTextureNPatch(_panelShadow, patch, scaled, Vector2.Zero, 0f, new Color((byte)0, (byte)0, (byte)0, (byte)(alpha * ShadowOpacity)));
        Rlgl.PopMatrix();
    }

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
