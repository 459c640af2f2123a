using LotDrive.Desktop.Rendering;
using Raylib_cs;

namespace LotDrive.Tests.Rendering;

public class RoundedPiecesTests
{
    [Theory]
    [InlineData(100f, 40f, 10f, 7)] // a panel: four corners and a cross of three
    [InlineData(100f, 40f, 20f, 5)] // a pill: the corners meet over its ends, with the middle between
    [InlineData(40f, 40f, 20f, 4)]  // a circle: the four corners alone
    [InlineData(100f, 40f, 50f, 5)] // a radius past half the short side is held to it
    public void The_pieces_tile_the_shape_exactly_once(float width, float height, float radius, int pieces)
    {
        var shape = new Rectangle(10.5f, 20.25f, width, height);
        Span<RoundedPiece> written = stackalloc RoundedPiece[RoundedPieces.Most];

        int count = RoundedPieces.Write(shape, radius, 64, written);

        Assert.Equal(pieces, count);
        Assert.Equal(4, written[..count].ToArray().Count(piece => !piece.IsSolid));
        Assert.Equal(width * height, Area(written[..count]), 2);
        foreach (var piece in written[..count])
        {
            Assert.InRange(piece.Target.X, shape.X - 0.001f, shape.X + width - piece.Target.Width + 0.001f);
            Assert.InRange(piece.Target.Y, shape.Y - 0.001f, shape.Y + height - piece.Target.Height + 0.001f);
        }

        for (int i = 0; i < count; i++)
        {
            for (int j = i + 1; j < count; j++)
            {
                Assert.False(Overlap(written[i].Target, written[j].Target), $"pieces {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void The_corner_is_solid_inside_clear_outside_and_partly_covered_on_its_rim()
    {
        const int Size = 16;
        var corner = SoftShapes.RoundCorner(Size);

        Assert.Equal(255, corner[(Size * Size) - 1]); // next to the centre of the arc
        Assert.Equal(0, corner[0]);                   // the far corner, outside the arc
        // Along the top row the rim runs from clear to covered.
        var top = corner[..Size];
        Assert.Contains(top.ToArray(), value => value is > 0 and < 255);
        Assert.Equal(top.ToArray().Order().ToArray(), top.ToArray());
    }

    private static float Area(ReadOnlySpan<RoundedPiece> pieces)
    {
        float area = 0f;
        foreach (var piece in pieces)
        {
            area += piece.Target.Width * piece.Target.Height;
        }

        return area;
    }

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width - 0.001f && b.X < a.X + a.Width - 0.001f && a.Y < b.Y + b.Height - 0.001f && b.Y < a.Y + a.Height - 0.001f;
}
