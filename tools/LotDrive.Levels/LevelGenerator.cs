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
        var random = new Random(seed);
        var placed = new LotFiller(random).Fill(columns, rows, cars);
        if (placed.Count < cars)
        {
            return null;
        }

        var (top, right, bottom, left) = LotFiller.Bands(placed);
        var shape = new LotShape(columns, rows, top, right, bottom, left);
        var grids = shape.ToGrids(placed, VergeThemes[random.Next(VergeThemes.Length)], random);
        var solution = _solver.Solve(grids);
        if (!solution.IsSolved)
        {
            return null;
        }

        var measure = LevelMeasure.Of(grids, solution, columns, rows);
        return measure.ExtraTaps >= extraTaps && (keep is null || keep(measure)) ? new GeneratedLevel(grids, solution, measure, BoardKey.Of(columns, rows, placed)) : null;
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
