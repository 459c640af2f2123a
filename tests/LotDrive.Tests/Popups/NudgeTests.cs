/*
 * Tests the nudge, a cheaper help than the full hint that points out one car to tap next.
 * NextMoveButton opens the offer and starts a search from the board as it stands, so the tests
 * wait for the search to end before they buy or read its result. The advice is checked with a
 * solver run by the test itself, and the other tests cover a board that cannot be won and a
 * balance too small to pay.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Levels;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Popups;

// A log capture hears every engine of the process.
[Collection(OneAtATime.Name)]
public class NudgeTests
{
    private const int Level = 12;

    [Theory]
    [InlineData("at the start")]
    [InlineData("midway")]
    public void A_nudge_shows_the_first_tap_of_a_fewest_answer_from_the_board_as_it_stands_and_pulses_until_that_car_is_tapped(string when)
    {
        using var game = new ShippedGame().PastLoading();
        game.Data.level = Level;
        game.PressKey(Key.R);
        var answer = HintManager.Instance!.FindAnswer(Level)!;
        // Midway, the first half of the stored answer is played out, so the search has to start
        // from a board that has left its opening state.
        foreach (int car in answer.Take(when == "midway" ? answer.Count / 2 : 0))
        {
            game.Click(MapControl.Instance!.carItems[car]);
            game.Settle();
        }

        var board = MapControl.Instance!.Board;
        var standing = board.State;
        // The sizes at rest are taken before anything pulses, to compare with both during the
        // pulse and after it.
        var restScales = MapControl.Instance.carItems.Select(car => car.transform.localScale).ToList();
        // 120 coins pay for a nudge at 50 but not a hint at 200, and leave the 70 checked below.
        game.Data.Coin = 120;
        game.Click("NextMoveButton");
        Assert.Equal(["200", "50"], [game.Widget<Text>("PriceText").text, game.Widget<Text>("NudgePriceText").text]);

        game.Click("NudgeButton");
        WaitForTheSearch(game);

        var nudged = NudgeManager.Instance!.NudgedCar!;
        Assert.Equal((0, 70), (game.Popups.OpenModalCount, game.Data.Coin));
        Assert.Equal(standing, board.State);
        // The right car brings the shortest answer down by exactly one tap. Comparing lengths
        // accepts whichever car starts a shortest answer, as there may be several.
        Assert.Equal(FewestTaps(board.Layout, standing) - 1, FewestTaps(board.Layout, StateAfterTap(board.Layout, standing, nudged.CarIndex)));

        // Half of a half beat is partway through the swell, where the car must be larger than at
        // rest.
        game.World.RunFor(CarPulse.HalfBeatSeconds / 2);
        Assert.True(nudged.transform.localScale.Y > restScales[nudged.CarIndex].Y);
        Assert.True(nudged.child!.activeSelf);

        game.Click(nudged);
        Assert.Null(NudgeManager.Instance.NudgedCar);
        Assert.Equal(restScales[nudged.CarIndex], nudged.transform.localScale);
        Assert.False(nudged.child.activeSelf);
        Assert.Empty(game.Log.Messages(LogLevel.Error).Concat(game.Log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void A_board_with_no_answer_from_where_it_stands_says_so_in_the_offer_and_takes_no_coins()
    {
        using var game = new ShippedGame().PastLoading();

        // Both cars must leave to the right, where the road holds only one of them.
        var lost = LevelText.Grids("65@1,1;65@1,2", " RRRR ", "R....R", "R....R", "R....R", "R....R", " RRRR ");
        // The unwinnable layout goes in as a board code, so no stored level has to be changed for
        // it.
        Assert.True(CodeBoardManager.Instance!.Play(BoardCode.Encode(BoardPlan.Of(lost)), out _));
        game.World.Frame();
        game.Data.Coin = 500;
        game.Click("NextMoveButton");
        WaitForTheSearch(game);

        Assert.Equal(NudgeStatus.NoAnswer, NudgeManager.Instance!.Status);
        Assert.Equal(NudgeOffer.NoAnswerText, game.Widget<Text>("NoMoveNote").text);
        Assert.False(game.Top<PupGameHit>()!.gameObject.FindDescendant("NudgeButton")!.activeSelf);
        Assert.Equal(500, game.Data.Coin);
        Assert.Null(NudgeManager.Instance.NudgedCar);
    }

    [Fact]
    public void With_fewer_coins_than_a_nudge_costs_the_offer_gives_way_to_the_notice_and_shows_nothing()
    {
        using var game = new ShippedGame().PastLoading();
        game.Data.Coin = NudgeManager.Price - 1;
        game.Click("NextMoveButton");
        WaitForTheSearch(game);

        game.Click("NudgeButton");

        Assert.NotNull(game.Top<PupTips>());
        Assert.Equal(1, game.Popups.OpenModalCount);
        Assert.Equal(NudgeManager.Price - 1, game.Data.Coin);
        Assert.Null(NudgeManager.Instance!.NudgedCar);
    }

    // The search runs on a worker thread; frames go on meanwhile.
    private static void WaitForTheSearch(ShippedGame game)
    {
        // The limit is 600 rounds of at least 5 ms, about 3 s or more. The sleep gives the worker
        // real time, and the frame lets the game take up its result.
        for (int i = 0; i < 600 && NudgeManager.Instance!.Status is NudgeStatus.Searching or NudgeStatus.NotAsked; i++)
        {
            Thread.Sleep(5);
            game.World.Frame();
        }

        game.World.Frame();
        Assert.NotEqual(NudgeStatus.Searching, NudgeManager.Instance!.Status);
    }

    /// <summary>
    /// Length of a shortest answer from the given state. The state must be solvable, or the
    /// assertion fails before a count is returned.
    /// </summary>
    private static int FewestTaps(LotLayout layout, LotState standing)
    {
        var solution = new LevelSolver().SolveFrom(layout, standing);
        Assert.True(solution.IsSolved);
        return solution.Taps.Count;
    }

    private static LotState StateAfterTap(LotLayout layout, LotState standing, int car)
    {
        // The tap is tried on a separate LotBoard, so the board in the running game stays as it
        // is.
        var board = new LotBoard(layout) { State = standing };
        board.Tap(car);
        return board.State;
    }
}
