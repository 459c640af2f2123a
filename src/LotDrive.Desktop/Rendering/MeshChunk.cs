using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Vertex-coloured triangles of one draw call, from the parts of one patch of ground, with the box
/// they fill. The arrays keep their room when the chunk is cleared, so rebuilding a batch of the same
/// size allocates nothing. The world is drawn solid, so a vertex colour's alpha says instead whether
/// the vertex is lit (255) or glows in its own colour (0).
/// </summary>
internal sealed class MeshChunk
{
    /// <summary>Vertices one chunk may hold: its triangles are indexed by 16-bit numbers.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private float[] _positions = new float[3 * 256];
    private float[] _normals = new float[3 * 256];
    private byte[] _colors = new byte[4 * 256];
    private ushort[] _indices = new ushort[3 * 256];
    private Vector3 _min;
    private Vector3 _max;

    public MeshChunk() => Clear(default);

    public static Color32 Lit(Color32 color) => color with { a = 255 };

    public static Color32 Glowing(Color32 color) => color with { a = 0 };

    /// <summary>The patch of ground the chunk's parts stand on (see <see cref="MeshBuilder.CellSize"/>).</summary>
    public (int X, int Z) Cell { get; private set; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>The box that holds every vertex, in the batch's space.</summary>
    public Bounds Bounds
    {
        get
        {
            var bounds = default(Bounds);
            bounds.SetMinMax(_min, _max);
            return bounds;
        }
    }

    public ReadOnlySpan<float> Positions => _positions.AsSpan(0, 3 * VertexCount);

    public ReadOnlySpan<float> Normals => _normals.AsSpan(0, 3 * VertexCount);

    public ReadOnlySpan<byte> Colors => _colors.AsSpan(0, 4 * VertexCount);

    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

    public int RoomLeft => MaxVertices - VertexCount;

    public void Clear((int X, int Z) cell)
    {
        Cell = cell;
        VertexCount = 0;
        IndexCount = 0;
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
    }

    public Vector3 PositionAt(int vertex) => new(_positions[3 * vertex], _positions[3 * vertex + 1], _positions[3 * vertex + 2]);

    public Vector3 NormalAt(int vertex) => new(_normals[3 * vertex], _normals[3 * vertex + 1], _normals[3 * vertex + 2]);

    /// <summary>Makes room for a part of the given size; returns the index its first vertex will take.</summary>
    public int Reserve(int vertices, int indices)
    {
        Grow(ref _positions, 3 * (VertexCount + vertices));
        Grow(ref _normals, 3 * (VertexCount + vertices));
        Grow(ref _colors, 4 * (VertexCount + vertices));
        Grow(ref _indices, IndexCount + indices);
        return VertexCount;
    }

    public void AddVertex(Vector3 position, Vector3 normal, Color32 color)
    {
        int v = VertexCount++;
        _min = Vector3.Min(_min, position);
        _max = Vector3.Max(_max, position);
        SetVertex(v, position, normal);
        _colors[4 * v] = color.r;
        _colors[4 * v + 1] = color.g;
        _colors[4 * v + 2] = color.b;
        _colors[4 * v + 3] = color.a;
    }

    public void AddIndex(int vertex) => _indices[IndexCount++] = (ushort)vertex;

    /// <summary>Moves a vertex that is already there (the bounds are left as they were).</summary>
    public void SetVertex(int vertex, Vector3 position, Vector3 normal)
    {
        _positions[3 * vertex] = position.X;
        _positions[3 * vertex + 1] = position.Y;
        _positions[3 * vertex + 2] = position.Z;
        _normals[3 * vertex] = normal.X;
        _normals[3 * vertex + 1] = normal.Y;
        _normals[3 * vertex + 2] = normal.Z;
    }

    public Color32 ColorAt(int vertex) => new(_colors[4 * vertex], _colors[4 * vertex + 1], _colors[4 * vertex + 2], _colors[4 * vertex + 3]);

    public int IndexAt(int index) => _indices[index];

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }
}
