using System.Numerics;

namespace LotDrive.Platform;

/// <summary>Where a ray met a collider; filled by <see cref="Physics.Raycast"/> when it reports a hit.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(BoxCollider collider, Vector3 point, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.distance = distance;
    }

    public BoxCollider collider { get; }

    /// <summary>The world point where the ray enters the box (the ray's origin when it starts inside).</summary>
    public Vector3 point { get; }

    /// <summary>The distance from the ray's origin to <see cref="point"/>.</summary>
    public float distance { get; }

    /// <summary>The object that carries the collider.</summary>
    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;
}
