using System.Numerics;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Draws the contact shadows after the solid world: soft dark quads on the ground that the depth test
/// hides where something stands in front, written without depth so they never hide anything themselves.
/// The part of a shadow that its own box hides is left out, so the rasteriser does not shade it only to
/// throw it away.
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    private const int TextureSize = 64;

    /// <summary>Darkness at the middle of a shadow.</summary>
    private const byte Darkness = 185;

    private readonly Texture2D _blob = Textures.FromPixels(SoftShapes.ContactBlob(TextureSize), TextureSize, TextureSize);
    private readonly Texture2D _roundBlob = Textures.FromPixels(SoftShapes.RoundContactBlob(TextureSize), TextureSize, TextureSize);
    private readonly ContactShadows _placement = new();

    /// <summary>The shadows last placed, which <see cref="Draw"/> lays.</summary>
    public IReadOnlyList<ShadowBlob> Blobs => _placement.Blobs;

    public void Place(IReadOnlyList<ShadowSource> sources, Vector3 lightDirection, Vector3? eye) => _placement.Place(sources, lightDirection, eye);

    public void Draw(in Matrix4x4 viewProjection)
    {
        var blobs = _placement.Blobs;
        if (blobs.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawBlobs(blobs, _blob, round: false, viewProjection);
        DrawBlobs(blobs, _roundBlob, round: true, viewProjection);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_blob);
        Raylib.UnloadTexture(_roundBlob);
    }

    // Blobs outside the view are left out: the backdrops hold many props beyond the window's edges.
    private static void DrawBlobs(IReadOnlyList<ShadowBlob> blobs, Texture2D texture, bool round, in Matrix4x4 viewProjection)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < blobs.Count; i++)
        {
            var blob = blobs[i];
            if (blob.Round != round || !InView(blob, viewProjection))
            {
                continue;
            }

            Rlgl.Color4ub(20, 24, 34, (byte)(Darkness * blob.Strength));
            if (blob.Hole.IsEmpty)
            {
                Corner(blob.Corner(0), 0f, 0f);
                Corner(blob.Corner(1), 1f, 0f);
                Corner(blob.Corner(2), 1f, 1f);
                Corner(blob.Corner(3), 0f, 1f);
            }
            else
            {
                AroundHole(blob);
            }
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    private static bool InView(in ShadowBlob blob, in Matrix4x4 viewProjection)
    {
        var bounds = new LotDrive.Platform.Bounds(blob.Center, Vector3.Zero);
        for (int i = 0; i < 4; i++)
        {
            bounds.Encapsulate(blob.Corner(i));
        }

        return ViewCulling.InView(bounds, viewProjection, out _);
    }

    // The cells round the hole share whole sides, so no crack opens between them.
    private static void AroundHole(in ShadowBlob blob)
    {
        var hole = blob.Hole;
        Span<Rectangle> cuts = [new Rectangle(hole.LowU, hole.LowW, hole.HighU - hole.LowU, hole.HighW - hole.LowW)];
        Span<Rectangle> cells = stackalloc Rectangle[RectangleCut.MostPiecesFor(1)];
        int count = RectangleCut.OpenCells(new Rectangle(-1f, -1f, 2f, 2f), cuts, cells);
        for (int i = 0; i < count; i++)
        {
            var cell = cells[i];
            float right = cell.X + cell.Width;
            float top = cell.Y + cell.Height;
            Corner(blob, cell.X, cell.Y);
            Corner(blob, right, cell.Y);
            Corner(blob, right, top);
            Corner(blob, cell.X, top);
        }
    }

    private static void Corner(in ShadowBlob blob, float u, float w) => Corner(blob.At(u, w), (u + 1f) * 0.5f, (w + 1f) * 0.5f);

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
