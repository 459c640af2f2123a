/*
 * Checks how the mesh builder bakes parts into chunks of vertices and indexes. A part is given by
 * shape, size, offset, colour and matrix, and the tests read positions, normals and colours back
 * from the chunks. They cover the geometry under turns, uneven scales and mirrors, then how parts
 * are shared out among chunks by patch and by vertex limit. The last test clears and refills one
 * builder to show that its storage is reused.
 */
using System.Numerics;
using LotDrive.Desktop.Rendering;
using LotDrive.Platform;

namespace LotDrive.Tests.Rendering;

public class MeshBuilderTests
{
    [Fact]
    public void A_part_is_sized_offset_and_carried_through_its_matrix()
    {
        var builder = new MeshBuilder();
        // Numerics applies the left matrix first: the box turns about the origin and then moves 10
        // along x. Its depth of 4 then reaches from 8 to 12.
        var turn = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        builder.AddPart(PrimitiveShape.Box, new Vector3(2f, 1f, 4f), new Vector3(0f, 0.5f, 0f), Color32.White, turn);

        var bounds = builder.Chunk(0).Bounds;
        // A quarter turn about y lays the box's 4-unit depth along x.
        AssertNear(new Vector3(8f, 0f, -1f), bounds.min);
        AssertNear(new Vector3(12f, 1f, 1f), bounds.max);
    }

    [Fact]
    public void Normals_stay_square_to_the_faces_under_uneven_scale()
    {
        var builder = new MeshBuilder();
        // Turning by 45° before stretching y slants the faces, so normals carried by the same
        // matrix as the positions would no longer be square to them.
        var squashed = Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateScale(1f, 3f, 1f);

        builder.AddPart(PrimitiveShape.Box, Vector3.One, Vector3.Zero, Color32.White, squashed);

        var chunk = builder.Chunk(0);
        for (int i = 0; i < chunk.IndexCount; i += 3)
        {
            var a = chunk.PositionAt(chunk.IndexAt(i));
            var b = chunk.PositionAt(chunk.IndexAt(i + 1));
            var c = chunk.PositionAt(chunk.IndexAt(i + 2));
            var normal = chunk.NormalAt(chunk.IndexAt(i));
            Assert.Equal(1f, normal.Length(), 4);
            // Two edges from one corner span the triangle, so a normal square to both is square to
            // the face.
            Assert.Equal(0f, Vector3.Dot(b - a, normal), 4);
            Assert.Equal(0f, Vector3.Dot(c - a, normal), 4);
        }
    }

    [Fact]
    public void A_mirrored_part_keeps_its_triangles_facing_out()
    {
        var builder = new MeshBuilder();

        // One part is mirrored by a negative size and the other by its matrix; both routes have to
        // reverse the triangle order.
        builder.AddPart(PrimitiveShape.Box, new Vector3(-1f, 1f, 1f), Vector3.Zero, Color32.White, Matrix4x4.Identity);
        builder.AddPart(PrimitiveShape.Cylinder, Vector3.One, Vector3.Zero, Color32.White, Matrix4x4.CreateScale(1f, 1f, -2f));

        var chunk = builder.Chunk(0);
        for (int i = 0; i < chunk.IndexCount; i += 3)
        {
            var a = chunk.PositionAt(chunk.IndexAt(i));
            var facing = Vector3.Cross(chunk.PositionAt(chunk.IndexAt(i + 1)) - a, chunk.PositionAt(chunk.IndexAt(i + 2)) - a);
            // In this winding the cross product of the edges points against the outward normal.
            // Mirroring without swapping two indexes would make the product positive.
            Assert.True(Vector3.Dot(facing, chunk.NormalAt(chunk.IndexAt(i))) < 0f);
        }
    }

    [Fact]
    public void A_rounded_box_keeps_one_radius_at_its_real_size()
    {
        var builder = new MeshBuilder();

        // A flat slab 2 × 0.2 × 1: the radius is a quarter of its thinnest side in every direction.
        builder.AddPart(PrimitiveShape.RoundedBox, new Vector3(2f, 0.2f, 1f), Vector3.Zero, Color32.White, Matrix4x4.Identity);

        var chunk = builder.Chunk(0);
        var top = new List<Vector3>();
        for (int v = 0; v < chunk.VertexCount; v++)
        {
            // Only the flat top face has normals straight up, so this picks its corners and leaves
            // out the rounded rim.
            if (chunk.NormalAt(v).Y > 0.999f)
            {
                top.Add(chunk.PositionAt(v));
            }
        }

        // With a radius of 0.05 the flat top ends at x = ±0.95 and z = ±0.45. Merely scaling a
        // rounded unit box would stretch the radius differently along each side.
        Assert.Equal(4, top.Count);
        Assert.All(top, corner =>
        {
            Assert.Equal(0.1f, corner.Y, 5);
            Assert.Equal(1f - 0.05f, MathF.Abs(corner.X), 5);
            Assert.Equal(0.5f - 0.05f, MathF.Abs(corner.Z), 5);
        });
    }

    [Fact]
    public void Glowing_parts_are_marked_in_their_vertex_alpha_and_lit_parts_are_solid()
    {
        var builder = new MeshBuilder();
        var lamp = new MeshRenderer { color = new Color32(255, 230, 150), emissive = true };
        var glass = new MeshRenderer { color = new Color32(40, 50, 70, 128) };

        builder.AddPart(lamp, Matrix4x4.Identity);
        builder.AddPart(glass, Matrix4x4.Identity);

        var chunk = builder.Chunk(0);
        // Vertex alpha serves as the glow mark, not as opacity: the glowing lamp gets 0, and the
        // glass gets 255 although its colour says 128. The lamp was added first, so it holds
        // vertex 0 and the glass the last one.
        Assert.Equal(new Color32(255, 230, 150, 0), chunk.ColorAt(0));
        Assert.Equal(new Color32(40, 50, 70, 255), chunk.ColorAt(chunk.VertexCount - 1));
    }

    [Fact]
    public void A_part_scaled_to_nothing_adds_nothing()
    {
        var builder = new MeshBuilder();

        // A zero scale on y flattens the sphere and leaves the matrix without an inverse, so the
        // part has to be dropped whole.
        builder.AddPart(PrimitiveShape.Sphere, Vector3.One, Vector3.Zero, Color32.White, Matrix4x4.CreateScale(1f, 0f, 1f));

        Assert.Equal(0, builder.VertexCount);
    }

    [Fact]
    public void Chunks_hold_at_most_what_16_bit_indexes_reach_and_a_part_never_straddles_two()
    {
        var builder = new MeshBuilder();
        int box = PrimitiveMeshes.Of(PrimitiveShape.Box).Positions.Length;
        // Five boxes more than fit into one chunk. All stand on the same spot, so only the vertex
        // limit can open the second chunk.
        int boxes = MeshChunk.MaxVertices / box + 5;
        for (int i = 0; i < boxes; i++)
        {
            builder.AddPart(PrimitiveShape.Box, Vector3.One, Vector3.Zero, Color32.White, Matrix4x4.Identity);
        }

        Assert.Equal(2, builder.ChunkCount);
        Assert.Equal(boxes * box, builder.VertexCount);
        for (int c = 0; c < builder.ChunkCount; c++)
        {
            var chunk = builder.Chunk(c);
            // A remainder would mean that a box was split between chunks.
            Assert.Equal(0, chunk.VertexCount % box);
            Assert.True(chunk.VertexCount <= MeshChunk.MaxVertices);
            for (int i = 0; i < chunk.IndexCount; i++)
            {
                // Indexes count from the start of their own chunk, not from the start of the whole
                // batch.
                Assert.InRange(chunk.IndexAt(i), 0, chunk.VertexCount - 1);
            }
        }
    }

    public static TheoryData<string, Vector3, Vector3, bool> Cells => new()
    {
        { "parts on one patch share a chunk", new Vector3(0.5f, 0f, 0.5f), Vector3.One, true },
        { "a part on another patch gets its own chunk", new Vector3(MeshBuilder.CellSize + 0.5f, 0f, 0.5f), Vector3.One, false },
        { "a part wider than a patch goes with the big ones", new Vector3(0.5f, 0f, 0.5f), new Vector3(MeshBuilder.CellSize * 2f, 0.1f, 1f), false },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Parts_are_sorted_into_chunks_by_the_patch_they_stand_on(string situation, Vector3 secondAt, Vector3 secondSize, bool shared)
    {
        var builder = new MeshBuilder();

        // The first part is placed by its offset and the second by its matrix, so the patch must
        // come from the final position.
        builder.AddPart(PrimitiveShape.Box, Vector3.One, new Vector3(1f, 0f, 1f), Color32.White, Matrix4x4.Identity);
        builder.AddPart(PrimitiveShape.Box, secondSize, Vector3.Zero, Color32.White, Matrix4x4.CreateTranslation(secondAt));

        Assert.True((builder.ChunkCount == 1) == shared, situation);
    }

    [Fact]
    public void Rebuilding_a_batch_of_the_same_size_allocates_nothing()
    {
        var builder = new MeshBuilder();
        Fill(builder);
        builder.Clear();
        // The second fill lets storage settle after a clear, so the measured round repeats a cycle
        // already run once.
        Fill(builder);

        long before = GC.GetAllocatedBytesForCurrentThread();
        builder.Clear();
        Fill(builder);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private static void Fill(MeshBuilder builder)
    {
        for (int i = 0; i < 50; i++)
        {
            // Cycles through the first five shapes and spreads them from x = 0 to 24.5.
            builder.AddPart((PrimitiveShape)(i % 5), Vector3.One, Vector3.Zero, Color32.White, Matrix4x4.CreateTranslation(i * 0.5f, 0f, 0f));
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
