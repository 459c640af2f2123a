/*
 * Checks how PixelRegion turns points in space into a box of whole pixels held inside a window.
 * The table of points goes through PixelRegion.Around with a matrix that makes depth the divisor,
 * and the second test grows and joins regions with no camera at all. The expected edges hold for
 * the window size set by the constants, so changing those means working the table out again.
 */
using System.Numerics;
using LotDrive.Desktop.Rendering;

namespace LotDrive.Tests.Rendering;

public class PixelRegionTests
{
    /// <summary>
    /// At depth 1, x = 0.105 lands at (1 + 0.105) * 50 = 55.25 and rounds out to 56. Rows count
    /// down from the top, so y = 0.1 lands at (1 - 0.1) * 25 = 22.5 and rounds out to 22.
    /// </summary>
    private const int Width = 100;
    private const int Height = 50;

    // The expected region as left, top, right and bottom; none for an empty one.
    public static TheoryData<string, Vector3[], int[]> Points => new()
    {
        { "a point in the middle of the view covers no whole pixel", [new(0f, 0f, 1f)], [] },
        { "a box round the middle, rounded outwards", [new(-0.105f, -0.1f, 1f), new(0.105f, 0.1f, 1f)], [44, 22, 56, 28] },
        { "wholly off to the right", [new(3f, 0f, 1f), new(4f, 0f, 1f)], [] },
        { "reaching past the top left, cut to the window", [new(-5f, 5f, 1f), new(0.01f, -0.01f, 1f)], [0, 0, 51, 26] },
        { "one point behind the camera", [new(0f, 0f, 1f), new(0f, 0f, -1f)], [0, 0, Width, Height] },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_pixels_round_points_seen_through_a_camera(string situation, Vector3[] points, int[] edges)
    {
        var expected = edges.Length == 0 ? PixelRegion.Empty : new PixelRegion(edges[0], edges[1], edges[2], edges[3]);
        // Clip w is the depth in front of the camera: x and y are divided by it.
        var toClip = new Matrix4x4(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 1, 0, 0, 0, 0);

        var region = PixelRegion.Around(points, toClip, Width, Height);

        // Two empty regions match here even if their edges differ.
        Assert.True(expected == region || (expected.IsEmpty && region.IsEmpty), $"{situation}: {region}");
    }

    [Fact]
    public void Growing_stays_inside_the_window_and_a_union_with_nothing_is_the_other()
    {
        var region = new PixelRegion(2, 3, 10, 12);

        // Left 2 - 6 and top 3 - 6 are held at 0, while 10 + 6 and 12 + 6 just reach the limits 16
        // and 18.
        Assert.Equal(new PixelRegion(0, 0, 16, 18), region.Grown(6, 16, 18));
        Assert.Equal(region, region.Union(PixelRegion.Empty));
        Assert.Equal(region, PixelRegion.Empty.Union(region));
        Assert.Equal(new PixelRegion(2, 1, 20, 12), region.Union(new PixelRegion(15, 1, 20, 4)));
        Assert.True(PixelRegion.Empty.Grown(6, 16, 18).IsEmpty);
    }
}
