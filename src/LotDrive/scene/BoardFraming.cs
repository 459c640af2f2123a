using System.Numerics;
using LotDrive.Game;

namespace LotDrive.Content;

/// <summary>
/// First-guess view settings for a board of a given size: scaled to fit the lot area of the scene,
/// centred on the world origin, seen by the camera that suits its shape.
/// </summary>
public static class BoardFraming
{
    /// <summary>The widest and deepest a board may be in world units, so every backdrop frames it.</summary>
    public const float MaxWidth = 3.0f;
    public const float MaxDepth = 4.4f;
    public const float MaxScale = 1.5f;

    public static (Vector3 Position, float Scale, int Camera) For(int rows, int columns)
    {
        float scale = MathF.Min(MaxScale, MathF.Min(MaxWidth / (0.4f * columns), MaxDepth / (0.4f * rows)));
        scale = MathF.Round(scale, 2);
        var centre = CameraViewGizmo.CellCentre(0, 0, rows, columns) + new Vector3(-0.2f * (columns - 1), 0, 0.2f * (rows - 1));
        var position = -centre * scale;
        float shape = (float)rows / columns;
        int camera = shape > 1.6f ? 2 : shape < 1f ? 3 : 1;
        return (new Vector3(position.X, 0f, position.Z), scale, camera);
    }
}
