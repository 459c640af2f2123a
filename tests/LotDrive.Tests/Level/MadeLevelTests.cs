/*
 * Checks levels that a maker builds on a worker thread: waiting for them, playing them, storing
 * them and reading them back. Whole-game tests replace MadeLevelManager.Maker with one that blocks
 * on a gate, check the waiting state, open the gate and let WaitUntilBuilt run frames until the
 * board stands. File tests put good or spoiled content at MadeLevelFile.PathOf and look at what
 * Read gives. Maker has to be set before the level is asked for, and QuickLevels supplies small
 * boards with real answers.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Popups;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Level;

/// <summary>The levels past the last map: made by the game on a worker, kept in the data directory, played like the others.</summary>
[Collection(OneAtATime.Name)]
public class MadeLevelTests
{
    private const int FirstMade = 201;

    [Fact]
    public void A_level_past_the_last_map_is_made_while_frames_go_on_then_played_hinted_recorded_and_listed_like_any_other()
    {
        var host = new RecordingHost();
        using var game = new ShippedGame(host).PastLoading();
        using var gate = new ManualResetEventSlim();
        var madeLevels = MadeLevelManager.Instance!;
        // The worker stops at the gate until the test opens it, so the waiting state can be
        // checked without racing the maker. The gate stays open once set, so the next level is
        // made without another Set.
        madeLevels.Maker = (level, _) =>
        {
            gate.Wait();
            return QuickLevels.Make(level);
        };

        game.Data.level = FirstMade;
        IndexUI.Instance!.Restart();
        game.World.RunFor(2);

        Assert.Equal(FirstMade, madeLevels.WaitingFor);
        Assert.Empty(MapControl.Instance!.carItems);
        Assert.Equal(MadeLevelManager.WaitingLine(FirstMade), IndexUI.Instance.lessonText!.text);
        Assert.True(IndexUI.Instance.lessonPanel!.activeSelf);
        // The start event has to wait for the board: the count is 0 here and 1 once the level is
        // built.
        Assert.Equal(0, LevelStarts(host, FirstMade));

        gate.Set();
        WaitUntilBuilt(game, FirstMade);
        var made = madeLevels.Find(FirstMade)!;
        Assert.Equal(made.Plan.Cars.Select(car => car.FrontCell), MapControl.Instance.carItems.Select(car => car.carPos));
        Assert.False(IndexUI.Instance.lessonPanel.activeSelf);
        // The answer stored with the level serves as the hint and its length as the move target,
        // which is why playing it below earns three stars.
        Assert.Equal(made.Answer, HintManager.Instance!.CurrentAnswer());
        Assert.Equal($"MOVES 0 / {made.Answer.Count}", IndexUI.Instance.movesText!.text);
        Assert.Equal(1, LevelStarts(host, FirstMade));
        Assert.Equal(made.Code, MadeLevelFile.Read(game.World.Engine.Files, FirstMade, out _)!.Code);

        game.PlayStoredAnswer();
        game.World.RunFor(1);
        Assert.NotNull(game.Top<PupGameWin>());
        Assert.Equal(3, RecordManager.Instance!.BestOf(FirstMade)!.stars);
        Assert.Equal(FirstMade + 1, game.Data.highestLevel);
        game.Click("NextButton");
        WaitUntilBuilt(game, FirstMade + 1);
        Assert.NotEqual(made.Code, madeLevels.Find(FirstMade + 1)!.Code);

        game.Click("LevelsButton");
        var slot = game.Top<PupLevelSelect>()!.slots.Single(slot => slot.Level == FirstMade);
        Assert.All(slot.starLabels, star => Assert.Equal(slot.litStarColor, star.color));
        game.Click(slot.button!.gameObject);
        // There is no WaitUntilBuilt here: the level is already held, so the click builds its
        // board at once.
        Assert.Equal(FirstMade, LevelManager.Instance!.BoardLevel);
        Assert.False(madeLevels.IsWaiting);
        Assert.Equal(made.Plan.Cars.Count, MapControl.Instance.carItems.Count);
        game.Click("LevelsButton");
        Assert.Equal(made.Code.Replace('-', ' '), game.Widget<Text>("CodeText").text);
        Assert.Empty(game.Log.Messages(LogLevel.Error).Concat(game.Log.Messages(LogLevel.Warning)));
        Assert.Contains(game.Log.Messages(LogLevel.Info), line => line.StartsWith($"Level {FirstMade} made in ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_that_starts_at_a_level_not_made_yet_shows_its_empty_lot_waiting_without_an_error()
    {
        string data = TempFolder.Create();
        // The prefs have to be on disk before the game starts, since they choose its first level.
        // In a $$ raw string single braces are plain text and doubled ones insert a value.
        File.WriteAllText(Path.Combine(data, "prefs.json"), $$"""{ "levellevel": {{FirstMade}}, "HighestLevel": {{FirstMade}} }""");
        try
        {
            // Declared inside the try so that the game is disposed before the finally block
            // deletes its data directory.
            using var game = new ShippedGame(dataDirectory: data).PastLoading();

            Assert.Equal(FirstMade, MadeLevelManager.Instance!.WaitingFor);
            Assert.Empty(MapControl.Instance!.carItems);
            Assert.NotEmpty(CameraViewGizmo.Instance!.FloorObjects);
            Assert.Equal(MadeLevelManager.WaitingLine(FirstMade), IndexUI.Instance!.lessonText!.text);
            Assert.Empty(game.Log.Messages(LogLevel.Error));
        }
        finally
        {
            TempFolder.Delete(data);
        }
    }

    [Fact]
    public void The_autoplayer_waits_for_a_level_being_made_however_long_it_takes()
    {
        using var game = new ShippedGame().PastLoading();
        using var gate = new ManualResetEventSlim();
        MadeLevelManager.Instance!.Maker = (level, _) =>
        {
            gate.Wait();
            return QuickLevels.Make(level);
        };
        game.Data.level = FirstMade;
        IndexUI.Instance!.Restart();
        var player = new AutoPlayer(game.World.Engine, FirstMade, FirstMade);

        // Runs five seconds past the stall limit, at 60 frames a second, with the gate shut.
        // NextPress has to give null throughout and the outcome has to stay Playing, so waiting
        // for the maker does not count as a stall.
        for (int frame = 0; frame < 60 * (AutoPlayer.StallSeconds + 5); frame++)
        {
            Assert.Null(player.NextPress());
            game.World.Frame();
        }

        Assert.Equal(AutoPlayOutcome.Playing, player.Outcome);
        gate.Set();
        WaitUntilBuilt(game, FirstMade);
        Assert.NotNull(player.NextPress());
    }

    public static TheoryData<string> SpoiledFiles => new() { "truncated", "altered code", "another level's file", "another maker", "an answer that does not win", "not JSON" };

    [Theory]
    [MemberData(nameof(SpoiledFiles))]
    public void A_spoiled_file_is_refused(string spoiling)
    {
        using var world = new TestWorld();
        var files = world.Engine.Files;
        var level = Made(world, FirstMade);
        string path = MadeLevelFile.PathOf(files, FirstMade);
        string text = MadeLevelFile.TextOf(level);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Starts from a good text and spoils it in one way. The altered code gets 7 as its ninth
        // character, or 8 if that was 7 already, so it is sure to differ; the losing answer lacks
        // its last step. A Replace that matched nothing would leave a good file and fail the test.
        File.WriteAllText(path, spoiling switch
        {
            "truncated" => text[..(text.Length / 2)],
            "altered code" => text.Replace(level.Code, level.Code[..8] + (level.Code[8] == '7' ? '8' : '7') + level.Code[9..]),
            "another level's file" => MadeLevelFile.TextOf(Made(world, FirstMade + 1)),
            "another maker" => text.Replace($"\"maker\":{MadeLevelFile.MakerVersion}", "\"maker\":99"),
            "an answer that does not win" => text.Replace(AnswerParser.Format(level.Answer), AnswerParser.Format(level.Answer.SkipLast(1).ToList())),
            _ => "{ not json",
        });

        Assert.Null(MadeLevelFile.Read(files, FirstMade, out string fault));
        Assert.NotEmpty(fault);
    }

    [Fact]
    public void A_good_file_reads_back_as_the_level_written()
    {
        using var world = new TestWorld();
        var level = Made(world, FirstMade);

        Assert.True(MadeLevelFile.Write(world.Engine.Files, level));
        var read = MadeLevelFile.Read(world.Engine.Files, FirstMade, out _)!;

        Assert.Equal((level.Code, AnswerParser.Format(level.Answer), level.View.pos), (read.Code, AnswerParser.Format(read.Answer), read.View.pos));
    }

    public static TheoryData<string> FilesInTheWay => new() { "truncated", "FIFO", "link", "folder" };

    [Theory]
    [MemberData(nameof(FilesInTheWay))]
    public void A_level_whose_file_is_spoiled_or_in_the_way_is_made_again_and_a_file_that_is_not_a_plain_one_is_left_alone(string inTheWay)
    {
        using var world = new TestWorld();
        string path = MadeLevelFile.PathOf(world.Engine.Files, FirstMade);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string elsewhere = Path.Combine(world.DataDirectory, "elsewhere.json");
        // A good level file under another name, for the link case. Following the link would give a
        // readable level, so the null expected from Read below shows that the link itself is
        // refused.
        File.WriteAllText(elsewhere, MadeLevelFile.TextOf(Made(world, FirstMade)));
        switch (inTheWay)
        {
            case "truncated": File.WriteAllText(path, "{\"maker\":1,\"lev"); break;
            case "FIFO": DiskFaults.MakeFifo(path); break;
            case "link": File.CreateSymbolicLink(path, elsewhere); break;
            default: Directory.CreateDirectory(path); break;
        }

        using var log = new LogCapture();
        var madeLevels = world.AddObject<MadeLevelManager>().GetComponent<MadeLevelManager>()!;
        madeLevels.Maker = QuickLevels.Make;
        world.Frame();
        madeLevels.Want(FirstMade);
        // At 5 ms a turn, 2000 turns give the worker at least ten seconds; a level still missing
        // after that fails the assertion below.
        for (int i = 0; i < 2000 && madeLevels.Find(FirstMade) is null; i++)
        {
            Thread.Sleep(5);
            world.Frame();
        }

        Assert.NotNull(madeLevels.Find(FirstMade));
        Assert.Single(log.Messages(LogLevel.Warning));
        bool plain = inTheWay == "truncated";
        // The truncated plain file is replaced by a readable one. A FIFO, link or folder stays
        // unread at the path, while the level itself is still available from the manager.
        Assert.Equal(plain, MadeLevelFile.Read(world.Engine.Files, FirstMade, out _) is not null);
        Assert.Equal(inTheWay == "link", new FileInfo(path).LinkTarget is not null);
    }

    private static MadeLevel Made(TestWorld world, int level)
    {
        using var framer = new LevelFramer(world.DataDirectory);
        return MadeLevel.Of(level, QuickLevels.Make(level), framer);
    }

    /// <summary>
    /// The closing quote in the searched text keeps L20 from matching L201. Method is tested first,
    /// so Args is indexed for log events alone.
    /// </summary>
    private static int LevelStarts(RecordingHost host, int level) =>
        host.Calls.Count(call => call.Method == SDKManager.LogEventMethod && call.Args[0] == "level_start" && call.Args[1].Contains($"\"L{level}\"", StringComparison.Ordinal));

    // The level is made on a worker thread; frames go on meanwhile.
    private static void WaitUntilBuilt(ShippedGame game, int level)
    {
        var madeLevels = MadeLevelManager.Instance!;
        for (int i = 0; i < 2000 && (madeLevels.IsWaiting || madeLevels.Find(level) is null); i++)
        {
            // Gives the worker real time between frames. The loop ends when the level is found and
            // nothing is waited for, or after 2000 turns; the assertions below tell the two apart.
            Thread.Sleep(5);
            game.World.Frame();
        }

        Assert.Equal(level, LevelManager.Instance!.BoardLevel);
        Assert.False(madeLevels.IsWaiting);
    }
}
