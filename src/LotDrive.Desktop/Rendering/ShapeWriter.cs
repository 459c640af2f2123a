using System.Numerics;

namespace LotDrive.Desktop.Rendering;

/// <summary>Collects the vertices and triangles of a shape while it is generated.</summary>
internal sealed class ShapeWriter
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector3> _corners = new();
    private readonly List<int> _indices = new();

    // Where faces of a smooth shape meet, their vertices coincide; they are stored once.
    private readonly Dictionary<(Vector3 Position, Vector3 Normal, Vector3 Corner), int> _known = new();

    public int Add(Vector3 position, Vector3 normal) => Add(position, normal, Vector3.Zero, rounded: false);

    /// <summary>A rounded-box vertex: its position at the generating size, and the inner-box corner it hangs from.</summary>
    public int AddRounded(Vector3 position, Vector3 normal, Vector3 corner) => Add(position, normal, corner, rounded: true);

    /// <summary>
    /// Adds a triangle, turned if needed so it winds clockwise seen from the side its normals face;
    /// generators then need not track the order of their corners. Triangles with no area are left out.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        var facing = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (facing.LengthSquared() < 1e-12f)
        {
            return;
        }

        var normal = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(facing, normal) > 0f)
        {
            (b, c) = (c, b);
        }

        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    private int Add(Vector3 position, Vector3 normal, Vector3 corner, bool rounded)
    {
        normal = Vector3.Normalize(normal);
        if (_known.TryGetValue((position, normal, corner), out int known))
        {
            return known;
        }

        _positions.Add(position);
        _normals.Add(normal);
        if (rounded)
        {
            _corners.Add(corner);
        }

        _known.Add((position, normal, corner), _positions.Count - 1);
        return _positions.Count - 1;
    }

    public UnitShape Finish() =>
        new(_positions.ToArray(), _normals.ToArray(), _indices.ToArray(), _corners.Count > 0 ? _corners.ToArray() : null);
}
