using LotDrive.Desktop.Rendering;

namespace LotDrive.Tests.Rendering;

public class SoftShapesTests
{
    [Fact]
    public void A_contact_shadow_is_dark_in_the_middle_and_fades_to_nothing_at_its_edges()
    {
        const int Size = 64;
        var pixels = SoftShapes.ContactBlob(Size);

        Assert.Equal(255, Alpha(pixels, Size, 32, 32));
        Assert.Equal(0, Alpha(pixels, Size, 0, 32));
        Assert.Equal(0, Alpha(pixels, Size, 0, 0));
        Assert.Equal(Alpha(pixels, Size, 10, 20), Alpha(pixels, Size, Size - 1 - 10, Size - 1 - 20));
        // A rounded square, not a disc: as far from the middle, the diagonal is darker than an axis.
        Assert.True(Alpha(pixels, Size, 16, 16) > Alpha(pixels, Size, 32, 9) + 40);
    }

    [Fact]
    public void A_panel_shadow_is_solid_inside_clear_outside_and_round_at_the_corners()
    {
        const int Size = 64;
        const float Blur = 12f;
        var pixels = SoftShapes.PanelShadow(Size, radius: 14f, Blur);

        Assert.Equal(255, Alpha(pixels, Size, 32, 32));
        Assert.Equal(0, Alpha(pixels, Size, 0, 32));
        // Just inside the shape's straight edge it is darker than at the same inset on the corner.
        int inset = (int)Blur + 2;
        Assert.True(Alpha(pixels, Size, inset, 32) > Alpha(pixels, Size, inset, inset) + 40);
    }

    [Fact]
    public void The_rounded_square_distance_is_signed()
    {
        Assert.Equal(-10f, SoftShapes.RoundedSquareDistance(0f, 0f, 10f, 2f), 4);
        Assert.Equal(5f, SoftShapes.RoundedSquareDistance(15f, 0f, 10f, 2f), 4);
        Assert.Equal(2f * MathF.Sqrt(2f) - 2f, SoftShapes.RoundedSquareDistance(10f, 10f, 10f, 2f), 4);
    }

    private static byte Alpha(byte[] pixels, int size, int x, int y) => pixels[(y * size + x) * 4 + 3];
}
