/*
 * Covers the replay of stored answers by AutoRun and the recording of a player's taps into
 * level_hints.json. Level starts a game with five cars and a given answer, and Build switches to
 * another level while the recording is kept. Replay tests step game time and watch which cars
 * move; recording tests click cars, queue P to clear or Return to save, and read the file back
 * from the data directory. That saved file is separate from the stored answers in the resources
 * folder, which serve as the base when no readable saved file exists.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Game;

[Collection(OneAtATime.Name)]
public class HintTests
{
    // Five one-cell cars in the ring lot, car indexes in row order: 0 (1,1) left, 1 (1,2) up,
    // 2 (1,4) right, 3 (3,1) left, 4 (3,4) down. Each drives straight out onto the ring.
    private static readonly (int, int, int)[] FiveCars = { (64, 1, 1), (67, 1, 2), (65, 1, 4), (64, 3, 1), (66, 3, 4) };

    /// <summary>
    /// Both strings go into the JSON as they are, so moreHints must begin with a comma. Levels 1 to
    /// maps all get the same board, and the game is already started on return.
    /// </summary>
    private static GameFixture Level(string answer, string moreHints = "", int maps = 1)
    {
        var fixture = new GameFixture();
        for (int level = 1; level <= maps; level++)
        {
            fixture.WithMap(level, BoardScenes.Map(BoardScenes.Ring, FiveCars));
        }

        fixture.Write("level_pos.json", BoardScenes.ViewSettings(BoardScenes.Ring, 1, 2, 3, 5));
        fixture.Write("level_hints.json", $$"""{ "key": [ { "level": "1", "answer": "{{answer}}" }{{moreHints}} ] }""");
        return fixture.Start();
    }

    // Builds the board of a level, as the level list or the next-level button does.
    private static void Build(GameFixture fixture, int level)
    {
        // The level is set first because building reads it, and the old board is cleared before
        // the new one is made. Recorded taps survive this, so taps made on level 1 can be saved
        // under another level.
        LocalMyData.Instance!.level = level;
        CameraViewGizmo.Instance!.clearScene();
        TilemapLoader.Instance!.initTileMapData();
        fixture.World.Frame();
    }

    private static string SavedFile(GameFixture fixture) => File.ReadAllText(Path.Combine(fixture.World.DataDirectory, "level_hints.json"));

    [Fact]
    public void The_replay_taps_the_first_car_a_second_after_it_starts_and_each_next_one_when_a_move_ends()
    {
        using var fixture = Level("2,0,4");
        var cars = fixture.Map.carItems;
        using var log = new LogCapture();

        AutoRun.Instance!.StartRun();
        // 0.98 and then 1.02 seconds bracket the first tap at one second. Each later step of about
        // a second is long enough for one car to finish and the next to be tapped.
        fixture.World.RunFor(0.98);
        Assert.False(cars[2].isMove);
        fixture.World.RunFor(0.04);
        Assert.True(cars[2].isMove);
        fixture.World.RunFor(1.0);
        Assert.False(cars[2].isMove);
        Assert.True(cars[0].isMove);
        fixture.World.RunFor(1.0);
        Assert.True(cars[4].isMove);
        fixture.World.RunFor(1.1);

        // The answer is used up on an unfinished lot: the replay ends instead of reading past its end.
        Assert.False(AutoRun.Instance.isAutoRun);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("AutoRun: all 3 stored taps"));
        // Taps made by the replay are not recorded as the player's.
        Assert.Null(fixture.Map.RecordedTaps);

        cars[1].OnObjectClicked();
        // The end of this move must not wake the finished replay and set another car going.
        fixture.World.RunFor(1.1);
        Assert.False(cars[3].isMove);
    }

    [Fact]
    public void A_replay_that_wins_ends_and_the_next_level_plays_without_it()
    {
        using var fixture = Level("2,0,4,1,3");
        AutoRun.Instance!.StartRun();
        // The answer names all five cars. One second of waiting and five moves of about a second
        // each fit into 6.5.
        fixture.World.RunFor(6.5);

        Assert.Equal(1, CountingWinPopup.Opened);
        Assert.False(AutoRun.Instance.isAutoRun);
    }

    [Theory]
    [InlineData("9,0", "names car 9")]
    [InlineData("", "has no stored answer")]
    [InlineData("1,x", "has no stored answer")]
    public void A_replay_that_cannot_run_ends_with_a_warning(string answer, string warning)
    {
        using var fixture = Level(answer);
        using var log = new LogCapture();

        AutoRun.Instance!.StartRun();
        // Runs past the one-second mark at which the first tap would fall. In "1,x" the valid 1
        // must not be tapped either: one bad item voids the whole answer.
        fixture.World.RunFor(1.5);

        Assert.False(AutoRun.Instance.isAutoRun);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(warning));
        Assert.DoesNotContain(fixture.Map.carItems, c => c.isMove);
    }

    [Fact]
    public void Rebuilding_the_board_ends_a_running_replay()
    {
        using var fixture = Level("2,0,4,1,3");
        using var log = new LogCapture();
        AutoRun.Instance!.StartRun();
        // Stops in the middle of the replay, after its first tap, so there is a run to break off.
        fixture.World.RunFor(1.5);

        CameraViewGizmo.Instance!.clearScene();
        TilemapLoader.Instance!.initTileMapData();
        fixture.World.RunFor(2);

        Assert.False(AutoRun.Instance.isAutoRun);
        Assert.Contains("AutoRun: the board was rebuilt; replay stopped", log.Messages(LogLevel.Warning));
        Assert.DoesNotContain(fixture.Map.carItems, c => c.isMove);
    }

    [Fact]
    public void A_player_tap_during_a_replay_moves_the_replay_on_by_one_stored_tap()
    {
        using var fixture = Level("2,0,4,1,3");
        var cars = fixture.Map.carItems;
        AutoRun.Instance!.StartRun();
        fixture.World.RunFor(0.5);
        fixture.Click(cars[3]);
        fixture.World.RunFor(1.1);

        // The player's move ends at about the time of the replay's own first tap, so either car 2
        // is still driving or car 0 has already followed it.
        Assert.True(cars[2].isMove || cars[0].isMove);
        Assert.Equal(new[] { 3 }, fixture.Map.RecordedTaps);
    }

    [Fact]
    public void Keys_P_and_Return_clear_and_save_the_recording_under_the_level_of_the_board()
    {
        using var fixture = Level("2,0,4,1,3", """, { "level": "2", "answer": "0" }, { "level": "07", "answer": "1" }""", maps: 7);
        var cars = fixture.Map.carItems;
        var input = fixture.World.Input;

        input.QueueKey(Key.P);
        input.QueueKey(Key.Return);
        fixture.World.Frame();
        // With no tap made yet there is no recording, so Return writes no file.
        Assert.False(File.Exists(Path.Combine(fixture.World.DataDirectory, "level_hints.json")));

        fixture.Click(cars[1]);
        // A second click on the same car counts as well, hence 1, 1, 0 below.
        fixture.Click(cars[1]);
        fixture.Click(cars[0]);
        Assert.Equal(new[] { 1, 1, 0 }, fixture.Map.RecordedTaps);

        Build(fixture, 2);
        input.QueueKey(Key.Return);
        fixture.World.Frame();
        Assert.StartsWith("{\n    \"key\": [\n        {\n            \"level\": \"1\",\n            \"answer\":", SavedFile(fixture).ReplaceLineEndings("\n"));
        var first = Json.FromJson<LevelHints>(SavedFile(fixture));
        Assert.Equal(("2", "1,1,0"), (first.key[1].level, first.key[1].answer));

        // The clear takes effect before the save. Unlike at the start, a recording now exists, so
        // it is saved as an empty answer.
        input.QueueKey(Key.P);
        input.QueueKey(Key.Return);
        fixture.World.Frame();
        var saved = Json.FromJson<LevelHints>(SavedFile(fixture));
        Assert.Equal(new[] { "1", "2", "07" }, saved.key.Select(h => h.level));
        Assert.Equal("", saved.key[1].answer);

        Build(fixture, 7);
        input.QueueKey(Key.Return);
        fixture.World.Frame();
        saved = Json.FromJson<LevelHints>(SavedFile(fixture));
        // Levels are matched as text: "07" is not 7, so a new entry is added at the end.
        Assert.Equal(new[] { "1", "2", "07", "7" }, saved.key.Select(h => h.level));
        Assert.Equal("", saved.key[1].answer);
    }

    [Fact]
    public void A_save_merges_into_the_recorded_answers_so_earlier_recordings_are_kept()
    {
        using var fixture = Level("2,0,4,1,3", maps: 7);
        var saved = Path.Combine(fixture.World.DataDirectory, "level_hints.json");
        // Written after the game has started, so the save has to pick up what is on disk by then.
        File.WriteAllText(saved, """{ "key": [ { "level": "9", "answer": "4,4" }, { "level": "3", "answer": "0" } ] }""");
        fixture.Click(fixture.Map.carItems[2]);
        fixture.Settle();

        foreach (int level in new[] { 3, 5 })
        {
            Build(fixture, level);
            fixture.World.Input.QueueKey(Key.Return);
            fixture.World.Frame();
        }

        var hints = Json.FromJson<LevelHints>(SavedFile(fixture));
        // Level 3 is replaced in place, 5 is appended and 9 is untouched. Level 1 from the
        // resources is absent, because the saved file is the base once it exists.
        Assert.Equal(new[] { ("9", "4,4"), ("3", "2"), ("5", "2") }, hints.key.Select(h => (h.level, h.answer)));
    }

    [Fact]
    public void A_save_the_disk_refuses_keeps_the_recording_and_the_game_going()
    {
        using var fixture = Level("2,0,4,1,3");
        using var log = new LogCapture();
        fixture.Click(fixture.Map.carItems[2]);
        fixture.Settle();
        DiskFaults.ReplaceFolderByFile(fixture.World.DataDirectory);
        try
        {
            fixture.World.Input.QueueKey(Key.Return);
            fixture.World.Frame();

            // The failed save must leave the taps in memory, since the second Return below writes
            // them without any new click.
            Assert.Equal(new[] { 2 }, fixture.Map.RecordedTaps);
            Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("progress cannot be saved: "));
            Assert.DoesNotContain(log.Messages(LogLevel.Info), m => m.StartsWith("Hints saved to: "));

            DiskFaults.RestoreFolder(fixture.World.DataDirectory);
            fixture.World.Input.QueueKey(Key.Return);
            fixture.World.Frame();
            Assert.Equal("2", Json.FromJson<LevelHints>(SavedFile(fixture)).key.Single(h => h.level == "1").answer);
        }
        finally
        {
            // True only if a check failed before the folder was restored; the fixture's clean-up
            // then still finds a folder.
            if (File.Exists(fixture.World.DataDirectory))
            {
                DiskFaults.RestoreFolder(fixture.World.DataDirectory);
            }
        }
    }

    [Theory]
    [InlineData("torn", true)]
    [InlineData("folder", false)]
    public void A_recorded_answers_file_that_cannot_be_read_is_set_aside_or_left_alone_and_never_stops_the_game(string fault, bool savedAfresh)
    {
        using var fixture = Level("2,0,4,1,3", maps: 7);
        var saved = Path.Combine(fixture.World.DataDirectory, "level_hints.json");
        if (fault == "torn")
        {
            File.WriteAllText(saved, "{ \"key\": [ { \"level\": ");
        }
        else
        {
            Directory.CreateDirectory(saved);
        }

        using var log = new LogCapture();
        fixture.Click(fixture.Map.carItems[2]);
        fixture.Settle();
        Build(fixture, 3);
        fixture.World.Input.QueueKey(Key.Return);
        fixture.World.Frame();

        Assert.Contains(saved, Assert.Single(log.Messages(LogLevel.Error)));
        // Torn JSON is moved to a .bad file and the save starts again from the stored answers,
        // adding level 3. A folder in the file's place is neither moved nor replaced, and no save
        // happens.
        Assert.Equal(savedAfresh, File.Exists(saved + ".bad"));
        if (savedAfresh)
        {
            Assert.Equal(new[] { ("1", "2,0,4,1,3"), ("3", "2") }, Json.FromJson<LevelHints>(SavedFile(fixture)).key.Select(h => (h.level, h.answer)));
        }
        else
        {
            Assert.True(Directory.Exists(saved));
        }
    }
}
