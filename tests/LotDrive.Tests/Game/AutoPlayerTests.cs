/*
 * Lets the automatic player solve small boards in a headless world and checks how each run ends.
 * Play writes the maps, stored answers and popup, then starts the game with the player already
 * attached. RunUntilOver alternates between asking the player for its next press and running
 * frames, until the outcome is no longer Playing or the time is up. The tests then read the
 * outcome, the reason, the level and the taps recorded by the map. One run wins; the others are
 * each spoiled in one way.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Game;

/// <summary>
/// The tests read static instances such as LevelManager.Instance and the popup's counter, so
/// classes that share them are put in one collection, which xUnit does not run in parallel.
/// </summary>
[Collection(OneAtATime.Name)]
public class AutoPlayerTests
{
    // The ring lot of the hint tests: five one-cell cars, each of which drives straight out onto the ring.
    private static readonly (int, int, int)[] FiveCars = { (64, 1, 1), (67, 1, 2), (65, 1, 4), (64, 3, 1), (66, 3, 4) };

    /// <summary>
    /// Car numbers count from 0 in the order of the map's list; each of the five appears once, so
    /// playing it to the end empties the lot.
    /// </summary>
    private const string WinningAnswer = "2,0,4,1,3";

    // A level-complete popup whose next-level button sits off-centre in a scaled panel, so only its drawn centre hits it.
    private const string WinPopup = """
        { "name": "popupGameWin", "class": "PupGameWin", "bind": { "nextLevelBtn": "Next" },
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "image": { "color": "#00000099" },
          "children": [ { "name": "Panel", "rect": { "position": [0, -200], "size": [800, 900] }, "scale": [0.7, 0.7], "image": {},
                          "children": [ { "name": "Next", "rect": { "anchorMin": [1, 0], "anchorMax": [1, 0], "pivot": [1, 0], "size": [300, 120] },
                                          "button": {}, "image": { "color": "#4caf50" } } ] } ] }
        """;

    /// <summary>Three ring levels and a level-complete popup (else the fixture's counting one); the player starts before the first frame.</summary>
    private static (GameFixture Fixture, AutoPlayer Player) Play(string firstAnswer, int first, int last, string winPopup = WinPopup, Action<GameFixture>? spoil = null)
    {
        var fixture = new GameFixture();
        for (int level = 1; level <= 3; level++)
        {
            // All three levels use the same board, so one answer wins any of them.
            fixture.WithMap(level, BoardScenes.Map(BoardScenes.Ring, FiveCars));
        }

        fixture.Write("level_pos.json", BoardScenes.ViewSettings(BoardScenes.Ring, 1, 2, 3));
        // Only the first level gets the answer under test; the next always gets a winning one, so
        // a failure there has another cause.
        fixture.Write("level_hints.json", $$"""{ "key": [ { "level": "{{first}}", "answer": "{{firstAnswer}}" }, { "level": "{{first + 1}}", "answer": "{{WinningAnswer}}" } ] }""");
        if (winPopup.Length > 0)
        {
            fixture.Write("popupp/popupGameWin.json", winPopup);
        }

        // Runs after the good files are written and before the start, so what it writes replaces
        // them and is what the game reads.
        spoil?.Invoke(fixture);
        AutoPlayer? player = null;
        // The callback fills in the player during Start, which the non-null return below relies
        // on.
        fixture.Start(engine => player = new AutoPlayer(engine, first, last));
        return (fixture, player!);
    }

    // Each press the player asks for is a real click through the engine's input: down in one frame, up in the next.
    private static void RunUntilOver(GameFixture fixture, AutoPlayer player, double maxSeconds = 120)
    {
        // The cap counts turns of the loop at 60 to the second, 7200 by default; a turn that
        // clicks takes more than one frame.
        for (int frame = 0; frame < maxSeconds * 60 && player.Outcome == AutoPlayOutcome.Playing; frame++)
        {
            if (player.NextPress() is { } point)
            {
                fixture.Click(point);
            }
            else
            {
                // With nothing to press, time must still pass, or cars and popups would never
                // finish moving.
                fixture.World.Frame();
            }
        }
    }

    [Fact]
    public void It_plays_from_the_first_level_of_its_range_and_stops_once_the_last_is_won()
    {
        var (fixture, player) = Play(WinningAnswer, first: 2, last: 3);
        using var _ = fixture;
        var won = new List<(int, int)>();
        player.LevelWon += (level, taps) => won.Add((level, taps));

        RunUntilOver(fixture, player);

        Assert.True(player.Outcome == AutoPlayOutcome.AllWon, player.NotWonReason);
        Assert.Equal(new[] { (2, 5), (3, 5) }, won);
        // The recorded taps run on across both levels, so the same answer appears twice in a row.
        Assert.Equal(new[] { 2, 0, 4, 1, 3, 2, 0, 4, 1, 3 }, fixture.Map.RecordedTaps);

        // The last win is reported with its popup still up: nothing presses the next-level button.
        Assert.Equal(4, LevelManager.Instance!.getLevel());
        // The level number is already 4 with the button unpressed, so it moves on at the win
        // itself.
        Assert.NotNull(ModalManager.Instance!.TopModal!.GetComponent<PupGameWin>());
    }

    [Theory]
    [InlineData("2,0", "all 2 stored taps are made and the lot is not clear")]
    [InlineData("", "it has no stored answer")]
    [InlineData("2,x", "it has no stored answer")]
    [InlineData("2,9", "stored tap 2 names car 9, but the board has 5 cars")]
    public void A_level_its_answer_cannot_win_is_reported_not_won_with_the_reason(string answer, string reason)
    {
        var (fixture, player) = Play(answer, first: 1, last: 2);
        using var _ = fixture;
        int wins = 0;
        player.LevelWon += (_, _) => wins++;

        RunUntilOver(fixture, player);

        Assert.Equal(AutoPlayOutcome.NotWon, player.Outcome);
        Assert.Equal(1, player.Level);
        // Taps are counted from 1 in the reason and cars from 0: in "2,9" the second tap names car
        // 9, while the five cars are 0 to 4. An answer with an unreadable entry counts as none.
        Assert.Equal(reason, player.NotWonReason);
        Assert.Equal(0, wins);
        // The verdict comes after the cars have stopped: with "2,0" the two tapped cars have
        // finished their drive.
        Assert.DoesNotContain(fixture.Map.carItems, car => car.isMove);
    }

    [Fact]
    public void A_level_whose_map_cannot_be_read_is_reported_not_won()
    {
        var (fixture, player) = Play(WinningAnswer, first: 1, last: 3, spoil: static level => level.WithMap(2, "{ torn"));
        using var _ = fixture;

        RunUntilOver(fixture, player);

        Assert.Equal(AutoPlayOutcome.NotWon, player.Outcome);
        // Level 1 was won first, so the player reports the level where it stopped, not the one it
        // started from.
        Assert.Equal(2, player.Level);
        Assert.Equal("its board has no cars (its map could not be read)", player.NotWonReason);
    }

    [Fact]
    public void A_popup_that_never_lets_go_stops_the_run_after_a_long_stall()
    {
        // The test's own level-complete popup has no next-level button, so it can only be waited on.
        var (fixture, player) = Play(WinningAnswer, first: 1, last: 2, winPopup: "");
        using var _ = fixture;

        // Stops 5 seconds short of the stall limit counted from the start, when no stall can be
        // complete yet; the second call carries the same run on past it.
        RunUntilOver(fixture, player, maxSeconds: AutoPlayer.StallSeconds - 5);
        Assert.Equal(AutoPlayOutcome.Playing, player.Outcome);
        RunUntilOver(fixture, player);

        Assert.Equal(1, CountingWinPopup.Opened);
        Assert.Equal(AutoPlayOutcome.NotWon, player.Outcome);
        Assert.Equal(1, player.Level);
        Assert.StartsWith("nothing happened for 60 seconds", player.NotWonReason);
    }

    [Fact]
    public void A_press_at_a_car_covered_by_the_interface_is_not_sent()
    {
        var (fixture, player) = Play(WinningAnswer, first: 1, last: 1);
        using var _ = fixture;
        // Added once the game is up, stretched over the whole canvas and given an image, so it
        // lies over every car. The answer starts with car 2, which is why the reason names that
        // one.
        var cover = new GameObject("Cover");
        fixture.World.Scene.FindFirstActive<Canvas>()!.gameObject.AddChild(cover);
        cover.AddComponent<UIRect>().Stretch();
        cover.AddComponent<Image>();

        RunUntilOver(fixture, player);

        Assert.Equal(AutoPlayOutcome.NotWon, player.Outcome);
        Assert.Equal("car 2 is covered by the widget \"Cover\" wherever it is pressed", player.NotWonReason);
        Assert.Equal(0, player.Taps);
    }
}
