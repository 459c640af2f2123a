using System.Numerics;

namespace LotDrive.Content;

/// <summary>
/// The parts of the window the HUD covers, from its layout on the 1080 × 1920 reference canvas: the
/// level label at the top centre and the row of buttons along the bottom. The board is framed between
/// them and no backdrop prop is left standing under them.
/// </summary>
public readonly record struct ScreenReserve(int Width, int Height)
{
    private const float ReferenceWidth = 1080f;
    private const float ReferenceHeight = 1920f;

    // The label panel reaches 230 down from the top, 400 wide; the four buttons and the undo, moves and
    // restart row above them rise 400 from the bottom, 1000 across.
    private const float LabelDepth = 250f;
    private const float LabelHalfWidth = 230f;
    private const float ButtonRowHeight = 420f;
    private const float ButtonRowHalfWidth = 510f;

    /// <summary>The canvas scale: the reference canvas always fits the window.</summary>
    public float CanvasScale => MathF.Min(Width / ReferenceWidth, Height / ReferenceHeight);

    /// <summary>Pixels from the top that the level label covers.</summary>
    public float Top => LabelDepth * CanvasScale;

    /// <summary>Pixels from the bottom that the buttons cover.</summary>
    public float Bottom => ButtonRowHeight * CanvasScale;

    /// <summary>Whether a rectangle of the window (pixels from the bottom left) lies mostly under the label or the buttons.</summary>
    public bool MostlyCovers(Vector2 min, Vector2 max)
    {
        float area = MathF.Max(max.X - min.X, 1e-3f) * MathF.Max(max.Y - min.Y, 1e-3f);
        float centre = Width / 2f;
        float covered = Overlap(min, max, new Vector2(centre - LabelHalfWidth * CanvasScale, Height - Top), new Vector2(centre + LabelHalfWidth * CanvasScale, Height))
            + Overlap(min, max, new Vector2(centre - ButtonRowHalfWidth * CanvasScale, 0f), new Vector2(centre + ButtonRowHalfWidth * CanvasScale, Bottom));
        return covered > 0.3f * area;
    }

    private static float Overlap(Vector2 min, Vector2 max, Vector2 otherMin, Vector2 otherMax) =>
        MathF.Max(0f, MathF.Min(max.X, otherMax.X) - MathF.Max(min.X, otherMin.X)) * MathF.Max(0f, MathF.Min(max.Y, otherMax.Y) - MathF.Max(min.Y, otherMin.Y));
}
