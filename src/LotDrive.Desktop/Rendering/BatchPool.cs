using System.Numerics;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Small moving batches (a car, its body, each wheel) merged into a few shared pages in world space,
/// so the moving parts of the whole board draw in one call instead of one each. A batch's vertices are
/// carried into world space again only in frames its root has moved; the pages are laid out anew
/// only when the set of small batches changes.
/// </summary>
internal sealed class BatchPool
{
    /// <summary>Moving batches up to this size share the pool; bigger ones, and the still top objects, draw on their own and are culled by patch.</summary>
    public const int MaxBatchVertices = 8192;

    private readonly List<PoolSlot> _slots = new();
    private readonly List<MeshChunk> _pages = new();
    private readonly List<(int First, int End)> _moved = new();
    private int _usedPages;

    public int PageCount => _usedPages;

    public MeshChunk Page(int index) => _pages[index];

    /// <summary>True when the pages were laid out anew in the last <see cref="Update"/> and must be uploaded whole.</summary>
    public bool Relaid { get; private set; }

    public static bool Takes(BatchGroup group) => group.Moving && group.Geometry.VertexCount is > 0 and <= MaxBatchVertices;

    /// <summary>The vertex range of a page rewritten in the last <see cref="Update"/> (empty when nothing moved).</summary>
    public (int First, int End) MovedRange(int page) => _moved[page];

    public void Update(IReadOnlyList<BatchGroup> groups)
    {
        Relaid = !SameLayout(groups);
        if (Relaid)
        {
            Relay(groups);
            return;
        }

        for (int p = 0; p < _usedPages; p++)
        {
            _moved[p] = (0, 0);
        }

        for (int i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            var world = slot.Group.World;
            if (world != slot.WrittenWith)
            {
                Write(slot.Group, _pages[slot.Page], slot.FirstVertex, world);
                _slots[i] = slot with { WrittenWith = world };
                var (first, end) = _moved[slot.Page];
                int last = slot.FirstVertex + slot.Group.Geometry.VertexCount;
                _moved[slot.Page] = first == end ? (slot.FirstVertex, last) : (Math.Min(first, slot.FirstVertex), Math.Max(end, last));
            }
        }
    }

    private bool SameLayout(IReadOnlyList<BatchGroup> groups)
    {
        int next = 0;
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (!Takes(group))
            {
                continue;
            }

            if (next >= _slots.Count || !ReferenceEquals(_slots[next].Group, group) || _slots[next].Version != group.Version)
            {
                return false;
            }

            next++;
        }

        return next == _slots.Count;
    }

    private void Relay(IReadOnlyList<BatchGroup> groups)
    {
        _slots.Clear();
        _moved.Clear();
        _usedPages = 0;
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (!Takes(group))
            {
                continue;
            }

            int vertices = group.Geometry.VertexCount;
            if (_usedPages == 0 || _pages[_usedPages - 1].RoomLeft < vertices)
            {
                NewPage();
            }

            var page = _pages[_usedPages - 1];
            int first = page.VertexCount;
            Append(group, page);
            _slots.Add(new PoolSlot(group, group.Version, _usedPages - 1, first, group.World));
        }

        for (int p = 0; p < _usedPages; p++)
        {
            _moved.Add((0, _pages[p].VertexCount));
        }
    }

    private void NewPage()
    {
        if (_usedPages == _pages.Count)
        {
            _pages.Add(new MeshChunk());
        }

        _pages[_usedPages++].Clear(default);
    }

    /// <summary>Copies a batch's triangles into a page, carried into world space.</summary>
    private static void Append(BatchGroup group, MeshChunk page)
    {
        var world = group.World;
        var normals = NormalMatrix(world);
        var geometry = group.Geometry;
        for (int c = 0; c < geometry.ChunkCount; c++)
        {
            var chunk = geometry.Chunk(c);
            int first = page.Reserve(chunk.VertexCount, chunk.IndexCount);
            for (int v = 0; v < chunk.VertexCount; v++)
            {
                page.AddVertex(Vector3.Transform(chunk.PositionAt(v), world), WorldNormal(chunk.NormalAt(v), normals), chunk.ColorAt(v));
            }

            for (int i = 0; i < chunk.IndexCount; i++)
            {
                page.AddIndex(first + chunk.IndexAt(i));
            }
        }
    }

    private static void Write(BatchGroup group, MeshChunk page, int firstVertex, in Matrix4x4 world)
    {
        var normals = NormalMatrix(world);
        var geometry = group.Geometry;
        int at = firstVertex;
        for (int c = 0; c < geometry.ChunkCount; c++)
        {
            var chunk = geometry.Chunk(c);
            for (int v = 0; v < chunk.VertexCount; v++)
            {
                page.SetVertex(at++, Vector3.Transform(chunk.PositionAt(v), world), WorldNormal(chunk.NormalAt(v), normals));
            }
        }
    }

    private static Matrix4x4 NormalMatrix(in Matrix4x4 world) =>
        Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;

    private static Vector3 WorldNormal(Vector3 normal, in Matrix4x4 normals)
    {
        var turned = Vector3.TransformNormal(normal, normals);
        float length = turned.Length();
        return length > 1e-12f ? turned / length : normal;
    }
}
