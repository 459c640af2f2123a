using System.Numerics;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// A soft shadow quad on the ground: its centre, the half-edges to its sides (horizontal, margin
/// included), how dark it is (1 for a part standing on the ground), whether it is round, and the
/// part of it that its part hides from the camera.
/// </summary>
internal readonly record struct ShadowBlob(Vector3 Center, Vector3 HalfU, Vector3 HalfW, float Strength, bool Round = false, ShadowHole Hole = default)
{
    /// <summary>The point of the quad at (u, w), each from -1 to 1 along its sides.</summary>
    public Vector3 At(float u, float w) => Center + HalfU * u + HalfW * w;

    public Vector3 Corner(int index) => index switch
    {
        0 => Center - HalfU - HalfW,
        1 => Center + HalfU - HalfW,
        2 => Center + HalfU + HalfW,
        _ => Center - HalfU + HalfW,
    };
}
