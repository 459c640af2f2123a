/*
 * Checks that the covered stretches of a box's top can be left out without cracks or lost area.
 * The first theory works in the plane: RectangleCut.OpenCells splits the rest into cells, which
 * are sampled on a grid and compared corner by corner. The second builds one part twice with
 * MeshBuilder, with and without LeavesOutCoveredTops, and compares the areas facing up and the
 * others.
 */
using System.Numerics;
using LotDrive.Desktop.Rendering;
using LotDrive.Platform;
using Raylib_cs;

namespace LotDrive.Tests.Rendering;

public class CoveredTopTests
{
    private static readonly Rectangle Whole = new(-4f, -3f, 8f, 6f);

    public static TheoryData<string, Rectangle[]> Cuts => new()
    {
        { "no cut", [] },
        { "one hole", [new Rectangle(-1f, -1f, 2f, 1.5f)] },
        { "runs of tiles side by side, as a board's rows are", [new Rectangle(-2f, -2f, 3f, 0.9f), new Rectangle(-2f, -1f, 1.9f, 0.9f), new Rectangle(0f, -1f, 1f, 0.9f), new Rectangle(-2f, 0f, 3f, 0.9f)] },
        { "overlapping cuts and one past the edge, as streets are", [new Rectangle(-1f, -5f, 1f, 12f), new Rectangle(-6f, 0f, 14f, 1f), new Rectangle(2f, 2f, 1f, 1f), new Rectangle(2.5f, 2.5f, 1f, 1f), new Rectangle(3f, -2.5f, 0.5f, 0.5f)] },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void The_open_cells_tile_what_is_outside_the_cuts_and_meet_corner_to_corner(string _, Rectangle[] cuts)
    {
        // The buffer has room for the largest number of pieces; OpenCells fills it and returns how
        // many it used, and the slice drops the unused rest.
        var pieces = new Rectangle[RectangleCut.MostPiecesFor(cuts.Length)];
        var cells = pieces[..RectangleCut.OpenCells(Whole, cuts, pieces)];

        // Samples sit in the middle of 0.1 wide squares, while the edges of the cuts lie on
        // multiples of 0.1. No sample falls on an edge, where Inside is false on both sides.
        for (float x = Whole.X + 0.05f; x < Whole.X + Whole.Width; x += 0.1f)
        {
            for (float y = Whole.Y + 0.05f; y < Whole.Y + Whole.Height; y += 0.1f)
            {
                // Asking for exactly one cell catches overlaps as well as gaps.
                int expected = cuts.Any(cut => Inside(cut, x, y)) ? 0 : 1;
                Assert.Equal(expected, cells.Count(cell => Inside(cell, x, y)));
            }
        }

        // Cells that share a stretch of side share the whole side: no corner of one lies inside another's side,
        // which in 3D would open a crack between their triangles.
        foreach (var cell in cells)
        {
            foreach (var other in cells)
            {
                foreach (var (x, y) in Corners(cell))
                {
                    // The strict bounds let cells meet at their corners, and let a cell be
                    // compared with itself. The exact equality expects neighbours to have the very
                    // same edge value.
                    bool insideSide = (x > other.X && x < other.X + other.Width && (y == other.Y || y == other.Y + other.Height))
                        || (y > other.Y && y < other.Y + other.Height && (x == other.X || x == other.X + other.Width));
                    Assert.False(insideSide, $"a corner of {Show(cell)} lies on a side of {Show(other)}");
                }
            }
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.RoundedBox)]
    public void The_world_leaves_out_a_boxs_covered_top_and_a_picture_draws_it_whole(PrimitiveShape shape)
    {
        // A rounded box 0.1 high has edges 0.025 round: its flat top runs to 3.975 and 2.975 from the middle.
        var part = new MeshRenderer { shape = shape, size = new Vector3(8f, 0.1f, 6f), offset = new Vector3(0f, -0.05f, 0f) };
        // The first cut takes 2 × 1.5 = 3 from the top. The second reaches past the edge, so only
        // its overlap counts: 1 × 1 on a box, whose top ends at 4 and 3.
        part.coveredTop = [new Rect(-1f, -1f, 2f, 1.5f), new Rect(3f, 2f, 5f, 5f)];
        var world = new MeshBuilder { LeavesOutCoveredTops = true };
        var picture = new MeshBuilder();

        // The cuts are given in the part's own space, so moving the part by 10 must not change
        // what they remove.
        world.AddPart(part, Matrix4x4.CreateTranslation(0f, 0f, 10f));
        picture.AddPart(part, Matrix4x4.CreateTranslation(0f, 0f, 10f));

        // The top shows less the hole (3) and the corner the second cut takes of the flat top; the sides are as they were.
        float corner = shape == PrimitiveShape.Box ? 1f : 0.975f * 0.975f;
        var (worldTop, worldSides) = Areas(world);
        var (pictureTop, pictureSides) = Areas(picture);
        Assert.Equal(pictureTop - 3f - corner, worldTop, 3);
        Assert.Equal(pictureSides, worldSides, 3);
        if (shape == PrimitiveShape.Box)
        {
            // Only a plain box has a top of exactly 8 × 6 = 48. On a rounded one the sloping edges
            // also face up and are counted in, which is why the check above compares differences.
            Assert.Equal(48f, pictureTop, 3);
        }
    }

    // The area of the triangles facing up (wound clockwise from above, as every drawn face is) and of the rest.
    private static (float Top, float Sides) Areas(MeshBuilder builder)
    {
        float top = 0f;
        float sides = 0f;
        for (int c = 0; c < builder.ChunkCount; c++)
        {
            var chunk = builder.Chunk(c);
            for (int i = 0; i < chunk.IndexCount; i += 3)
            {
                var a = chunk.PositionAt(chunk.IndexAt(i));
                // The cross product of two sides is twice as long as the triangle's area, hence
                // the halves below. Its Y is negative when the triangle is wound clockwise seen
                // from above; the small threshold keeps upright faces with rounding noise out of
                // the top.
                var cross = Vector3.Cross(chunk.PositionAt(chunk.IndexAt(i + 1)) - a, chunk.PositionAt(chunk.IndexAt(i + 2)) - a);
                if (cross.Y < -1e-6f)
                {
                    top += cross.Length() / 2f;
                }
                else
                {
                    sides += cross.Length() / 2f;
                }
            }
        }

        return (top, sides);
    }

    private static IEnumerable<(float X, float Y)> Corners(Rectangle r) =>
        [(r.X, r.Y), (r.X + r.Width, r.Y), (r.X, r.Y + r.Height), (r.X + r.Width, r.Y + r.Height)];

    private static bool Inside(Rectangle r, float x, float y) => x > r.X && x < r.X + r.Width && y > r.Y && y < r.Y + r.Height;

    private static string Show(Rectangle r) => $"({r.X}, {r.Y}, {r.Width} × {r.Height})";
}
