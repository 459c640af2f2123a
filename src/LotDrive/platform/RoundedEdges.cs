namespace LotDrive.Platform;

/// <summary>How a <see cref="PrimitiveShape.RoundedBox"/> rounds its edges: what a renderer draws and a model may count on.</summary>
public static class RoundedEdges
{
    /// <summary>The radius of a rounded box's edges as a share of its smallest side, as it stands in the world.</summary>
    public const float RadiusShare = 0.25f;
}
