/*
 * Runs the daily puzzle through a whole shipped game: it is made, opened, won, kept on disk and
 * started from the command line. Started builds a game whose puzzle maker blocks on an event, and
 * WaitFor runs frames until a condition holds, so a test decides when the making may end. The
 * managers are reached through static Instance properties, so a test that needs several games
 * disposes each one before starting the next. Games that share a folder hand the kept puzzle on
 * through it, and the folder is deleted in a finally block.
 */
using System.Text.RegularExpressions;
using LotDrive.Desktop;
using LotDrive.Game;
using LotDrive.Levels;
using LotDrive.Platform;
using LotDrive.Tests.Popups;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Daily;

// A log capture hears every engine of the process.
[Collection(OneAtATime.Name)]
public class DailyPuzzleGameTests
{
    private const int PlayerLevel = 3;
    /// <summary>
    /// A Thursday. The panel texts and the command-line dates in these tests spell out the same
    /// day, so they have to change together with it.
    /// </summary>
    private static readonly DateOnly Today = new(2026, 12, 24);

    [Fact]
    public void Pressed_before_it_is_made_it_says_so_then_opens_and_its_win_keeps_its_own_record_and_streak_apart_from_the_set()
    {
        using var game = Started(out var release);
        int highest = game.Data.highestLevel;
        game.Click("LevelsButton");
        Assert.Equal("Thu 24 Dec · " + DailyPuzzlePanel.NotSolved, game.Widget<Text>("DailyText").text);
        // Only yesterday has a result so far, and a streak may end yesterday, so it reads 1 before
        // today's puzzle is won.
        Assert.Equal("STREAK 1", game.Widget<Text>("StreakText").text);

        game.Click("PlayDailyButton");
        Assert.Equal("Thu 24 Dec · " + DailyPuzzlePanel.Making, game.Widget<Text>("DailyText").text);
        Assert.True(game.Widget("DailySpinner").activeInHierarchy);
        // Until this call the maker cannot finish, so the text and the spinner above are checked
        // without racing it.
        release.Set();
        WaitFor(game, () => CodeBoardManager.Instance!.Day == Today);

        Assert.Equal(0, game.Popups.OpenModalCount);
        Assert.Equal(IndexUI.DailyLabel, IndexUI.Instance!.levelText!.text);
        int taps = game.PlayStoredAnswer();
        game.Settle();
        Assert.Equal((Stars.Most, PupGameWin.DailySolved), (game.Top<PupGameWin>()!.EarnedStars, game.Top<PupGameWin>()!.ribbonText!.text));
        game.Click("NextButton");

        Assert.Equal(PlayerLevel.ToString(), IndexUI.Instance.levelText.text);
        // The daily board is a copy of the player's own level, so a win booked to the wrong place
        // would show up here as a changed level or in the next line as a level record.
        Assert.Equal((PlayerLevel, highest), (game.Data.level, game.Data.highestLevel));
        Assert.Null(RecordManager.Instance!.BestOf(PlayerLevel));
        Assert.Equal((taps, Stars.Most), (DailyPuzzleManager.Instance!.BestOf(Today)!.taps, DailyPuzzleManager.Instance.BestOf(Today)!.stars));
        game.Click("LevelsButton");
        Assert.Equal("Thu 24 Dec · solved ★★★", game.Widget<Text>("DailyText").text);
        Assert.Equal("STREAK 2", game.Widget<Text>("StreakText").text);
        Assert.Empty(game.Log.Messages(LogLevel.Error).Concat(game.Log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void A_made_puzzle_is_kept_in_the_data_directory_and_read_back_instead_of_made_again_unless_it_is_not_sound()
    {
        string folder = TempFolder.Create();
        try
        {
            using (var game = Started(out var release, folder))
            {
                // Opened before the making starts, so the maker passes the gate at once.
                release.Set();
                DailyPuzzleManager.Instance!.MakeAhead();
                WaitFor(game, () => DailyPuzzleManager.Instance.Status == DailyPuzzleStatus.Ready);
            }

            using (var game = Started(out _, folder))
            {
                DailyPuzzleManager.Instance!.MakeAhead();
                // The gate stays shut in this game and no frame has run since MakeAhead, so Ready
                // can only come from the kept file.
                Assert.Equal(DailyPuzzleStatus.Ready, DailyPuzzleManager.Instance.Status);
                Assert.Equal(TimeSpan.Zero, DailyPuzzleManager.Instance.LastMakingTime);
            }

            string kept = Path.Combine(folder, DailyBoardCache.FileName);
            // Swaps the whole answer list for the single tap 0, so "answer":[4,1,2] would become
            // "answer":[0]. The text stays valid JSON, which means the check of the puzzle itself
            // has to refuse it, not the parser.
            File.WriteAllText(kept, Regex.Replace(File.ReadAllText(kept), "\"answer\":\\[[^\\]]*\\]", "\"answer\":[0]"));
            using (var game = Started(out _, folder))
            {
                DailyPuzzleManager.Instance!.MakeAhead();
                // With the kept puzzle refused, the making starts again and hangs at the shut
                // gate, which holds the status at Making.
                Assert.Equal(DailyPuzzleStatus.Making, DailyPuzzleManager.Instance.Status);
                Assert.Contains("not sound", Assert.Single(game.Log.Messages(LogLevel.Warning)));
            }
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void The_command_lines_day_and_daily_start_with_that_days_kept_puzzle()
    {
        string folder = TempFolder.Create();
        try
        {
            Assert.True(LevelFolder.TryReadGrids(Path.Combine(AppContext.BaseDirectory, "Resources", "level", "map-3.json"), out var grids, out _));
            var plan = BoardPlan.Of(grids);
            var answer = new LevelSolver(AnswerSearch.StateLimit).Solve(plan.ToLayout()).Taps;
            // The puzzle is stored under the same day that --date names below; with another day
            // the session would not find it.
            DailyBoardCache.Write(new FileStore(folder), new DailyPuzzle(Today, plan, answer, 7));
            var options = new DesktopCommandLine().Parse(["--headless", "--frames", "3", "--no-host", "--data-dir", folder, "--date", "2026-12-24", "--daily"], TextWriter.Null, TextWriter.Null).Options!;

            using var session = new GameSession(options, new ManualClock());
            session.Step();

            Assert.Equal(IndexUI.DailyLabel, IndexUI.Instance!.levelText!.text);
            Assert.Equal(plan.Cars.Count, MapControl.Instance!.carItems.Count);
            Assert.Equal(Today, DailyPuzzleManager.Instance!.Today);
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Theory]
    [InlineData("2026-02-30")]
    [InlineData("24-12-2026")]
    [InlineData("tomorrow")]
    public void A_bad_date_on_the_command_line_ends_the_run_with_one_line(string date)
    {
        var error = new StringWriter();

        var outcome = new DesktopCommandLine().Parse(["--date", date], TextWriter.Null, error);

        Assert.Equal((DesktopCommandLine.UsageExitCode, (DesktopOptions?)null), (outcome.ExitCode, outcome.Options));
        // Empty entries are dropped, so the comparison also proves that no usage text follows the
        // one line.
        Assert.Equal([$"--date: \"{date}\" is not a date: write it year-month-day, like 2026-12-24."], error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(Today, new DesktopCommandLine().Parse(["--date", "2026-12-24"], TextWriter.Null, TextWriter.Null).Options!.Today);
    }

    // The shipped game at the player's level, yesterday's puzzle solved, and today's made from level 3's
    // board by a maker that waits until the test lets it go.
    private static ShippedGame Started(out ManualResetEventSlim release, string? folder = null)
    {
        var game = new ShippedGame(dataDirectory: folder).PastLoading();
        game.Data.level = PlayerLevel;
        IndexUI.Instance!.Restart();
        game.World.Frame();
        var plan = BoardPlan.Of(TilemapLoader.Instance!.ReadLevel(PlayerLevel));
        var answer = HintManager.Instance!.FindAnswer(PlayerLevel)!;
        // A lambda cannot capture an out parameter, so the maker below uses this local for the
        // same event.
        var gate = release = new ManualResetEventSlim();
        var daily = DailyPuzzleManager.Instance!;
        daily.SetToday(Today);
        // If the test never opens the gate, the wait gives up after 30 seconds and the maker
        // returns null; a cancel ends the wait early with an exception.
        daily.Maker = (day, cancel) => gate.Wait(TimeSpan.FromSeconds(30), cancel) ? new DailyPuzzle(day, plan, answer, 1) : null;
        daily.Submit(Today.AddDays(-1), taps: 9, stars: 2);
        return game;
    }

    /// <summary>
    /// Sleeps so that the maker's thread can go on, then runs a frame so that the game can take up
    /// its result. After 600 rounds, at least three seconds, it stops, and the last check fails the
    /// test instead of letting it hang.
    /// </summary>
    private static void WaitFor(ShippedGame game, Func<bool> done)
    {
        for (int i = 0; i < 600 && !done(); i++)
        {
            Thread.Sleep(5);
            game.World.Frame();
        }

        Assert.True(done());
    }
}
