using System.Numerics;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// The triangles of one primitive at unit size, made once and copied into batches. Triangles wind
/// clockwise seen from outside: the world is left-handed (the camera looks along +z), so that is
/// the counter-clockwise order OpenGL takes as the front once it is on screen.
/// </summary>
internal sealed class UnitShape
{
    public UnitShape(Vector3[] positions, Vector3[] normals, int[] indices, Vector3[]? corners = null)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Corners = corners;
    }

    /// <summary>Vertex positions of the shape at size 1, centred on the origin.</summary>
    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public int[] Indices { get; }

    /// <summary>
    /// For a rounded box: the corner of the inner box (±1 per axis) each vertex hangs from. The vertex
    /// then sits one radius out from that corner along its normal, whatever the box's size.
    /// </summary>
    public Vector3[]? Corners { get; }

    public bool IsRounded => Corners is not null;

    public int VertexCount => Positions.Length;
}
