using LotDrive.Content;
using LotDrive.Game;

namespace LotDrive.Levels;

/// <summary>
/// Makes levels: a random lot of the wanted size and car count (see <see cref="LotFiller"/>), the road
/// and verges around it, kept only when the solver proves it winnable within its state limit and its
/// fewest answer has at least the wanted taps beyond one per car.
/// </summary>
public sealed class LevelGenerator
{
    /// <summary>Boards a generated level's search may reach; keeps every shipped level quick to solve.</summary>
    public const int StateLimit = 150_000;

    private static readonly int[][] VergeThemes =
    [
        [FloorKinds.Grass, FloorKinds.Grass, FloorKinds.GrassWithBush, FloorKinds.GrassWithTree, FloorKinds.FlowerBed],
        [FloorKinds.Pavement, FloorKinds.Pavement, FloorKinds.Planter, FloorKinds.LampPost, FloorKinds.Bench, FloorKinds.ParkingSign, FloorKinds.BollardRow],
        [FloorKinds.Grass, FloorKinds.Hedge, FloorKinds.GrassWithTree, FloorKinds.Grass],
    ];

    private readonly LevelSolver _solver = new(StateLimit);

    /// <summary>One attempt from a seed: a level, or nothing when the board was not good enough.</summary>
    public GeneratedLevel? TryMake(int seed, int columns, int rows, int cars, int extraTaps, Func<LevelMeasure, bool>? keep = null)
    {
        var placed = new LotFiller(new Random(seed)).Fill(columns, rows, cars);
        if (placed.Count < cars)
        {
            return null;
        }

        var level = Prove(placed, columns, rows, seed);
        return level is not null && level.Measure.ExtraTaps >= extraTaps && (keep is null || keep(level.Measure)) ? level : null;
    }

    /// <summary>A level of these cars on a lot of this size, with its road and verges, when the solver proves it winnable.</summary>
    public GeneratedLevel? Prove(IReadOnlyList<PlacedCar> placed, int columns, int rows, int seed)
    {
        var random = new Random(seed);
        var (top, right, bottom, left) = LotFiller.Bands(placed);
        var shape = new LotShape(columns, rows, top, right, bottom, left);
        var grids = shape.ToGrids(placed, VergeThemes[random.Next(VergeThemes.Length)], random);
        var solution = _solver.Solve(grids);
        return solution.IsSolved
            ? new GeneratedLevel(grids, solution, LevelMeasure.Of(grids, solution, columns, rows), BoardKey.Of(columns, rows, placed), placed, seed)
            : null;
    }

    /// <summary>
    /// Makes a level harder, up to a wanted number of taps beyond one per car: moves one car at a time
    /// and keeps each change that brings the level nearer (or, as near, makes the search reach more boards).
    /// </summary>
    public GeneratedLevel Climb(GeneratedLevel level, int wantedExtraTaps, int tries)
    {
        var filler = new LotFiller(new Random(level.Seed));
        var best = level;
        for (int i = 0; i < tries && best.Measure.ExtraTaps < wantedExtraTaps; i++)
        {
            var moved = filler.Mutate(best.Cars, best.Measure.Columns, best.Measure.Rows);
            var tried = Prove(moved, best.Measure.Columns, best.Measure.Rows, level.Seed);
            if (tried is not null && tried.Measure.Cars == level.Measure.Cars && IsNearer(tried.Measure, best.Measure, wantedExtraTaps))
            {
                best = tried;
            }
        }

        return best;
    }

    private static bool IsNearer(LevelMeasure tried, LevelMeasure best, int wanted)
    {
        int triedGap = Math.Abs(wanted - tried.ExtraTaps), bestGap = Math.Abs(wanted - best.ExtraTaps);
        return triedGap < bestGap || (triedGap == bestGap && tried.States >= best.States);
    }

    /// <summary>
    /// Tries seeds from <paramref name="firstSeed"/> on, on all cores, until <paramref name="count"/>
    /// distinct levels are made (no board the same as, or a mirror of, another or one in <paramref name="known"/>);
    /// the levels come in seed order, so a seed always gives the same set.
    /// </summary>
    public List<GeneratedLevel> Make(int firstSeed, int columns, int rows, int cars, int extraTaps, int count, ISet<string> known, Action? made = null, int maxSeeds = 4000, Func<LevelMeasure, bool>? keep = null)
    {
        var levels = new List<GeneratedLevel>();
        int batch = Environment.ProcessorCount * 2;
        for (int start = 0; levels.Count < count && start < maxSeeds; start += batch)
        {
            var results = new GeneratedLevel?[batch];
            Parallel.For(0, batch, i => results[i] = new LevelGenerator().TryMake(firstSeed + start + i, columns, rows, cars, extraTaps, keep));
            foreach (var level in results)
            {
                if (level is not null && levels.Count < count && known.Add(level.Key))
                {
                    levels.Add(level);
                    made?.Invoke();
                }
            }
        }

        return levels;
    }
}
