/*
 * Checks that undo reverses moves exactly, waits for moving cars, and keeps the move count and the
 * recorded taps in step. The first tests use a small board described by text, and the later ones
 * play the shipped level 1 with its win popup and hint replay. Undo is animated like a move, so
 * each test settles the board after a tap or an undo before comparing positions.
 */
using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Board;
using LotDrive.Tests.Game;
using LotDrive.Tests.Popups;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Play;

[Collection(OneAtATime.Name)]
public class UndoTests
{
    // The move tests' lot: row 1 is the test line, road at columns 0–1 and 8–9, lot between.
    private static readonly string[] Lot = MoveTests.Lot;

    /// <summary>
    /// The number is how many times X is tapped, and the vector is where it must stand afterwards.
    /// In the second case the car at 1,3 blocks the way ahead, so X backs up to 1,6, just short of
    /// the one at 1,7.
    /// </summary>
    public static TheoryData<string, string, int, Vector2Int> Moves => new()
    {
        // X faces left; the other cars face down.
        { "forward onto the road", "64@1,4", 1, new Vector2Int(1, 0) },
        { "a back-up toward the car behind", "64@1,4;66@1,3;66@1,7", 1, new Vector2Int(1, 6) },
        { "out, then the drive back to the start", "64@1,4", 2, new Vector2Int(1, 4) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Undo_drives_the_car_back_to_exactly_where_it_stood_before_each_tap(string kind, string cars, int taps, Vector2Int afterTaps)
    {
        using var board = Board(cars, out var placed);
        var x = placed[0];
        var before = new List<(Vector2Int Pos, List<Vector2Int> Cells, Vector3 World)>();
        for (int i = 0; i < taps; i++)
        {
            // The cell list is copied, so the snapshot stays as it was even if the car changes its
            // own list while moving.
            before.Add((x.carPos, new List<Vector2Int>(x.carPosList), x.transform.position));
            board.Map.TapCar(x);
            Settle(board);
        }

        Assert.Equal(afterTaps, x.carPos);
        // Undos come back in reverse order, so the snapshots are compared from the last to the
        // first: with two taps, before[1] and then before[0].
        for (int i = taps - 1; i >= 0; i--)
        {
            Assert.True(UndoHistory.Instance!.Undo(), kind);
            Assert.True(x.isMove || before[i].Pos == x.carPos, "an undo is animated like a move");
            Settle(board);
            Assert.Equal(before[i].Pos, x.carPos);
            Assert.Equal(before[i].Cells, x.carPosList);
            SceneGraphAssert.Close(before[i].World, x.transform.position);
        }

        // As many undos as taps have been made, so a further one must be refused and the counter
        // must be back at 0.
        Assert.False(UndoHistory.Instance!.Undo());
        Assert.Equal(0, MoveCounter.Instance!.Taps);
    }

    [Fact]
    public void Undo_waits_while_a_car_moves()
    {
        using var board = Board("64@1,4", out var placed);
        board.Map.TapCar(placed[0]);

        Assert.True(placed[0].isMove);
        Assert.False(UndoHistory.Instance!.Undo());
        Settle(board);
        Assert.True(UndoHistory.Instance.Undo());
    }

    [Fact]
    public void A_recording_saved_after_undos_replays_to_a_win()
    {
        using var game = new ShippedGame().PastLoading();
        var answer = HintManager.Instance!.FindAnswer(1)!;
        var cars = MapControl.Instance!.carItems;
        // The wrong car is any car but the answer's first, so if its tap stayed in the recording,
        // the comparison with the answer below would fail.
        int wrong = Enumerable.Range(0, cars.Count).First(index => index != answer[0]);
        game.Click(cars[wrong]);
        game.Settle();
        game.PressKey(Key.Z, control: true);
        game.Settle();

        game.PlayStoredAnswer();

        Assert.NotNull(game.Top<PupGameWin>());
        Assert.Equal(answer, MapControl.Instance.RecordedTaps);
        // Three stars need the fewest taps, so the tap that was undone must not count either.
        Assert.Equal(3, game.Top<PupGameWin>()!.EarnedStars);

        // Not offered while the level-complete popup is open.
        Assert.False(UndoHistory.Instance!.CanUndo);
        Assert.False(IndexUI.Instance!.undoBtn!.interactable);
    }

    [Fact]
    public void Undo_stops_a_running_hint_replay()
    {
        using var game = new ShippedGame().PastLoading();
        // The player gets exactly the price of a hint, enough for the purchase that starts the
        // replay.
        game.Data.Coin = PupGameHit.HintPrice;
        game.Click("HintButton");
        game.Click("BuyButton");
        // This is long enough for the replay to have sent a car off but not for that car to
        // arrive, as the two assertions below require.
        game.World.RunFor(1.2);
        Assert.True(AutoRun.Instance!.isAutoRun);
        Assert.True(MapControl.Instance!.carItems.Exists(car => car.isMove));

        // The first press stops the replay; the car on its way finishes its move; the next takes it back.
        game.PressKey(Key.Z, control: true);
        Assert.False(AutoRun.Instance.isAutoRun);
        game.Settle();
        // Stopping the replay does not cancel the move under way, so that one tap stays counted
        // until the second press takes it back.
        Assert.Equal(1, MoveCounter.Instance!.Taps);
        game.PressKey(Key.Z, control: true);
        game.Settle();

        Assert.All(MapControl.Instance.carItems, car => Assert.Equal(car.StartPos, car.carPos));
        Assert.Equal(0, MoveCounter.Instance.Taps);
    }

    private static BoardFixture Board(string cars, out List<CarItem> placed) => BoardFixture.Playable(Lot, cars, out placed);

    private static void Settle(BoardFixture board) => board.Settle();
}
