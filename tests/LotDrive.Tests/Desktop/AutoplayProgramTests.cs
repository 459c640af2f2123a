/*
 * Starts the built program as a separate process and compares its standard output, line for line,
 * with the wins expected from the shipped hint file. Each test has its own data directory, which
 * Dispose deletes, so no run sees another's progress. Errors and the closing frame count are read
 * from standard error.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Desktop;

/// <summary>The built program playing the shipped levels 1 to 5 by itself, headless and in a window.</summary>
public sealed class AutoplayProgramTests : IDisposable
{
    private readonly string _data = TempFolder.Create();

    /// <summary>
    /// The wins must be the same with or without the host and at any of these time scales, so one
    /// expected text serves all rows.
    /// </summary>
    [Theory]
    [InlineData("--headless")]
    [InlineData("--headless --no-host --time-scale 3")]
    [InlineData("--headless --time-scale 0.5 --seconds 600")]
    public void A_headless_autoplay_wins_levels_1_to_5_with_their_stored_answers_and_exits_0(string options)
    {
        var (exitCode, output, error) = DesktopProcess.Run([.. options.Split(' '), "--autoplay", "1-5", "--data-dir", _data]);

        // Checked with a message rather than by comparing the codes, so that a failure shows what
        // the program wrote to standard error.
        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        Assert.Equal(ExpectedWins(1, 5), output);
        Assert.DoesNotContain("error:", error);

        // It ends at the last win, long before the 600 game seconds (72 000 frames) of the slowed run.
        int frames = int.Parse(Regex.Match(error, @"stopping after (\d+) frames").Groups[1].Value, CultureInfo.InvariantCulture);
        // A run that went on to its time limit would be far above this bound. Without the closing
        // message the parse above already throws, since an empty group is no number.
        Assert.InRange(frames, 1, 20_000);
    }

    [Fact]
    public void An_autoplay_from_a_later_level_starts_there()
    {
        var (exitCode, output, error) = DesktopProcess.Run("--headless", "--no-host", "--autoplay", "4-5", "--data-dir", _data);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        Assert.Equal(ExpectedWins(4, 5), output);
    }

    [Fact]
    public void An_autoplay_plays_exactly_its_levels_whatever_the_highest_level_reached_and_keeps_it()
    {
        // Level 31 lies beyond the range played, so the run must neither start from it nor lower
        // it.
        File.WriteAllText(Path.Combine(_data, Preferences.FileName), """{ "HighestLevel": 31, "levellevel": 31 }""");

        var (exitCode, output, error) = DesktopProcess.Run("--headless", "--no-host", "--autoplay", "1-3", "--data-dir", _data);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        Assert.Equal(ExpectedWins(1, 3), output);
        Assert.Equal(31, new Preferences(new FileStore(_data)).GetInt("HighestLevel"));
    }

    [Fact]
    public void An_autoplay_cut_short_by_its_limit_names_the_level_not_won_and_exits_1()
    {
        // Twenty seconds are enough for level 1 but not for all five. How far the run gets in
        // between is left open, so the output is checked by its start only and the message may
        // name any of the five levels.
        var (exitCode, output, error) = DesktopProcess.Run("--headless", "--autoplay", "1-5", "--seconds", "20", "--data-dir", _data);

        Assert.Equal(1, exitCode);
        Assert.StartsWith(ExpectedWins(1, 1), output);
        Assert.DoesNotContain("level 5 won", output);
        var notWon = Assert.Single(error.Split('\n'), line => line.Contains("not won"));
        Assert.Matches(@"^error: Autoplay: level [1-5] not won: the run's --frames or --seconds limit came first$", notWon);
    }

    [Fact]
    public void A_window_autoplay_presses_through_levels_1_to_5_and_their_advertisements_and_exits_0()
    {
        // Comes first, so that the program is not started where no window can open.
        DesktopProcess.RequireDisplay();

        var (exitCode, output, error) = DesktopProcess.Run("--autoplay", "1-5", "--time-scale", "3", "--data-dir", _data);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        Assert.Equal(ExpectedWins(1, 5), output);
        Assert.DoesNotContain("error:", error);
    }

    public void Dispose() => TempFolder.Delete(_data);

    // One line per level, with as many taps as the level's shipped answer has.
    private static string ExpectedWins(int first, int last)
    {
        var hints = Json.FromJson<LevelHints>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "level_hints.json")));
        var lines = new StringBuilder();
        for (int level = first; level <= last; level++)
        {
            // The stored answer is a comma-separated list with one entry per tap, so "4,1,2" would
            // count as 3 taps. A level without a hint makes First throw.
            var answer = hints.key.First(hint => hint.level == level.ToString(CultureInfo.InvariantCulture)).answer;
            lines.Append($"level {level} won in {answer.Split(',').Length} taps\n");
        }

        return lines.ToString();
    }
}
