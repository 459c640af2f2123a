namespace LotDrive.Platform;

/// <summary>The simple meshes the renderer knows; each is a unit shape centred on its object.</summary>
public enum PrimitiveShape
{
    /// <summary>A 1 × 1 × 1 cube.</summary>
    Box,

    /// <summary>A 1 × 1 × 1 cube with rounded edges.</summary>
    RoundedBox,

    /// <summary>A cylinder of diameter 1 and height 1 along y.</summary>
    Cylinder,

    /// <summary>A 1 × 1 square in the xz plane, facing up.</summary>
    Plane,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
}
