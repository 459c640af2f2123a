using CsCheck;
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
        var solver = new LevelSolver();

        var solution = solver.Solve(BackStop);

        Assert.Equal((SolveOutcome.Solved, "1,3,4,2,1,0"), (solution.Outcome, solution.Answer));
        Assert.Equal(new Vector2Int(1, 2), LevelSolver.Replay(BackStop, [1]).Cars[1].FrontCell);
        var end = LevelSolver.Replay(BackStop, solution.Taps);
        Assert.Equal((true, 6), (end.Won, end.FirstWonAfterTaps));
        var pushed = end.Cars[1];
        Assert.Equal((1, 65, Direction.Right, new Vector2Int(1, 6)), (pushed.Index, pushed.Id, pushed.Direction, pushed.FrontCell));
        Assert.Equal([new Vector2Int(1, 6)], pushed.Cells);
        Assert.Equal(new Vector2Int(1, 5), end.Cars[0].FrontCell);
        Assert.All(end.Cars.SelectMany(car => car.Cells), cell => Assert.Equal('R', Lot[cell.x][cell.y]));
    }

    [Fact]
    public void The_bound_counts_a_tap_more_for_the_ring_than_for_its_cars()
    {
        var layout = LotLayout.Of(BackStop);

        // Five cars off the road, each holding the next in; the bound is the fewest taps itself.
        Assert.Equal((5, 6, 6), (new LotBoard(layout).CarsOffRoad, new TapBound(layout).Estimate(layout.StartState), new LevelSolver().Solve(layout).Taps.Count));
    }

    [Fact]
    public void Without_a_car_to_back_up_against_the_ring_has_no_answer()
    {
        var solver = new LevelSolver();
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
        var solver = new LevelSolver();

        var best = solver.Solve(grids);
        var afterTheObviousTap = solver.Solve(grids, opening: [0]);

        Assert.Equal(6, best.Taps.Count);
        Assert.NotEqual(0, best.Taps[0]);
        Assert.True(afterTheObviousTap.IsSolved);
        Assert.Equal(0, afterTheObviousTap.Taps[0]);
        Assert.Equal(best.Taps.Count + 2, afterTheObviousTap.Taps.Count);
    }

    [Fact]
    public void A_ring_with_a_car_driving_about_on_the_road_beside_it_has_every_board_tried()
    {
        // The car on the road above can drive to its end and back, but never opens the ring.
        var grids = LevelText.Grids("65@0,1;" + Ring, Lot);

        var solution = new LevelSolver().Solve(grids);

        Assert.Null(UnwinnableCheck.Reason(LotLayout.Of(grids)));
        Assert.Equal(SolveOutcome.Unsolvable, solution.Outcome);
        Assert.True(solution.StatesExplored > 1);
        Assert.Equal($"no answer: every one of the {solution.StatesExplored} boards the taps can reach was tried, and none is won", solution.Describe());
    }

    [Fact]
    public void The_search_stops_at_its_limit_and_says_so()
    {
        var solver = new LevelSolver(stateLimit: 3);

        var solution = solver.Solve(BackStop);

        Assert.Equal((SolveOutcome.LimitReached, 3), (solution.Outcome, solution.StatesExplored));
        Assert.Equal("no answer found: the search stopped at its limit of 3 boards before it had tried every board the taps can reach", solution.Describe());
    }

    [Fact]
    public void A_solver_used_again_answers_each_board_as_a_fresh_one_does()
    {
        using var world = new TestWorld();
        // Lots of other sizes and car counts (other packed widths) between searches that stop at the
        // limit and the ring's, so a search that followed a larger one would show any board left over.
        var boards = new[] { 149, 3, 150, 12 }.Select(level => ShippedLevels.ReadGrids(world, level))
            .Concat([BackStop, LevelText.Grids(Ring, Lot), BackStop]).ToList();
        const int limit = 5000;
        var solver = new LevelSolver(limit);

        foreach (var grids in boards.Concat(boards))
        {
            var again = solver.Solve(grids);
            var fresh = new LevelSolver(limit).Solve(grids);
            Assert.Equal((fresh.Outcome, fresh.Answer, fresh.StatesExplored), (again.Outcome, again.Answer, again.StatesExplored));
        }
    }

    [Fact]
    public void A_replay_refuses_a_tap_of_a_car_the_board_does_not_have()
    {
        var solver = new LevelSolver();

        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => LevelSolver.Replay(BackStop, [1, 5]));

        Assert.Contains("Tap 2 names car 5, but the board has 5 cars.", refused.Message);
    }

    [Fact]
    public void On_small_boards_no_sequence_of_taps_wins_sooner_than_the_answer_found()
    {
        const int depth = 6;
        var boards =
            from cars in Gen.Select(Gen.Int[0, CarKinds.All.Count - 1], Gen.Int[1, 2], Gen.Int[1, 4]).Array[1, 4]
            select cars;
        boards.Sample(cars =>
        {
            var placed = new HashSet<(int, int)>();
            var text = string.Join(";", cars.Select(car => (Kind: CarKinds.All[car.Item1], Row: car.Item2, Column: car.Item3))
                .Where(car => Fits(car.Kind, car.Row, car.Column, placed))
                .Select(car => $"{car.Kind.Id}@{car.Row},{car.Column}"));
            var grids = LevelText.Grids(text, Lot);
            var found = new LevelSolver().Solve(grids);
            int? shortest = ShortestByTryingEverySequence(grids, depth);
            Assert.Equal(shortest, found.IsSolved && found.Taps.Count <= depth ? found.Taps.Count : null);
            if (found.IsSolved)
            {
                Assert.Equal((true, found.Taps.Count), (LevelSolver.Replay(grids, found.Taps).Won, LevelSolver.Replay(grids, found.Taps).FirstWonAfterTaps ?? -1));
            }
        }, iter: 60);
    }

    // Every tap sequence up to a length, shortest first: the length of the first that clears the lot.
    private static int? ShortestByTryingEverySequence(LevelGrids grids, int depth)
    {
        int cars = LotLayout.Of(grids).CarCount;
        if (LevelSolver.Replay(grids, []).Won)
        {
            return 0;
        }

        for (int length = 1; length <= depth; length++)
        {
            var taps = new int[length];
            for (long code = 0; code < (long)Math.Pow(cars, length); code++)
            {
                long rest = code;
                for (int i = 0; i < length; i++, rest /= cars)
                {
                    taps[i] = (int)(rest % cars);
                }

                if (LevelSolver.Replay(grids, taps).Won)
                {
                    return length;
                }
            }
        }

        return null;
    }

    private static bool Fits(CarKind kind, int row, int column, HashSet<(int, int)> taken)
    {
        var cells = new List<Vector2Int>();
        kind.FillCells(new Vector2Int(row, column), cells);
        if (!cells.TrueForAll(cell => cell.x is >= 1 and <= 2 && cell.y is >= 1 and <= 4 && !taken.Contains((cell.x, cell.y))))
        {
            return false;
        }

        taken.UnionWith(cells.Select(cell => (cell.x, cell.y)));
        return true;
    }
}
