using System.Numerics;

namespace LotDrive.Content;

/// <summary>Turns for placing cameras and lights: a yaw about the vertical axis, then a pitch down.</summary>
public static class Orientation
{
    /// <summary>
    /// The rotation whose +z axis points along the yaw (degrees, +z toward +x for positive values)
    /// and tilts down by the pitch (degrees).
    /// </summary>
    public static Quaternion YawPitch(float yawDegrees, float pitchDegrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathF.PI / 180f);

    /// <summary>The rotation that points +z along <paramref name="forward"/>, keeping the horizon level.</summary>
    public static Quaternion Along(Vector3 forward)
    {
        forward = Vector3.Normalize(forward);
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        float pitch = MathF.Asin(-forward.Y) * 180f / MathF.PI;
        return YawPitch(yaw, pitch);
    }
}
