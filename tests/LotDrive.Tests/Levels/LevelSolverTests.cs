using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Levels;

public class LevelSolverTests
{
    // A ring of four one-cell cars, each blocked by the next: right at (1,3), down at (1,4), left at
    // (2,4), up at (2,3). None can go forward until one of them backs out of the way.
    private const string Ring = "65@1,3;66@1,4;67@2,3;64@2,4";

    private static readonly string[] Lot =
    [
        " RRRR  ",
        "R....RR",
        "R....RR",
        " RRRR  ",
    ];

    // Car 0 stands two cells behind the ring's right-facing car (car 1), which can back up against it.
    private static readonly LevelGrids BackStop = LevelText.Grids("65@1,1;" + Ring, Lot);

    [Fact]
    public void A_ring_of_blocked_cars_is_opened_by_backing_up_against_the_car_behind()
    {
        using var world = new TestWorld();
        using var solver = new LevelSolver(world.Engine);

        var solution = solver.Solve(BackStop);

        Assert.Equal((SolveOutcome.Solved, "1,3,4,2,1,0"), (solution.Outcome, solution.Answer));
        Assert.Equal(new Vector2Int(1, 2), solver.Replay(BackStop, [1]).Cars[1].FrontCell);
        var end = solver.Replay(BackStop, solution.Taps);
        Assert.Equal((true, 6), (end.Won, end.FirstWonAfterTaps));
        var pushed = end.Cars[1];
        Assert.Equal((1, 65, Direction.Right, new Vector2Int(1, 6)), (pushed.Index, pushed.Id, pushed.Direction, pushed.FrontCell));
        Assert.Equal([new Vector2Int(1, 6)], pushed.Cells);
        Assert.Equal(new Vector2Int(1, 5), end.Cars[0].FrontCell);
        Assert.All(end.Cars.SelectMany(car => car.Cells), cell => Assert.Equal('R', Lot[cell.x][cell.y]));
    }

    [Fact]
    public void Without_a_car_to_back_up_against_the_ring_has_no_answer()
    {
        using var world = new TestWorld();
        using var solver = new LevelSolver(world.Engine);
        solver.Solve(BackStop);

        var solution = solver.Solve(LevelText.Grids(Ring, Lot));

        Assert.Equal(SolveOutcome.Unsolvable, solution.Outcome);
        Assert.Empty(solution.Taps);
        Assert.Equal("no answer: no tap changes the board, and it is not won", solution.Describe());
    }

    [Fact]
    public void Driving_out_the_one_car_that_can_go_is_the_wrong_first_tap()
    {
        // Car 0 faces up out of the lot: the obvious tap. The ring needs it as the back-stop first.
        var grids = LevelText.Grids("67@1,1;" + Ring, Lot);
        using var world = new TestWorld();
        using var solver = new LevelSolver(world.Engine);

        var best = solver.Solve(grids);
        var afterTheObviousTap = solver.Solve(grids, opening: [0]);

        Assert.Equal("1,0,3,4,2,1", best.Answer);
        Assert.True(afterTheObviousTap.IsSolved);
        Assert.Equal(0, afterTheObviousTap.Taps[0]);
        Assert.Equal(best.Taps.Count + 2, afterTheObviousTap.Taps.Count);
    }

    [Fact]
    public void The_search_stops_at_its_limit_and_says_so()
    {
        using var world = new TestWorld();
        using var solver = new LevelSolver(world.Engine, stateLimit: 3);

        var solution = solver.Solve(BackStop);

        Assert.Equal((SolveOutcome.LimitReached, 3), (solution.Outcome, solution.StatesExplored));
        Assert.Equal("no answer within 3 states", solution.Describe());
    }

    [Fact]
    public void A_replay_refuses_a_tap_of_a_car_the_board_does_not_have()
    {
        using var world = new TestWorld();
        using var solver = new LevelSolver(world.Engine);

        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => solver.Replay(BackStop, [1, 5]));

        Assert.Contains("Tap 2 names car 5, but the board has 5 cars.", refused.Message);
    }
}
