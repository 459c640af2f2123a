using System.Numerics;

namespace LotDrive.Platform;

/// <summary>
/// An axis-aligned box in world space. A mutable value, like the vectors it is made of, so a
/// measurement can grow one box in place with <see cref="Encapsulate(Vector3)"/>.
/// </summary>
public struct Bounds
{
    private Vector3 _min;
    private Vector3 _max;

    public Bounds(Vector3 center, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        _min = center - half;
        _max = center + half;
    }

    public readonly Vector3 center => (_min + _max) * 0.5f;

    public readonly Vector3 size => _max - _min;

    /// <summary>Half the size: from the centre to a face along each axis.</summary>
    public readonly Vector3 extents => (_max - _min) * 0.5f;

    public readonly Vector3 min => _min;

    public readonly Vector3 max => _max;

    /// <summary>Sets the corners; each axis is ordered, so the box is never inside out.</summary>
    public void SetMinMax(Vector3 min, Vector3 max)
    {
        _min = Vector3.Min(min, max);
        _max = Vector3.Max(min, max);
    }

    /// <summary>Grows the box to the smallest one that also holds the point.</summary>
    public void Encapsulate(Vector3 point)
    {
        _min = Vector3.Min(_min, point);
        _max = Vector3.Max(_max, point);
    }

    /// <summary>Grows the box to the smallest one that also holds the other box.</summary>
    public void Encapsulate(Bounds other)
    {
        Encapsulate(other._min);
        Encapsulate(other._max);
    }

    public readonly bool Contains(Vector3 point) =>
        point.X >= _min.X && point.Y >= _min.Y && point.Z >= _min.Z
        && point.X <= _max.X && point.Y <= _max.Y && point.Z <= _max.Z;

    public override readonly string ToString() => $"Bounds(center {center}, size {size})";
}
