using System.Numerics;

namespace LotDrive.Platform;

/// <summary>
/// A box given in an object's local units and carried into world space by the object's full world
/// matrix, so it turns, scales (and, under a rotated parent with uneven scale, shears) with the object.
/// </summary>
public readonly struct OrientedBounds
{
    private readonly Matrix4x4 _localToWorld;
    private readonly Vector3 _localMin;
    private readonly Vector3 _localMax;

    public OrientedBounds(Matrix4x4 localToWorld, Vector3 localCenter, Vector3 localSize)
    {
        var half = Vector3.Abs(localSize) * 0.5f;
        _localToWorld = localToWorld;
        _localMin = localCenter - half;
        _localMax = localCenter + half;
    }

    public Vector3 center => Vector3.Transform((_localMin + _localMax) * 0.5f, _localToWorld);

    /// <summary>From the centre to the middle of the box's local +x face, in world space.</summary>
    public Vector3 halfEdgeX => HalfEdge(Vector3.UnitX);

    /// <summary>From the centre to the middle of the box's local +y face, in world space.</summary>
    public Vector3 halfEdgeY => HalfEdge(Vector3.UnitY);

    /// <summary>From the centre to the middle of the box's local +z face, in world space.</summary>
    public Vector3 halfEdgeZ => HalfEdge(Vector3.UnitZ);

    /// <summary>The smallest axis-aligned world box that holds this one.</summary>
    public Bounds axisAligned
    {
        get
        {
            var x = halfEdgeX;
            var y = halfEdgeY;
            var z = halfEdgeZ;
            var extents = Vector3.Abs(x) + Vector3.Abs(y) + Vector3.Abs(z);
            return new Bounds(center, extents * 2f);
        }
    }

    /// <summary>
    /// The distance along the ray to where it enters the box; 0 when the ray starts inside. The test
    /// runs in the box's local space, where an affine map keeps distances along the ray in proportion.
    /// A box whose matrix has no volume (an object scaled to zero) is never hit.
    /// </summary>
    public bool IntersectRay(Ray ray, out float distance)
    {
        distance = 0f;
        if (ray.direction == Vector3.Zero || !Matrix4x4.Invert(_localToWorld, out var worldToLocal))
        {
            return false;
        }

        var origin = Vector3.Transform(ray.origin, worldToLocal);
        var direction = Vector3.TransformNormal(ray.direction, worldToLocal);
        float enter = 0f;
        float exit = float.PositiveInfinity;
        if (!ClipSlab(origin.X, direction.X, _localMin.X, _localMax.X, ref enter, ref exit)
            || !ClipSlab(origin.Y, direction.Y, _localMin.Y, _localMax.Y, ref enter, ref exit)
            || !ClipSlab(origin.Z, direction.Z, _localMin.Z, _localMax.Z, ref enter, ref exit))
        {
            return false;
        }

        distance = enter;
        return true;
    }

    /// <summary>Narrows the ray's span [enter, exit] to where it lies between two parallel faces.</summary>
    private static bool ClipSlab(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (direction == 0f)
        {
            return origin >= min && origin <= max;
        }

        float near = (min - origin) / direction;
        float far = (max - origin) / direction;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        enter = Math.Max(enter, near);
        exit = Math.Min(exit, far);
        return enter <= exit;
    }

    private Vector3 HalfEdge(Vector3 axis) => Vector3.TransformNormal(axis * (_localMax - _localMin) * 0.5f, _localToWorld);
}
