/*
 * Follows a board code through the running game: copied from the level list, pasted to play,
 * solved with a bought hint, or given on the command line. StartedAt puts the player on a level
 * with a fake clipboard, and the tests then click widgets by name and read the singletons that
 * hold the game's state. Playing a code must not touch the player's own progress, and a bad code
 * must change nothing. A code board's answer is computed in the background, so a test that needs
 * it first calls WaitForTheAnswer.
 */
using LotDrive.Desktop;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Popups;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Codes;

// A log capture hears every engine of the process.
[Collection(OneAtATime.Name)]
public class CodeBoardTests
{
    private const int PlayerLevel = 3;

    [Fact]
    public void A_code_copied_from_the_level_list_plays_back_to_a_win_with_its_computed_hint_and_leaves_the_progress_alone()
    {
        var host = new RecordingHost();
        using var game = StartedAt(PlayerLevel, out var clipboard, host);
        var level = TilemapLoader.Instance!.ReadLevel(PlayerLevel);
        string expected = BoardCode.Encode(BoardPlan.Of(level));

        game.Click("LevelsButton");
        // The screen shows spaces where the copied code has dashes.
        Assert.Equal(expected.Replace('-', ' '), game.Widget<Text>("CodeText").text);
        game.Click("CopyCodeButton");
        Assert.Equal(expected, clipboard.Text);
        Assert.Equal(LevelCodePanel.Copied, game.Widget<Text>("CodeNotice").text);

        // Calls made during start-up and on the player's own level are counted here, so that they
        // can be skipped when the events are checked.
        int callsBefore = host.Calls.Count;
        game.Click("PlayCodeButton");
        Assert.Equal(0, game.Popups.OpenModalCount);
        Assert.Equal(IndexUI.CodeBoardLabel, IndexUI.Instance!.levelText!.text);
        Assert.Equal(BoardPlan.Of(level).Cars.Select(car => car.FrontCell), MapControl.Instance!.carItems.Select(car => car.carPos));

        WaitForTheAnswer(game);
        // The answer shipped for this level serves as the yardstick: the one computed for the same
        // board must have as many moves.
        int fewest = HintManager.Instance!.FindAnswer(PlayerLevel)!.Count;
        Assert.Equal(fewest, CodeBoardManager.Instance!.Answer!.Count);
        Assert.Equal($"MOVES 0 / {fewest}", IndexUI.Instance.movesText!.text);

        // Exactly the price, so that the hint can be bought.
        game.Data.Coin = PupGameHit.HintPrice;
        game.Click("HintButton");
        game.Click("BuyButton");
        // No car is tapped here; the bought hint has to drive the board to its win by itself in
        // this time.
        game.World.RunFor(30);

        Assert.NotNull(game.Top<PupGameWin>());
        // Buying the hint is the one event a code board may report; a level event here would count
        // the board as progress.
        var events = host.Calls.Skip(callsBefore).Where(call => call.Method == SDKManager.LogEventMethod).Select(call => call.Args[0]);
        Assert.Equal(["use_hint"], events);
        Assert.Equal(PlayerLevel, game.Data.level);
        Assert.Null(RecordManager.Instance!.BestOf(PlayerLevel));
        Assert.Equal(0, game.Data.paidHintLevel);
        // Next leaves the code board and brings back the level the player was on, not the one
        // after it.
        game.Click("NextButton");
        Assert.False(CodeBoardManager.Instance.IsPlaying);
        Assert.Equal(PlayerLevel.ToString(), IndexUI.Instance.levelText.text);
        Assert.Empty(game.Log.Messages(LogLevel.Error).Concat(game.Log.Messages(LogLevel.Warning)));
    }

    /// <summary>
    /// A clipboard with no text and one with blanks get the same line. The cut code counts as 13
    /// characters because its two dashes are left out: 3 + 5 + 5.
    /// </summary>
    public static TheoryData<string?, string> BadPastes => new()
    {
        { null, LevelCodePanel.EmptyClipboard },
        { "   ", LevelCodePanel.EmptyClipboard },
        { "LD1-H61RE-9NADC", "The code is cut short: it has 13 of its 24 characters." },
        { "my grocery list", "That is not a board code: a board code starts with LD." },
    };

    [Theory]
    [MemberData(nameof(BadPastes))]
    public void A_bad_paste_is_named_on_screen_in_one_line_and_nothing_changes_or_is_stored(string? pasted, string line)
    {
        using var game = StartedAt(PlayerLevel, out var clipboard);
        var board = MapControl.Instance!.carItems;
        // Taken before the level list opens, so that neither opening it nor the failed paste may
        // write anything.
        var filesBefore = DataFiles(game);
        clipboard.Text = pasted;
        game.Click("LevelsButton");

        game.Click("PlayCodeButton");

        Assert.Equal(line, game.Widget<Text>("CodeNotice").text);
        Assert.NotNull(game.Top<PupLevelSelect>());
        Assert.False(CodeBoardManager.Instance!.IsPlaying);
        // Same compares the list object itself, so even reloading an identical board would fail.
        Assert.Same(board, MapControl.Instance.carItems);
        Assert.Equal(PlayerLevel, game.Data.level);
        Assert.Equal(filesBefore, DataFiles(game));
    }

    [Fact]
    public void The_command_line_board_is_the_first_board_and_a_bad_one_ends_the_run_with_one_line()
    {
        var plan = BoardPlan.Of(LevelText("64@1,2;92@3,4"));
        string code = BoardCode.Encode(plan);
        string folder = TempFolder.Create();
        try
        {
            // The session is disposed at the end of this block, before the finally clause deletes
            // its data folder.
            using (var session = new GameSession(new DesktopOptions { Headless = true, NoHost = true, DataDirectory = folder, Board = code, Frames = 3 }, new ManualClock()))
            {
                // One step is enough: the code's board must be there from the first frame, without
                // the player's level showing first.
                session.Step();
                Assert.Equal(IndexUI.CodeBoardLabel, IndexUI.Instance!.levelText!.text);
                Assert.Equal(2, MapControl.Instance!.carItems.Count);
            }

            var error = new StringWriter();
            var outcome = new DesktopCommandLine().Parse(["--board", code[..^2]], TextWriter.Null, error);
            Assert.Equal((DesktopCommandLine.UsageExitCode, (DesktopOptions?)null), (outcome.ExitCode, outcome.Options));
            // Two characters were cut from the end, and the message counts without dashes, so the
            // expected number is the dashless length less 2. This holds as long as neither of
            // those two is a dash.
            Assert.Equal(["--board: The code is cut short: it has " + (code.Replace("-", "").Length - 2) + " of its " + code.Replace("-", "").Length + " characters."],
                error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    private static ShippedGame StartedAt(int level, out FakeClipboard clipboard, RecordingHost? host = null)
    {
        var game = new ShippedGame(host).PastLoading();
        clipboard = new FakeClipboard();
        game.World.Engine.Clipboard = clipboard;
        game.Data.level = level;
        // Setting the level in the data does not change the board on show; Restart loads it, and
        // the frame lets that take effect.
        IndexUI.Instance!.Restart();
        game.World.Frame();
        return game;
    }

    // The answer is searched for on a worker thread; frames go on meanwhile.
    private static void WaitForTheAnswer(ShippedGame game)
    {
        // Bounded at 600 rounds of at least 5 ms, about three seconds of sleep, so a search that
        // never ends fails at the assertion below instead of hanging the run.
        for (int i = 0; i < 600 && CodeBoardManager.Instance!.IsSearching; i++)
        {
            Thread.Sleep(5);
            game.World.Frame();
        }

        Assert.False(CodeBoardManager.Instance!.IsSearching);
    }

    /// <summary>
    /// Pairs each path with its content, so a changed file shows as well as a new one. Sorting
    /// makes two snapshots comparable whatever order the system lists files in, and the log is left
    /// out because it may grow during normal play.
    /// </summary>
    private static string[] DataFiles(ShippedGame game) =>
        Directory.EnumerateFileSystemEntries(game.World.DataDirectory).Select(path => path + ":" + File.ReadAllText(path)).Where(entry => !entry.Contains("lotdrive.log")).Order().ToArray();

    /// <summary>
    /// The class needs its namespace in front here, because inside this type the bare name means
    /// this method.
    /// </summary>
    private static LevelGrids LevelText(string cars) => Levels.LevelText.Grids(cars, " RRRR ", "R....R", "R....R", "R....R", "R....R", " RRRR ");
}
