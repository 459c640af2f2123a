using LotDrive.Content;

namespace LotDrive.Game;

/// <summary>
/// Makes levels that aim at a <see cref="DifficultyGoal"/>. Dense random lots are mostly unwinnable or
/// beyond any search, so a level starts as a sparse lot the solver proves, and is then deepened one
/// small change at a time (<see cref="LotFiller.Change"/>): a change is kept only when the solver
/// proves the new board winnable within its limit and the board comes no further from the goal, so
/// every step stays proven. One seed always gives the same level, on any machine: the work runs on the
/// calling thread and draws only on its own seeded random numbers.
/// </summary>
public sealed class LevelGenerator
{
    /// <summary>Boards the search of one candidate may reach; keeps every generated level quick to prove again.</summary>
    public const int DefaultStateLimit = 300_000;

    /// <summary>Changes tried on a level before it is given up.</summary>
    public const int DefaultSteps = 250;

    // A level starts with about this share of its lot's cells under cars.
    private const double StartDensity = 0.3;

    private static readonly int[][] VergeThemes =
    [
        [FloorKinds.Grass, FloorKinds.Grass, FloorKinds.GrassWithBush, FloorKinds.GrassWithTree, FloorKinds.FlowerBed],
        [FloorKinds.Pavement, FloorKinds.Pavement, FloorKinds.Planter, FloorKinds.LampPost, FloorKinds.Bench, FloorKinds.ParkingSign, FloorKinds.BollardRow],
        [FloorKinds.Grass, FloorKinds.Hedge, FloorKinds.GrassWithTree, FloorKinds.Grass],
    ];

    private readonly LevelSolver _solver;

    public LevelGenerator(int stateLimit = DefaultStateLimit) => _solver = new LevelSolver(stateLimit);

    /// <summary>
    /// One level from a seed on a lot of this size, deepened toward the goal for at most
    /// <paramref name="steps"/> changes: the first board that meets it, or the nearest one reached
    /// (check <see cref="DifficultyGoal.IsMetBy"/>); nothing when no starting board could be proven.
    /// </summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> was set: checked between changes.</exception>
    public GeneratedLevel? Make(int seed, int columns, int rows, DifficultyGoal goal, int steps = DefaultSteps, CancellationToken cancel = default)
    {
        var random = new Random(seed);
        var filler = new LotFiller(random);
        var best = Start(filler, columns, rows, seed, goal);
        for (int step = 0; best is not null && step < steps && !goal.IsMetBy(best.Measure.Difficulty); step++)
        {
            cancel.ThrowIfCancellationRequested();
            var tried = Prove(filler.Change(best.Cars, columns, rows), columns, rows, seed, goal);
            if (tried is not null && IsNoFurther(tried.Measure.Difficulty, best.Measure.Difficulty, goal))
            {
                best = tried;
            }
        }

        return best is null ? null : Measured(best);
    }

    /// <summary>A level of these cars on a lot of this size, with its road and verges, when the solver proves it winnable.</summary>
    public GeneratedLevel? Prove(IReadOnlyList<PlacedCar> placed, int columns, int rows, int seed, DifficultyGoal? goal = null)
    {
        var random = new Random(seed);
        var (top, right, bottom, left) = LotFiller.Bands(placed);
        var shape = new LotShape(columns, rows, top, right, bottom, left);
        var grids = shape.ToGrids(placed, VergeThemes[random.Next(VergeThemes.Length)], random);
        var layout = LotLayout.Of(grids);
        var solution = _solver.Solve(layout);
        if (!solution.IsSolved)
        {
            return null;
        }

        // The simulated player's runs cost more than the rest of a measure: made only when the goal watches them.
        int runs = goal is { WatchesThePlayer: true } ? LevelDifficulty.DefaultRuns : 0;
        var measure = new LevelMeasure(columns, rows, solution.StatesExplored, LevelDifficulty.Measure(layout, solution.Taps, runs));
        return new GeneratedLevel(grids, solution, measure, BoardKey.Of(columns, rows, placed), placed, seed);
    }

    // A sparse lot the solver proves: a few fills are tried, fewer cars each time.
    private GeneratedLevel? Start(LotFiller filler, int columns, int rows, int seed, DifficultyGoal goal)
    {
        int cars = Math.Max(2, (int)(columns * rows * StartDensity / 2.2));
        for (int attempt = 0; attempt < 12; attempt++, cars = Math.Max(2, cars - 1))
        {
            if (Prove(filler.Fill(columns, rows, cars), columns, rows, seed, goal) is { } level)
            {
                return level;
            }
        }

        return null;
    }

    // Kept: nearer the goal, or as near with as many taps beyond one a car (so the walk can cross plateaus).
    private static bool IsNoFurther(DifficultyMeasures tried, DifficultyMeasures best, DifficultyGoal goal)
    {
        double triedGap = goal.Shortfall(tried), bestGap = goal.Shortfall(best);
        return triedGap < bestGap || (triedGap == bestGap && tried.ExtraTaps >= best.ExtraTaps);
    }

    /// <summary>The level with every measure made, the simulated player's runs too.</summary>
    public static GeneratedLevel Measured(GeneratedLevel level) =>
        level with { Measure = level.Measure with { Difficulty = LevelDifficulty.Measure(LotLayout.Of(level.Grids), level.Solution.Taps) } };
}
