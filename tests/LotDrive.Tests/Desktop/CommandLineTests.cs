using LotDrive.Desktop;

namespace LotDrive.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Each row names just the options that differ from the defaults. The whole options object is
    /// compared, so a line that also changed some other option would fail. The rows cover both ways
    /// to give a value, "--size 1x2" and "--size=1x2", and a capital X or file ending.
    /// </summary>
    public static TheoryData<string, DesktopOptions> GoodLines => new()
    {
        { "", new DesktopOptions() },
        { "--data-dir saves --no-host", new DesktopOptions { DataDirectory = "saves", NoHost = true } },
        { "--size 800X600 --frames 30 --screenshot out/shot.PNG", new DesktopOptions { Size = new WindowSize(800, 600), Frames = 30, Screenshot = "out/shot.PNG" } },
        { "--headless --frames 10", new DesktopOptions { Headless = true, Frames = 10 } },
        { "--headless --seconds 2.5 --time-scale 0.5", new DesktopOptions { Headless = true, Seconds = 2.5, TimeScale = 0.5f } },
        { "--seconds 3 --frames 5 --size=1x16384", new DesktopOptions { Seconds = 3, Frames = 5, Size = new WindowSize(1, 16384) } },
        { "--headless --autoplay 1-5", new DesktopOptions { Headless = true, Autoplay = new LevelRange(1, 5) } },
        { "--autoplay 7-7 --seconds 30 --time-scale 4", new DesktopOptions { Autoplay = new LevelRange(7, 7), Seconds = 30, TimeScale = 4 } },
        { "--autoplay=12-100 --no-host", new DesktopOptions { Autoplay = new LevelRange(12, 100), NoHost = true } },
        { "--stats --uncapped --seconds 5", new DesktopOptions { Stats = true, Uncapped = true, Seconds = 5 } },
        { "--board ld1-h61re-9nadc-9n0nh-agjqj-n --no-host", new DesktopOptions { Board = "ld1-h61re-9nadc-9n0nh-agjqj-n", NoHost = true } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_command_lines_give_their_options(string line, DesktopOptions expected)
    {
        var (outcome, _, error) = Parse(line);

        Assert.Equal("", error);
        Assert.Equal(expected, outcome.Options);
    }

    /// <summary>
    /// The second value must appear in the first line of the error text. A repeated option is
    /// refused, and an option standing where a folder belongs counts as a missing value. A headless
    /// run needs an end, from --frames, --seconds or --autoplay, and cannot take a screenshot.
    /// 16384x16384 is refused although 1x16384 is taken, so a size is not judged by its height
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("stray", "stray")]
    [InlineData("--size 540", "--size")]
    [InlineData("--size 0x960", "--size")]
    [InlineData("--size 540x96000", "--size")]
    [InlineData("--size -540x960", "--size")]
    [InlineData("--size 540x960x3", "--size")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames 1.5", "--frames")]
    [InlineData("--frames many", "--frames")]
    [InlineData("--frames 2 --frames 3", "--frames")]
    [InlineData("--seconds -1", "--seconds")]
    [InlineData("--seconds NaN", "--seconds")]
    [InlineData("--seconds Infinity", "--seconds")]
    [InlineData("--time-scale 0", "--time-scale")]
    [InlineData("--time-scale 1e-30 --seconds 10", "--time-scale")]
    [InlineData("--time-scale 0.009", "--time-scale")]
    [InlineData("--time-scale 1000", "--time-scale")]
    [InlineData("--size 16384x16384", "--size")]
    [InlineData("--size 7681x4321", "--size")]
    [InlineData("--screenshot shot.jpg", "--screenshot")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--data-dir --headless --frames 5", "--data-dir")]
    [InlineData("--data-dir --no-host", "--data-dir")]
    [InlineData("--data-dir -h", "--data-dir")]
    [InlineData("--headless --frames 10 --screenshot shot.png", "--screenshot")]
    [InlineData("--headless", "--headless")]
    [InlineData("--headless --time-scale 2", "--headless")]
    [InlineData("--autoplay 0-5", "--autoplay")]
    [InlineData("--autoplay 5-3", "--autoplay")]
    [InlineData("--autoplay 5", "--autoplay")]
    [InlineData("--autoplay 1-", "--autoplay")]
    [InlineData("--autoplay -1-5", "--autoplay")]
    [InlineData("--autoplay 1-5-7", "--autoplay")]
    [InlineData("--autoplay one-two", "--autoplay")]
    [InlineData("--autoplay 1-99999999999", "--autoplay")]
    [InlineData("--autoplay", "--autoplay")]
    [InlineData("--headless --autoplay 1-2 --screenshot shot.png", "--screenshot")]
    [InlineData("--board LD1-H61RE-9NADC-9N0NH-AGJQJ-N --autoplay 1-2", "--board")]
    [InlineData("--board", "--board")]
    public void Bad_command_lines_print_the_fault_and_the_usage_and_exit_2(string line, string named)
    {
        var (outcome, output, error) = Parse(line);

        Assert.Null(outcome.Options);
        Assert.Equal(DesktopCommandLine.UsageExitCode, outcome.ExitCode);
        Assert.Equal("", output);
        // The usage text further down names the options too, so only the first line can prove that
        // the fault names the right one.
        var fault = error.Split('\n')[0];
        Assert.Contains(named, fault);
        Assert.Contains("Usage:", error);
    }

    [Fact]
    public void Help_prints_every_option_and_exits_0()
    {
        var (outcome, output, error) = Parse("--help");

        Assert.Null(outcome.Options);
        // Options are null here as they are after a fault, so a caller must go by the exit code to
        // tell the two apart.
        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal("", error);
        foreach (var option in new[] { "--data-dir", "--no-host", "--size", "--headless", "--frames", "--seconds", "--screenshot", "--time-scale", "--autoplay", "--stats", "--uncapped", "--board" })
        {
            Assert.Contains(option, output);
        }
    }

    [Theory]
    [InlineData("--headless", true)]
    [InlineData("-x", true)]
    [InlineData("games/lotdrive", false)]
    public void A_data_directory_from_the_environment_that_looks_like_an_option_is_refused(string folder, bool refused)
    {
        // No --data-dir is given, so the folder has to come from the environment.
        var (outcome, _, error) = Parse("--headless --frames 5", name => name == "LOTDRIVE_DATA_DIR" ? folder : null);

        Assert.Equal(refused, outcome.Options is null);
        Assert.Equal(refused ? DesktopCommandLine.UsageExitCode : 0, outcome.ExitCode);
        // Also checks the accepted row, where the message must be absent.
        Assert.Equal(refused, error.StartsWith($"LOTDRIVE_DATA_DIR names a folder, not an option: \"{folder}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both ends belong to the range: 0.01 passes while 0.009 is refused above, and 100 passes
    /// while 1000 is refused.
    /// </summary>
    [Theory]
    [InlineData("--time-scale 0.01", 0.01f)]
    [InlineData("--time-scale 100", 100f)]
    public void Time_scales_at_the_ends_of_the_range_are_taken(string line, float scale) =>
        Assert.Equal(scale, Parse(line).Outcome.Options!.TimeScale);

    private static (CommandLineOutcome Outcome, string Output, string Error) Parse(string line, Func<string, string?>? environment = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Dropping empty entries turns the empty line into no arguments at all, not into one empty
        // argument.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Without a lookup from the test, every variable reads as unset, so a LOTDRIVE_DATA_DIR on
        // the machine running the tests cannot change a result.
        var outcome = new DesktopCommandLine().Parse(args, output, error, environment ?? (static _ => null));
        return (outcome, output.ToString(), error.ToString());
    }
}
