using System.Numerics;

namespace LotDrive.Platform;

/// <summary>A box that <see cref="Physics.Raycast"/> can hit; it moves, turns and scales with its object.</summary>
public sealed class BoxCollider : Component
{
    /// <summary>Centre of the box in the object's local units.</summary>
    public Vector3 center { get; set; }

    /// <summary>Size of the box in the object's local units; the unit default fits the unit primitives.</summary>
    public Vector3 size { get; set; } = Vector3.One;

    /// <summary>The box in world space, through the object's full world matrix.</summary>
    public OrientedBounds bounds => new(transform.localToWorldMatrix, center, size);
}
