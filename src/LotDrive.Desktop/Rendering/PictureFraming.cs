using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Frames a model for its picture: the camera looks along the picture's yaw (as the scene's cameras
/// turn: 0 along +z, 180 along −z toward a model's front) and down by its pitch, then stands back and
/// sideways just so far that the model's whole box fits the picture with a margin, centred.
/// </summary>
internal static class PictureFraming
{
    public const float FieldOfViewDegrees = 30f;

    /// <summary>Empty border on each side, as a share of the picture's half-size.</summary>
    public const float Margin = 0.08f;

    public static PictureView Frame(Bounds bounds, float pitchDegrees, float yawDegrees, float aspect)
    {
        // The turn about y comes after the tilt down (a Hamilton product applies its right operand first).
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathF.PI / 180f);
        var toCamera = Quaternion.Conjugate(rotation);
        float tanY = MathF.Tan(FieldOfViewDegrees * MathF.PI / 360f) * (1f - Margin);
        float tanX = tanY * aspect;

        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.min.X : bounds.max.X, (i & 2) == 0 ? bounds.min.Y : bounds.max.Y, (i & 4) == 0 ? bounds.min.Z : bounds.max.Z);
            corners[i] = Vector3.Transform(corner - bounds.center, toCamera);
        }

        float distance = MathF.Max(FitDistance(corners, tanX, static c => c.X), FitDistance(corners, tanY, static c => c.Y));
        float shiftX = CentringShift(corners, distance, static c => c.X);
        float shiftY = CentringShift(corners, distance, static c => c.Y);
        var position = bounds.center + Vector3.Transform(new Vector3(shiftX, shiftY, -distance), rotation);

        float nearest = float.MaxValue;
        float farthest = float.MinValue;
        foreach (var corner in corners)
        {
            nearest = MathF.Min(nearest, corner.Z + distance);
            farthest = MathF.Max(farthest, corner.Z + distance);
        }

        float near = MathF.Max(0.01f, nearest * 0.5f);
        float far = MathF.Max(farthest * 1.5f, near + 1f);
        var view = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(toCamera);
        return new PictureView(position, rotation, view, Camera.Perspective(FieldOfViewDegrees, aspect, near, far));
    }

    /// <summary>
    /// Along one screen axis, the least distance back that keeps every corner inside the view with
    /// some sideways shift. A corner at (s, depth) relative to the model's centre stays in view while
    /// |s − shift| ≤ tan × (depth + distance), which bounds the shift from both sides.
    /// </summary>
    private static float FitDistance(ReadOnlySpan<Vector3> corners, float tan, Func<Vector3, float> side)
    {
        float low = float.MinValue;
        float high = float.MaxValue;
        foreach (var corner in corners)
        {
            low = MathF.Max(low, side(corner) - tan * corner.Z);
            high = MathF.Min(high, side(corner) + tan * corner.Z);
        }

        return (low - high) / (2f * tan);
    }

    /// <summary>
    /// The sideways shift at which the corners' outermost images sit equally far either side of the
    /// middle. Moving the camera one way moves every image the other way, so halving the range finds it.
    /// </summary>
    private static float CentringShift(ReadOnlySpan<Vector3> corners, float distance, Func<Vector3, float> side)
    {
        float low = float.MaxValue;
        float high = float.MinValue;
        foreach (var corner in corners)
        {
            low = MathF.Min(low, side(corner));
            high = MathF.Max(high, side(corner));
        }

        for (int step = 0; step < 40; step++)
        {
            float shift = (low + high) * 0.5f;
            if (ImageBalance(corners, distance, shift, side) > 0f)
            {
                low = shift;
            }
            else
            {
                high = shift;
            }
        }

        return (low + high) * 0.5f;
    }

    /// <summary>How far right of the middle the outermost images lie on balance (the sum of the two extremes).</summary>
    private static float ImageBalance(ReadOnlySpan<Vector3> corners, float distance, float shift, Func<Vector3, float> side)
    {
        float least = float.MaxValue;
        float most = float.MinValue;
        foreach (var corner in corners)
        {
            float image = (side(corner) - shift) / MathF.Max(corner.Z + distance, 1e-6f);
            least = MathF.Min(least, image);
            most = MathF.Max(most, image);
        }

        return least + most;
    }
}
