/*
 * Checks how LotBoard turns taps into moves. Plan works out a move and leaves State alone, Tap
 * works it out and makes it, and Apply plays a move it is given, so tests can compare moves and
 * whole states by value.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Levels;

namespace LotDrive.Tests.Rules;

public class LotBoardTests
{
    // The stop rules' worked example: A (car 1) drives left up to B, then backs up next to C.
    private static readonly LevelGrids Example = LevelText.Grids("68@2,4;66@2,2;65@2,7", "........", "........", "RR....RR");

    [Fact]
    public void A_tap_gives_its_move_as_a_value_and_undoing_it_is_applying_its_reverse()
    {
        var board = new LotBoard(LotLayout.Of(Example));
        var start = board.State;

        var planned = board.Plan(1);
        Assert.Equal(start, board.State);
        var forward = board.Tap(1);
        var back = board.Tap(1);

        Assert.Equal(planned, forward);
        // The sign of Distance follows the column, not the car's facing: this car faces left, so
        // forward is 4 - 1 = 3 and backward is 3 + 2 = 5.
        Assert.Equal((new Vector2Int(2, 4), new Vector2Int(2, 3), MoveKind.Forward, -1), (forward.From, forward.To, forward.Kind, forward.Distance));
        Assert.Equal((new Vector2Int(2, 3), new Vector2Int(2, 5), MoveKind.Backward, 2), (back.From, back.To, back.Kind, back.Distance));
        // The last move is undone first, since each reversed move starts where the car then
        // stands: 5 to 3, then 3 to 4.
        board.Apply(back.Reversed());
        board.Apply(forward.Reversed());
        Assert.Equal(start, board.State);
        // Equal states must hash alike, because ReachableBoards uses them as dictionary keys.
        Assert.Equal(start.GetHashCode(), board.State.GetHashCode());
    }

    [Fact]
    public void A_car_with_nowhere_to_go_drives_back_to_its_start()
    {
        // Car 0 faces right with the lot's road at the end of its row; out there, blocked by the edge, it drives back in.
        var board = new LotBoard(LotLayout.Of(LevelText.Grids("65@0,0", "..RR")));

        var outward = board.Tap(0);
        var back = board.Tap(0);

        Assert.Equal((new Vector2Int(0, 3), true), (outward.To, board.Layout.IsRoad(outward.To)));
        Assert.Equal((MoveKind.Return, true, new Vector2Int(0, 0)), (back.Kind, back.ReturnedToStart, back.To));
        // The car is back on a floor cell, off the road, so the lot cannot count as clear.
        Assert.False(board.IsClear);
    }

    [Fact]
    public void Planning_and_making_taps_allocates_nothing()
    {
        var board = new LotBoard(LotLayout.Of(Example));
        // A first tap keeps one-time allocations out of the measurement.
        board.Tap(0);
        long before = GC.GetAllocatedBytesForCurrentThread();

        for (int i = 0; i < 1000; i++)
        {
            // Cycles through the three cars of Example, each tap starting from the board the last
            // one left.
            var move = board.Tap(i % 3);
            _ = board.StateAfter(move).GetHashCode() + board.CarsOffRoadAfter(move);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
