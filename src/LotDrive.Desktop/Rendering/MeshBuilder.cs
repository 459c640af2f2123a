using System.Numerics;
using LotDrive.Platform;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Merges primitive parts into vertex-coloured chunks: each part's unit shape is sized, offset and
/// carried through the part's matrix into the space of the batch, so a whole group draws in a few
/// calls. Parts are sorted into chunks by the patch of ground they stand on, so a wide batch (a
/// backdrop around the board) can leave out the patches the camera does not see.
/// </summary>
internal sealed class MeshBuilder
{
    /// <summary>Side of a patch of ground, in the batch's units.</summary>
    public const float CellSize = 4f;

    /// <summary>The patch of parts too big for any one patch (a ground plane); they share chunks of their own.</summary>
    public static readonly (int X, int Z) LargeCell = (int.MinValue, int.MinValue);

    private readonly List<MeshChunk> _chunks = new();
    private int _used;
    private Rectangle[] _cuts = Array.Empty<Rectangle>();
    private Rectangle[] _pieces = Array.Empty<Rectangle>();

    /// <summary>
    /// Whether a box's top leaves out its <see cref="MeshRenderer.coveredTop"/>: so in the world, where
    /// what covers it stands too, but not in a picture of the shape on its own.
    /// </summary>
    public bool LeavesOutCoveredTops { get; init; }

    /// <summary>The chunks in use; a batch bigger than one chunk spills into the next.</summary>
    public int ChunkCount => _used;

    public MeshChunk Chunk(int index) => _chunks[index];

    public int VertexCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _used; i++)
            {
                count += _chunks[i].VertexCount;
            }

            return count;
        }
    }

    public void Clear() => _used = 0;

    /// <summary>Adds a mesh renderer's shape, in its colour, glowing if it is emissive.</summary>
    public void AddPart(MeshRenderer part, in Matrix4x4 partToBatch)
    {
        var color = part.emissive ? MeshChunk.Glowing(part.color) : MeshChunk.Lit(part.color);
        if (LeavesOutCoveredTops && part.shape is PrimitiveShape.Box or PrimitiveShape.RoundedBox && part.coveredTop is { Count: > 0 } covered)
        {
            AddPart(part.shape, part.size, part.offset, color, partToBatch, withTop: false);
            AddUncoveredTop(part.shape, part.size, part.offset, color, covered, partToBatch);
            return;
        }

        AddPart(part.shape, part.size, part.offset, color, partToBatch);
    }

    /// <summary>
    /// Adds one part: <paramref name="shape"/> at <paramref name="size"/>, centred on <paramref name="offset"/>
    /// in the part's own space, then through <paramref name="partToBatch"/>. Parts that have no volume
    /// in the batch (scaled to nothing) add nothing.
    /// </summary>
    public void AddPart(PrimitiveShape shape, Vector3 size, Vector3 offset, Color32 color, in Matrix4x4 partToBatch, bool withTop = true)
    {
        if (!Matrix4x4.Invert(partToBatch, out var inverse))
        {
            return;
        }

        var unit = PrimitiveMeshes.Of(shape);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var chunk = ChunkWithRoom(CellOf(size, offset, partToBatch), unit.VertexCount);
        int first = chunk.Reserve(unit.VertexCount, unit.Indices.Length);
        if (unit.IsRounded)
        {
            AddRoundedVertices(chunk, unit, size, offset, color, partToBatch, normalMatrix);
        }
        else
        {
            AddScaledVertices(chunk, unit, size, offset, color, partToBatch, normalMatrix);
        }

        bool mirrored = Mirrors(partToBatch, size);
        var indices = unit.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            if (!withTop && IsTop(unit, indices[i]) && IsTop(unit, indices[i + 1]) && IsTop(unit, indices[i + 2]))
            {
                continue;
            }

            chunk.AddIndex(first + indices[i]);
            chunk.AddIndex(first + indices[mirrored ? i + 2 : i + 1]);
            chunk.AddIndex(first + indices[mirrored ? i + 1 : i + 2]);
        }
    }

    // A mirroring matrix or size turns the triangles inside out; they are flipped back.
    private static bool Mirrors(in Matrix4x4 partToBatch, Vector3 size) =>
        (partToBatch.GetDeterminant() < 0f) ^ (size.X < 0f) ^ (size.Y < 0f) ^ (size.Z < 0f);

    private static bool IsTop(UnitShape unit, int vertex) => unit.Normals[vertex] == Vector3.UnitY;

    /// <summary>
    /// The flat top of a box or a rounded box but for the covered rectangles: the open cells of the grid
    /// of their edges, each a quad lit and wound as the shape's own top, sharing whole sides with its
    /// neighbours so no crack opens.
    /// </summary>
    private void AddUncoveredTop(PrimitiveShape shape, Vector3 size, Vector3 offset, Color32 color, IReadOnlyList<Rect> covered, in Matrix4x4 partToBatch)
    {
        if (!Matrix4x4.Invert(partToBatch, out var inverse))
        {
            return;
        }

        var normalMatrix = Matrix4x4.Transpose(inverse);
        var (face, top, normal) = shape == PrimitiveShape.RoundedBox ? RoundedTop(size, offset, partToBatch, normalMatrix)
            : (Vector3.Abs(size) * 0.5f, offset.Y + size.Y * 0.5f, SafeNormalize(Vector3.TransformNormal(new Vector3(0f, InverseOrOne(size.Y), 0f), normalMatrix), Vector3.UnitY));
        int pieceCount = CutTop(face, offset, covered);
        bool mirrored = Mirrors(partToBatch, size);
        var cell = CellOf(size, offset, partToBatch);
        for (int p = 0; p < pieceCount; p++)
        {
            var piece = _pieces[p];
            var chunk = ChunkWithRoom(cell, 4);
            int first = chunk.Reserve(4, 6);
            // Corners (−x, −z), (−x, +z), (+x, +z), (+x, −z).
            chunk.AddVertex(Vector3.Transform(new Vector3(piece.X, top, piece.Y), partToBatch), normal, color);
            chunk.AddVertex(Vector3.Transform(new Vector3(piece.X, top, piece.Y + piece.Height), partToBatch), normal, color);
            chunk.AddVertex(Vector3.Transform(new Vector3(piece.X + piece.Width, top, piece.Y + piece.Height), partToBatch), normal, color);
            chunk.AddVertex(Vector3.Transform(new Vector3(piece.X + piece.Width, top, piece.Y), partToBatch), normal, color);
            AddQuadIndices(chunk, first, mirrored);
        }
    }

    // A rounded box's flat top, as its own vertices lie: the half-size of the face, its height and its normal.
    private static (Vector3 Face, float Top, Vector3 Normal) RoundedTop(Vector3 size, Vector3 offset, in Matrix4x4 partToBatch, in Matrix4x4 normalMatrix)
    {
        var (inner, radius) = RoundedFrame(size, partToBatch);
        var up = Vector3.UnitY;
        var normal = Vector3.TransformNormal(up / Vector3.Max(radius, new Vector3(1e-6f)), normalMatrix);
        return (inner, (up * inner + up * radius + offset).Y, SafeNormalize(normal, up));
    }

    // The top's open cells in the part's own x/z, into the pieces scratch; gives how many.
    private int CutTop(Vector3 face, Vector3 offset, IReadOnlyList<Rect> covered)
    {
        if (_cuts.Length < covered.Count)
        {
            _cuts = new Rectangle[covered.Count];
            _pieces = new Rectangle[RectangleCut.MostPiecesFor(covered.Count)];
        }

        for (int i = 0; i < covered.Count; i++)
        {
            var cut = covered[i];
            _cuts[i] = new Rectangle(cut.x, cut.y, cut.width, cut.height);
        }

        var whole = new Rectangle(offset.X - face.X, offset.Z - face.Z, 2f * face.X, 2f * face.Z);
        return RectangleCut.OpenCells(whole, _cuts.AsSpan(0, covered.Count), _pieces);
    }

    private static void AddQuadIndices(MeshChunk chunk, int first, bool mirrored)
    {
        // Clockwise seen from above, as the unit box's top is wound.
        Span<int> quad = stackalloc int[] { 0, 2, 1, 0, 3, 2 };
        for (int i = 0; i < quad.Length; i += 3)
        {
            chunk.AddIndex(first + quad[i]);
            chunk.AddIndex(first + quad[mirrored ? i + 2 : i + 1]);
            chunk.AddIndex(first + quad[mirrored ? i + 1 : i + 2]);
        }
    }

    private static void AddScaledVertices(MeshChunk chunk, UnitShape unit, Vector3 size, Vector3 offset, Color32 color, in Matrix4x4 partToBatch, in Matrix4x4 normalMatrix)
    {
        // Normals scale by the inverse of the size (a flat side stays flat); a side of zero size keeps its own.
        var normalScale = new Vector3(InverseOrOne(size.X), InverseOrOne(size.Y), InverseOrOne(size.Z));
        for (int v = 0; v < unit.VertexCount; v++)
        {
            var position = Vector3.Transform(unit.Positions[v] * size + offset, partToBatch);
            var normal = Vector3.TransformNormal(unit.Normals[v] * normalScale, normalMatrix);
            chunk.AddVertex(position, SafeNormalize(normal, unit.Normals[v]), color);
        }
    }

    /// <summary>
    /// A rounded box's inner box (half-size) and its edges' radius along each of its own axes. It keeps
    /// round edges of one radius at its real size: the radius is a share of the part's smallest side as
    /// the batch sees it, so a long flat part is not rounded into a pillow.
    /// </summary>
    private static (Vector3 Inner, Vector3 Radius) RoundedFrame(Vector3 size, in Matrix4x4 partToBatch)
    {
        var axisScale = new Vector3(
            new Vector3(partToBatch.M11, partToBatch.M12, partToBatch.M13).Length(),
            new Vector3(partToBatch.M21, partToBatch.M22, partToBatch.M23).Length(),
            new Vector3(partToBatch.M31, partToBatch.M32, partToBatch.M33).Length());
        float radius = RoundedEdges.Radius(Vector3.Abs(size) * axisScale);
        var localRadius = new Vector3(Divide(radius, axisScale.X), Divide(radius, axisScale.Y), Divide(radius, axisScale.Z));
        return (Vector3.Abs(size) * 0.5f - localRadius, localRadius);
    }

    private static void AddRoundedVertices(MeshChunk chunk, UnitShape unit, Vector3 size, Vector3 offset, Color32 color, in Matrix4x4 partToBatch, in Matrix4x4 normalMatrix)
    {
        var (inner, localRadius) = RoundedFrame(size, partToBatch);
        var corners = unit.Corners!;
        for (int v = 0; v < unit.VertexCount; v++)
        {
            var round = unit.Normals[v];
            var position = Vector3.Transform(corners[v] * inner + round * localRadius + offset, partToBatch);
            var normal = Vector3.TransformNormal(round / Vector3.Max(localRadius, new Vector3(1e-6f)), normalMatrix);
            chunk.AddVertex(position, SafeNormalize(normal, round), color);
        }
    }

    /// <summary>The patch under the part's centre, or the large patch when the part spans more than one.</summary>
    internal static (int X, int Z) CellOf(Vector3 size, Vector3 offset, in Matrix4x4 partToBatch)
    {
        var centre = Vector3.Transform(offset, partToBatch);
        var half = size * 0.5f;
        var reach = Vector3.Abs(new Vector3(partToBatch.M11, partToBatch.M12, partToBatch.M13) * half.X)
            + Vector3.Abs(new Vector3(partToBatch.M21, partToBatch.M22, partToBatch.M23) * half.Y)
            + Vector3.Abs(new Vector3(partToBatch.M31, partToBatch.M32, partToBatch.M33) * half.Z);
        if (MathF.Max(reach.X, reach.Z) > CellSize * 0.5f)
        {
            return LargeCell;
        }

        return ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
    }

    private MeshChunk ChunkWithRoom((int X, int Z) cell, int vertices)
    {
        for (int i = _used - 1; i >= 0; i--)
        {
            if (_chunks[i].Cell == cell && _chunks[i].RoomLeft >= vertices)
            {
                return _chunks[i];
            }
        }

        if (_used == _chunks.Count)
        {
            _chunks.Add(new MeshChunk());
        }

        var chunk = _chunks[_used++];
        chunk.Clear(cell);
        return chunk;
    }

    private static float InverseOrOne(float value) => value == 0f ? 1f : 1f / value;

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;

    private static Vector3 SafeNormalize(Vector3 value, Vector3 fallback)
    {
        float length = value.Length();
        return length > 1e-12f ? value / length : fallback;
    }
}
