/*
 * Checks the edge filter against a plain reference and against its own whole-picture result.
 * Pictures are built with red in the lowest byte and row 0 at the bottom, while the smoothed
 * output has blue lowest and the top row first, so comparisons flip rows and swap channels. One
 * helper fills the luma, prepares a marked output buffer and runs the filter, which lets tests
 * tell written pixels from skipped ones. The reference repeats the shader's steps in doubles for
 * one pixel at a time.
 */
using LotDrive.Desktop.Rendering;

namespace LotDrive.Tests.Rendering;

public class EdgeFilterTests
{
    // Widths that are not a multiple of eight, so both the eight-wide and the one-at-a-time paths run.
    private const int Width = 37;
    private const int Height = 21;

    [Fact]
    public void A_flat_picture_is_left_as_it_is_turned_blue_first_and_opaque()
    {
        // Alpha goes in as 90, yet the expected pixels carry 255: the output is opaque whatever
        // the source held.
        var pixels = Picture((_, _) => Rgba(200, 120, 40, alpha: 90));

        var smoothed = Smoothed(pixels, PixelRegion.Whole(Width, Height));

        Assert.All(smoothed, pixel => Assert.Equal(Bgra(200, 120, 40), pixel));
    }

    [Fact]
    public void A_straight_edge_along_a_row_or_a_column_stays_hard()
    {
        // In the reference's terms, an upright edge gives dirX = 0, so every sample stays in the
        // pixel's own column and finds its own colour; a level edge does the same along its row.
        foreach (var pixels in new[] { Picture((x, _) => x < 17 ? Dark : Light), Picture((_, row) => row < 9 ? Dark : Light) })
        {
            var smoothed = Smoothed(pixels, PixelRegion.Whole(Width, Height));

            Assert.Equal(WindowOrder(pixels), smoothed);
        }
    }

    [Fact]
    public void Slanted_edges_curves_and_the_border_are_smoothed_as_the_shader_smooths_them()
    {
        var pixels = Picture(Scene);

        var smoothed = Smoothed(pixels, PixelRegion.Whole(Width, Height));

        int blended = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // The pixel position is in output order; the reference turns it into a source row
                // itself. One level of difference per channel is allowed for rounding.
                var expected = ShaderReference.Smooth(pixels, Width, Height, x, y);
                uint actual = smoothed[y * Width + x];
                Assert.InRange(Math.Abs(expected.R - (int)((actual >> 16) & 0xFF)), 0, 1);
                Assert.InRange(Math.Abs(expected.G - (int)((actual >> 8) & 0xFF)), 0, 1);
                Assert.InRange(Math.Abs(expected.B - (int)(actual & 0xFF)), 0, 1);
                // Forcing alpha to 255 on the filter's side matches what Turned gives, so only a
                // difference in colour is counted.
                blended += (actual | 0xFF000000) != Turned(pixels[(Height - 1 - y) * Width + x]) ? 1 : 0;
            }
        }

        Assert.True(blended > 20, $"only {blended} pixels were blended");
    }

    /// <summary>
    /// Right and bottom are exclusive: the cases are the whole picture, an inner part, a strip in
    /// the lower left corner and the single top right pixel.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 37, 21)]
    [InlineData(3, 2, 30, 9)]
    [InlineData(0, 15, 9, 21)]
    [InlineData(36, 0, 37, 1)]
    public void Only_the_region_is_written_and_it_is_smoothed_as_in_a_whole_picture(int left, int top, int right, int bottom)
    {
        var pixels = Picture(Scene);
        var region = new PixelRegion(left, top, right, bottom);
        var whole = Smoothed(pixels, PixelRegion.Whole(Width, Height));

        var part = Smoothed(pixels, region);

        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                bool inside = x >= left && x < right && y >= top && y < bottom;
                // Comparing with the whole run shows that smoothing at a region's rim still reads
                // the source beyond it, instead of treating the rim as a border.
                Assert.Equal(inside ? whole[y * Width + x] : Untouched, part[y * Width + x]);
            }
        }
    }

    /// <summary>
    /// Fills the output before filtering. Its top byte is 0x12, so no opaque pixel can be mistaken
    /// for it.
    /// </summary>
    private const uint Untouched = 0x12345678;
    [Fact]
    public void Pixels_under_hidden_regions_keep_what_they_held_and_the_rest_are_smoothed_as_ever()
    {
        var pixels = Picture(Scene);
        var whole = PixelRegion.Whole(Width, Height);
        // Two regions that meet, one reaching past the picture, and one off its rows' edges.
        PixelRegion[] hidden = [new(3, 2, 9, 7), new(9, 4, 15, 12), new(30, 15, 45, 30)];

        var full = Smoothed(pixels, whole);
        var partly = Smoothed(pixels, whole, hidden);

        for (int y = 0; y < Height; y++)
        {
            for (int x = 1; x < Width - 1; x++)
            {
                // The first and last rows are expected to be smoothed even under a hidden region:
                // the third one covers y = 20, but that row must still match the full result. The
                // outermost columns are not compared.
                bool isHidden = y > 0 && y < Height - 1 && hidden.Any(r => r.Left <= x && x < r.Right && r.Top <= y && y < r.Bottom);
                Assert.Equal(isHidden ? Untouched : full[y * Width + x], partly[y * Width + x]);
            }
        }
    }

    [Theory]
    [InlineData(20, 0, 26, 26)]  // nothing hidden in the row: the run ends at its end
    [InlineData(5, 0, 3, 15)]    // two regions that meet are skipped as one
    [InlineData(5, 5, 5, 15)]    // from inside one
    [InlineData(5, 15, 22, 26)]  // one reaching past the row's end stops at it
    [InlineData(10, 0, 9, 15)]   // only the regions over the row count
    public void The_next_hidden_run_of_a_row_is_found_whole(int y, int x, int expectedStart, int expectedResume)
    {
        // Bottoms are exclusive. Row 5 meets the first three regions, giving 3 to 15 joined and 22
        // to 40; the last one covers row 8 only. Row 10 meets just the second, and row 20 none.
        PixelRegion[] hidden = [new(3, 4, 9, 7), new(9, 2, 15, 12), new(22, 0, 40, 6), new(0, 8, 40, 9)];

        // The start is where hiding begins at or after x, and resume is where drawing goes on.
        // With nothing hidden, both equal right, 26.
        int start = EdgeFilter.NextHidden(hidden, y, x, right: 26, out int resume);

        Assert.Equal((expectedStart, expectedResume), (start, resume));
    }

    private static readonly uint Dark = Rgba(30, 40, 60);
    private static readonly uint Light = Rgba(230, 220, 190);

    // A disc, a slanted stripe and a bar on the border, on a background (row 0 at the bottom).
    private static uint Scene(int x, int row)
    {
        // Offsets from the disc's centre at (12, 10); the disc holds points strictly closer than
        // 7.
        int dx = x - 12, dy = row - 10;
        // The first match wins, so the disc lies over the stripe and the stripe over the border
        // bar. The stripe is five pixels wide and moves two columns per row: at row 0 it takes x 3
        // to 7, and the bar keeps the rest.
        return dx * dx + dy * dy < 49 ? Rgba(220, 40, 50)
            : Math.Abs(x - 2 * row - 5) < 3 ? Rgba(250, 240, 120)
            : x == Width - 1 || row == 0 ? Dark
            : Rgba(70, 160, 80);
    }

    private static uint[] Smoothed(uint[] pixels, PixelRegion region, IReadOnlyList<PixelRegion>? hidden = null)
    {
        var luma = new float[pixels.Length];
        // The filter needs the luma round the region too; the window's filter keeps it from earlier frames.
        EdgeFilter.FillLuma(pixels, luma, Width, Height, PixelRegion.Whole(Width, Height));
        // Filled with the marker so that a pixel the filter skips can be recognised afterwards.
        var smoothed = Enumerable.Repeat(Untouched, pixels.Length).ToArray();
        EdgeFilter.Smooth(pixels, luma, smoothed, Width, Height, region, hidden);
        return smoothed;
    }

    private static uint[] Picture(Func<int, int, uint> colourAt)
    {
        var pixels = new uint[Width * Height];
        for (int row = 0; row < Height; row++)
        {
            for (int x = 0; x < Width; x++)
            {
                pixels[row * Width + x] = colourAt(x, row);
            }
        }

        return pixels;
    }

    /// <summary>
    /// The unsmoothed picture in output order. Index 0, the top left pixel, comes from row 20 of
    /// the source, which is index 20 · 37 = 740.
    /// </summary>
    private static uint[] WindowOrder(uint[] pixels) =>
        Enumerable.Range(0, pixels.Length).Select(i => Turned(pixels[(Height - 1 - i / Width) * Width + i % Width])).ToArray();

    private static uint Rgba(int r, int g, int b, int alpha = 255) => (uint)(r | g << 8 | b << 16 | alpha << 24);

    private static uint Bgra(int r, int g, int b) => (uint)(b | g << 8 | r << 16 | 255 << 24);

    /// <summary>
    /// Drops the source alpha, since Bgra writes 255.
    /// </summary>
    private static uint Turned(uint rgba) => Bgra((int)(rgba & 0xFF), (int)((rgba >> 8) & 0xFF), (int)((rgba >> 16) & 0xFF));

    /// <summary>The smoothing shader's steps as it states them, in doubles, one pixel at a time.</summary>
    private static class ShaderReference
    {
        public static (int R, int G, int B) Smooth(uint[] pixels, int width, int height, int x, int y)
        {
            // Keeps the centre one pixel inside the picture so that its four diagonal neighbours
            // exist. Output pixel (0, 0) is therefore worked out at column 1, row 19, and border
            // pixels repeat their inner neighbour's result.
            int cx = Math.Clamp(x, 1, width - 2), cy = Math.Clamp(height - 1 - y, 1, height - 2);
            double At(int tx, int ty, int channel) => ((pixels[ty * width + tx] >> (8 * channel)) & 0xFF) / 255.0;
            double Luma(int tx, int ty) => At(tx, ty, 0) * 0.299 + At(tx, ty, 1) * 0.587 + At(tx, ty, 2) * 0.114;
            double nw = Luma(cx - 1, cy - 1), ne = Luma(cx + 1, cy - 1), sw = Luma(cx - 1, cy + 1), se = Luma(cx + 1, cy + 1), m = Luma(cx, cy);
            double min = new[] { nw, ne, sw, se, m }.Min(), max = new[] { nw, ne, sw, se, m }.Max();
            // Too little contrast leaves the centre colour as it is. The threshold is a twelfth of
            // the brightest luma, but at least 1/48, which takes over when that luma is below
            // 0.25.
            if (max - min < Math.Max(1.0 / 48, max / 12))
            {
                return Colour(c => At(cx, cy, c));
            }

            // This direction runs along the edge, at right angles to the change in brightness, so
            // that blending follows the edge.
            double dirX = -((nw + ne) - (sw + se)), dirY = (nw + sw) - (ne + se);
            // Dividing by the smaller component stretches shallow slants into long steps. The
            // added term is at least 1/128, so a zero component cannot cause a division by zero;
            // the clamps below cap the reach at 8 pixels.
            double scale = 1 / (Math.Min(Math.Abs(dirX), Math.Abs(dirY)) + Math.Max((nw + ne + sw + se) * 0.25 / 8, 1.0 / 128));
            dirX = Math.Clamp(dirX * scale, -8, 8);
            dirY = Math.Clamp(dirY * scale, -8, 8);
            bool horizontal = Math.Abs(dirX) >= Math.Abs(dirY);
            // Samples one channel at a share of the direction. The longer axis snaps to a whole
            // pixel and only the shorter one is interpolated. With direction (8, 1) and share -0.5
            // the offset is (-4, -0.5): four columns left, halfway between the centre's row and
            // the row before it.
            double Along(double share, int c)
            {
                double ox = dirX * share, oy = dirY * share;
                double bx = horizontal ? Math.Round(ox) : Math.Floor(ox), by = horizontal ? Math.Floor(oy) : Math.Round(oy);
                double across = horizontal ? oy - by : ox - bx;
                // Stops one short of the last column and row because the second sample is read at
                // tx + 1 or ty + 1.
                int tx = Math.Clamp(cx + (int)bx, 0, width - 2), ty = Math.Clamp(cy + (int)by, 0, height - 2);
                double near = At(tx, ty, c), far = horizontal ? At(tx, ty + 1, c) : At(tx + 1, ty, c);
                return near + (far - near) * across;
            }

            double A(int c) => 0.5 * (Along(1.0 / 3 - 0.5, c) + Along(2.0 / 3 - 0.5, c));
            // The inner average counts for half and the two end samples for a quarter each, so the
            // weights add up to 1.
            double B(int c) => A(c) * 0.5 + 0.25 * (Along(-0.5, c) + Along(0.5, c));
            double lumaB = B(0) * 0.299 + B(1) * 0.587 + B(2) * 0.114;
            // A wide blend brighter or darker than all five lumas has picked up something beyond
            // the edge, so the narrow blend is used instead.
            return lumaB < min || lumaB > max ? Colour(A) : Colour(B);
        }

        private static (int R, int G, int B) Colour(Func<int, double> channel) =>
            ((int)Math.Round(channel(0) * 255), (int)Math.Round(channel(1) * 255), (int)Math.Round(channel(2) * 255));
    }
}
