using System.Numerics;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// What a shadow-casting part covers on the ground: its centre, its two flat sides (unit vectors) with
/// its reach along each, its bottom, its half-height above the centre, whether it is round seen from
/// above, and, for a box standing upright, how far inside the footprint its flat bottom face ends.
/// </summary>
internal readonly record struct ShadowFootprint(Vector3 Centre, Vector3 U, Vector3 W, float ReachU, float ReachW, float HalfHeight, bool Round = false, float? FlatBottomInset = null)
{
    public float Bottom => Centre.Y - HalfHeight;

    /// <summary>Whether the two footprints' boxes on the ground (x, z) overlap.</summary>
    public bool Overlaps(in ShadowFootprint other)
    {
        var reach = FlatReach();
        var otherReach = other.FlatReach();
        return MathF.Abs(Centre.X - other.Centre.X) <= reach.X + otherReach.X
            && MathF.Abs(Centre.Z - other.Centre.Z) <= reach.Y + otherReach.Y;
    }

    /// <summary>Half-size of the footprint's box along world x and z.</summary>
    public Vector2 FlatReach() =>
        new(MathF.Abs(U.X) * ReachU + MathF.Abs(W.X) * ReachW, MathF.Abs(U.Z) * ReachU + MathF.Abs(W.Z) * ReachW);
}
