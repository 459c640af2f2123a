/*
 * Checks how BatchPool packs small moving batches into shared pages and how little it rewrites
 * afterwards. Board builds the cars and the backdrop, SceneBatcher turns them into groups, and the
 * pool's Update takes those groups. After a change to the scene, the batcher's Refresh has to come
 * before Update, because the pool is handed only the batcher's groups. Relaid and MovedRange tell
 * what the latest Update did.
 */
using System.Numerics;
using LotDrive.Desktop.Rendering;
using LotDrive.Platform;

namespace LotDrive.Tests.Rendering;

public class BatchPoolTests
{
    private static readonly int BoxVertices = PrimitiveMeshes.Of(PrimitiveShape.Box).Positions.Length;

    [Fact]
    public void Small_moving_batches_share_a_page_in_world_space_and_still_ones_keep_their_own()
    {
        var (world, batcher) = Board(cars: 2);
        var pool = new BatchPool();

        pool.Update(batcher.Groups);

        Assert.True(pool.Relaid);
        Assert.Equal(1, pool.PageCount);
        Assert.False(BatchPool.Takes(batcher.Groups.Single(group => group.Root.name == "Backdrop")));
        int small = batcher.Groups.Where(BatchPool.Takes).Sum(group => group.Geometry.VertexCount);
        Assert.Equal(small, pool.Page(0).VertexCount);
        // The cars stand at x 0 and 1 and a box is one unit wide, so the right edge is at 1 + 0.5
        // = 1.5. Vertices left in each car's own space would end at 0.5.
        Assert.Equal(1.5f, MaxX(pool.Page(0)), 4);
        Assert.Equal(2 * BoxVertices, small);
        Assert.Same(world, batcher.Groups[0].Root);
    }

    [Fact]
    public void Only_the_batches_that_moved_are_written_again()
    {
        var (world, batcher) = Board(cars: 3);
        var pool = new BatchPool();
        pool.Update(batcher.Groups);

        pool.Update(batcher.Groups);
        Assert.False(pool.Relaid);
        // An equal start and end is an empty range: nothing moved, so nothing has to be written.
        Assert.Equal((0, 0), pool.MovedRange(0));

        var second = world.GetChild(1);
        // Moves the second car from z 0 to 5, which puts its vertices between 4.5 and 5.5. Child 1
        // is a car because Board adds the cars before the backdrop.
        second.transform.localPosition += new Vector3(0f, 0f, 5f);
        batcher.Refresh(new[] { world });
        pool.Update(batcher.Groups);

        var (first, end) = pool.MovedRange(0);
        // A range of exactly one box shows that neither neighbour was written again.
        Assert.Equal(BoxVertices, end - first);
        for (int v = first; v < end; v++)
        {
            Assert.InRange(pool.Page(0).PositionAt(v).Z, 4.5f - 1e-4f, 5.5f + 1e-4f);
        }
    }

    [Fact]
    public void A_new_or_rebuilt_small_batch_lays_the_pages_out_again()
    {
        var (world, batcher) = Board(cars: 2);
        var pool = new BatchPool();
        pool.Update(batcher.Groups);

        // A new colour moves nothing, so treating this as a mere move would leave the old colour
        // in the page.
        world.GetChild(0).GetComponent<MeshRenderer>()!.color = new Color32(9, 9, 9);
        batcher.Refresh(new[] { world });
        pool.Update(batcher.Groups);

        Assert.True(pool.Relaid);
        Assert.Equal(new Color32(9, 9, 9), pool.Page(0).ColorAt(0));
    }

    /// <summary>A world with a few one-box cars (each a model of its own), 1 unit apart, and a still backdrop.</summary>
    private static (GameObject World, SceneBatcher Batcher) Board(int cars)
    {
        var world = new GameObject("World");
        for (int i = 0; i < cars; i++)
        {
            var car = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, "Car" + i);
            // The Animation is what sets a car apart from the backdrop, whose props carry none.
            car.AddComponent<Animation>();
            car.transform.localPosition = new Vector3(i, 0f, 0f);
            world.AddChild(car);
        }

        var backdrop = new GameObject("Backdrop");
        world.AddChild(backdrop);
        for (int i = 0; i < 3; i++)
        {
            backdrop.AddChild(MeshRenderer.CreatePrimitive(PrimitiveShape.Box, "Prop"));
        }

        var batcher = new SceneBatcher();
        batcher.Refresh(new[] { world });
        return (world, batcher);
    }

    private static float MaxX(MeshChunk page)
    {
        float max = float.MinValue;
        for (int v = 0; v < page.VertexCount; v++)
        {
            max = MathF.Max(max, page.PositionAt(v).X);
        }

        return max;
    }
}
