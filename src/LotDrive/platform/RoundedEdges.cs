using System.Numerics;

namespace LotDrive.Platform;

/// <summary>How a <see cref="PrimitiveShape.RoundedBox"/> rounds its edges: what a renderer draws and a model may count on.</summary>
public static class RoundedEdges
{
    /// <summary>The radius of a rounded box's edges as a share of its smallest side, as it stands in the world.</summary>
    public const float RadiusShare = 0.25f;

    /// <summary>The radius of the edges of a rounded box of these sides, as it stands in the world: how far inside its footprint its flat faces end.</summary>
    public static float Radius(Vector3 sides)
    {
        var size = Vector3.Abs(sides);
        return MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * RadiusShare;
    }
}
