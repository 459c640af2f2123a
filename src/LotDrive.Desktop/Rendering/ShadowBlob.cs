using System.Numerics;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// A soft shadow quad on the ground: its centre, the half-edges to its sides (horizontal, margin
/// included), how dark it is (1 for a part standing on the ground) and whether it is round.
/// </summary>
internal readonly record struct ShadowBlob(Vector3 Center, Vector3 HalfU, Vector3 HalfW, float Strength, bool Round = false)
{
    public Vector3 Corner(int index) => index switch
    {
        0 => Center - HalfU - HalfW,
        1 => Center + HalfU - HalfW,
        2 => Center + HalfU + HalfW,
        _ => Center - HalfU + HalfW,
    };
}
