using LotDrive.Desktop.Rendering;

namespace LotDrive.Tests.Rendering;

public class CoverageTextureTests
{
    [Theory]
    [InlineData(2048, 1024, 12, 2796203)]
    [InlineData(4, 2, 3, 11)]
    [InlineData(1, 1, 1, 1)]
    public void The_chain_runs_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(bytes, CoverageTexture.ChainLength(width, height, out int count));
        Assert.Equal(levels, count);
    }

    [Fact]
    public void Each_level_averages_the_pixels_it_covers_from_the_alpha_of_the_atlas()
    {
        // A 4 × 2 atlas, white grey with its coverage in alpha, as fonts are rasterised.
        byte[] coverage = { 0, 255, 10, 20, 100, 101, 102, 103 };
        var grayAlpha = coverage.SelectMany(alpha => new byte[] { 255, alpha }).ToArray();
        var levels = new byte[CoverageTexture.ChainLength(4, 2, out _)];

        CoverageTexture.TakeAlpha(grayAlpha, levels);
        CoverageTexture.WriteLevels(levels, 4, 2);

        Assert.Equal(coverage, levels[..8]);
        // Rounded: (0 + 255 + 100 + 101) / 4 = 114, (10 + 20 + 102 + 103) / 4 = 58.75.
        Assert.Equal(new byte[] { 114, 59 }, levels[8..10]);
        // Down to a single pixel along a side of one: the two of the level above.
        Assert.Equal((byte)87, levels[10]);
    }

    [Fact]
    public void Levels_that_do_not_fit_the_picture_are_refused() =>
        Assert.Throws<ArgumentException>(() => CoverageTexture.WriteLevels(new byte[8], 4, 2));
}
