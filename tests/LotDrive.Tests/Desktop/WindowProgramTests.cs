/*
 * Runs the built program as a child process, mostly with a real window, and judges it by its exit
 * code, its two output streams, its log and its screenshot. Tests that open a window call
 * RequireDisplay first, so a missing screen fails with advice and not with an obscure error. The
 * picture helpers at the end load the saved image with Raylib, sample its pixels on a grid and
 * return shares or counts, which the first test compares with thresholds.
 */
using LotDrive.Desktop;
using LotDrive.Tests.Support;
using Raylib_cs;

namespace LotDrive.Tests.Desktop;

public sealed class WindowProgramTests : IDisposable
{
    private readonly string _data = TempFolder.Create();

    [Fact]
    public void A_window_run_of_30_frames_exits_0_and_saves_a_picture_of_the_window_the_right_way_up()
    {
        DesktopProcess.RequireDisplay();
        var shot = Path.Combine(_data, "shot.png");

        var (exitCode, _, error) = DesktopProcess.Run("--data-dir", _data, "--frames", "30", "--screenshot", shot);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        Assert.True(File.Exists(shot), "no picture was written");
        // This comes before the share checks because ColoursIn also asserts that the picture could
        // be read; an empty one would leave the shares dividing zero by zero.
        Assert.True(ColoursIn(shot) > 1, "the picture is all one colour");
        var (asphalt, carPaint) = BoardShares(shot);
        Assert.True(asphalt > 0.05, $"only {asphalt:P1} of the middle of the picture is road or lot: no board in view");
        Assert.True(carPaint > 0.003, $"only {carPaint:P2} of the middle of the picture is car paint: no cars in view");
        // The thirtieth frame is the loading screen's: sky at the top, grass at the bottom. A picture copied
        // to the window upside down, or with red and blue swapped, shows neither where it belongs.
        var (skyAtTop, grassAtBottom) = EdgeBandShares(shot);
        Assert.True(skyAtTop > 0.6, $"only {skyAtTop:P1} of the picture's top rows is sky blue: the picture is turned over or its colours swapped");
        Assert.True(grassAtBottom > 0.6, $"only {grassAtBottom:P1} of the picture's bottom rows is grass green: the picture is turned over or its colours swapped");
        Assert.Contains("LotDrive starting", File.ReadAllText(Path.Combine(_data, GameSession.LogFileName)));
    }

    [Fact]
    public void A_window_run_prints_no_error_line_and_without_a_sound_device_says_once_that_it_is_silent()
    {
        DesktopProcess.RequireDisplay();

        var (exitCode, _, error) = DesktopProcess.Run("--data-dir", _data, "--frames", "30");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Capital WARNING is matched with its case, so the program's own lower-case "warning: "
        // lines are allowed.
        Assert.DoesNotContain(lines, line => line.StartsWith("error", StringComparison.OrdinalIgnoreCase) || line.Contains("WARNING"));
        // Where a sound device may exist, nothing is claimed about sound, since opening it can go
        // either way.
        if (!LotDrive.Desktop.Audio.AudioDevices.MayBePresent())
        {
            Assert.Single(lines, line => line.Contains("Sound is off"));
        }
    }

    [Fact]
    public void A_window_run_with_no_display_says_so_and_exits_1()
    {
        // The display variables are removed from the child's environment only, so this gives the
        // same result on a machine with a screen and needs no RequireDisplay.
        var (exitCode, _, error) = DesktopProcess.Run(withoutDisplay: true, "--data-dir", _data, "--frames", "5");

        Assert.Equal(1, exitCode);
        Assert.Contains("no display", error);
    }

    [Fact]
    public void An_unknown_option_prints_the_usage_and_exits_2()
    {
        var (exitCode, output, error) = DesktopProcess.Run("--data-dir", _data, "--no-such-option");

        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        Assert.Contains("--no-such-option", error);
        // The bad command line names only --no-such-option, so finding --screenshot shows that the
        // usage text was printed, and on standard error.
        Assert.Contains("--screenshot", error);
    }

    [Fact]
    public void A_headless_run_exits_0_and_writes_its_log_in_the_data_directory()
    {
        var (exitCode, _, error) = DesktopProcess.Run("--headless", "--frames", "10", "--data-dir", _data);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        var logged = File.ReadAllText(Path.Combine(_data, GameSession.LogFileName));
        Assert.Contains("stopping after 10 frames", logged);
        Assert.Contains("stopping after 10 frames", error);
    }

    [Fact]
    public void With_stats_a_run_ends_with_a_line_of_its_figures_and_one_of_the_lot_on_screen()
    {
        var (exitCode, output, error) = DesktopProcess.Run("--headless", "--frames", "120", "--stats", "--data-dir", _data);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        var lines = output.Trim().Split('\n');
        // The pattern is anchored at both ends and wants a dot as the decimal sign, so a changed
        // unit, order or number format fails it.
        Assert.Matches(@"^stats: 120 frames in \d+\.\d s, \d+\.\d fps \(1 % low \d+\.\d fps, slowest \d+\.\d ms\), \d+\.\d ms CPU per frame, first frame \d+\.\d\d s after start, \d+ B allocated per frame$", lines[0]);
        // Taking the rest through Assert.Single means exactly two lines on standard output; the
        // position may be negative, the sizes may not.
        Assert.Matches(@"^lot: -?\d+,-?\d+ \d+x\d+ px, cell \d+ px$", Assert.Single(lines[1..]));
    }

    [Fact]
    public void A_window_showing_a_board_at_rest_allocates_nothing_in_its_frames()
    {
        DesktopProcess.RequireDisplay();

        // The limit is in game time, so 24 seconds at four times the speed take about 6 seconds of
        // real time. Nobody presses anything, so the board is left at rest.
        var (exitCode, output, error) = DesktopProcess.Run("--no-host", "--time-scale", "4", "--seconds", "24", "--stats", "--data-dir", _data);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        // The comma and space before the 0 matter: without them "120 B allocated per frame" would
        // pass as well.
        Assert.EndsWith(", 0 B allocated per frame", output.Trim().Split('\n')[0]);
    }

    [Fact]
    public void Over_an_autoplay_every_frame_drawn_in_part_is_pixel_for_pixel_the_frame_drawn_whole()
    {
        DesktopProcess.RequireDisplay();
        // The stored level has to be in place before the program starts, and it matches the first
        // level of the autoplay range.
        File.WriteAllText(Path.Combine(_data, "prefs.json"), "{\"levellevel\": 30}");

        var (exitCode, _, error) = DesktopProcess.Run("--time-scale", "4", "--autoplay", "30-31", "--compare-redraw", "10", "--data-dir", _data);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        Assert.DoesNotContain("error", error);
        // The comma and space before the zero keep "10 differing" from matching.
        var report = System.Text.RegularExpressions.Regex.Match(error, @"Redraw check: (\d+) frames drawn in part compared with whole redraws, 0 differing");
        Assert.True(report.Success, error);
        // No differences among no comparisons would prove nothing, so at least 20 frames must have
        // been compared.
        Assert.True(int.Parse(report.Groups[1].Value) >= 20, report.Value);
    }

    public void Dispose() => TempFolder.Delete(_data);

    // Shares of the picture's middle band (below the level panel, above the buttons) that are grey asphalt
    // and that are car paint: bright, strongly coloured, and not the green of grass or leaves.
    private static (double Asphalt, double CarPaint) BoardShares(string path)
    {
        // The image lives in native memory that the garbage collector does not free, hence the
        // finally in each helper that loads one.
        var image = Raylib.LoadImage(path);
        try
        {
            int asphalt = 0, paint = 0, total = 0;
            // For a picture 960 high this covers rows 240 to 767. Every second pixel each way is
            // read, a quarter of them all, which is enough for a share.
            for (int y = image.Height / 4; y < image.Height * 4 / 5; y += 2)
            {
                for (int x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    int max = Math.Max(c.R, Math.Max(c.G, c.B));
                    int min = Math.Min(c.R, Math.Min(c.G, c.B));
                    total++;
                    // The spread between the largest and smallest channel measures how strong a
                    // colour is. (100, 105, 110) has a spread of 10 and counts as asphalt; (200,
                    // 40, 30) has 170, over 0.55 × 200 = 110, and counts as paint.
                    if (max - min < 24 && max is > 50 and < 190)
                    {
                        asphalt++;
                    }
                    else if (max > 115 && max - min > 0.55 * max && !IsGreen(c))
                    {
                        paint++;
                    }
                }
            }

            return ((double)asphalt / total, (double)paint / total);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Ties count as green, so a yellow with equal red and green is not taken for paint. Greys
    /// would pass too, but the spread test has already ruled them out.
    /// </summary>
    private static bool IsGreen(Color c) => c.G >= c.R && c.G >= c.B;

    // Shares of the top and the bottom twelfth of the picture that are sky blue and grass green.
    private static (double SkyAtTop, double GrassAtBottom) EdgeBandShares(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            int band = image.Height / 12;
            // Row 0 is the top. Sky needs blue over green over red, an order that swapping red and
            // blue reverses; grass only needs green to lead.
            return (BandShare(image, 0, band, c => c.B > c.G && c.G > c.R), BandShare(image, image.Height - band, image.Height, c => c.G > c.R && c.G > c.B));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The bottom row is exclusive. Both bands are passed in by their rows, so one loop serves top
    /// and bottom with a different colour test.
    /// </summary>
    private static double BandShare(Image image, int top, int bottom, Func<Color, bool> counts)
    {
        int hits = 0, total = 0;
        for (int y = top; y < bottom; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                total++;
                hits += counts(Raylib.GetImageColor(image, x, y)) ? 1 : 0;
            }
        }

        return (double)hits / total;
    }

    // Counts colours over a coarse grid of the picture: enough to tell a drawn frame from a blank one.
    private static int ColoursIn(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            // A picture that fails to load has no size; without this check the count would be 0
            // and the failure would be put down to a blank window.
            Assert.True(image.Width > 0 && image.Height > 0, "the picture cannot be read");
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 0; y < image.Height; y += 8)
            {
                for (int x = 0; x < image.Width; x += 8)
                {
                    var colour = Raylib.GetImageColor(image, x, y);
                    colours.Add((colour.R, colour.G, colour.B));
                }
            }

            return colours.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
