using System.Diagnostics;
using LotDrive.Levels;

namespace LotDrive.Bench;

/// <summary>
/// The solver on deep boards, one after another on one core: the hardest shipped levels (the most
/// boards reached) and the dense lots in boards/, each proven to its fewest taps, with the boards
/// reached, the time and the memory its search allocated; then all of them at once on every core.
/// </summary>
public sealed class DeepBoardsFigure : IFigure
{
    private const int StateLimit = 20_000_000;
    // The shipped levels whose proof reached the most boards before the solver's bound was sharpened.
    private static readonly int[] HardestShipped = [75, 113, 134, 173, 194];

    public string Name => "deep";

    public void Run(BenchContext context, TextWriter output)
    {
        var boards = Boards(context);
        var solver = new LevelSolver(StateLimit);
        solver.Solve(context.Levels[0].Grids);
        var total = Stopwatch.StartNew();
        foreach (var (name, grids) in boards)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            // A solver of its own, so the figure is all its search needs, not what it added to the tables the last one left.
            var solution = new LevelSolver(StateLimit).Solve(grids);
            double megabytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / 1e6;
            output.WriteLine($"deep board {name}: {Result(solution)}, {solution.StatesExplored} states, {clock.Elapsed.TotalMilliseconds:0} ms, {megabytes:0} MB allocated");
        }

        output.WriteLine($"deep boards: {boards.Count} in {total.Elapsed.TotalSeconds:0.00} s on one core");
        var together = Stopwatch.StartNew();
        solver.SolveMany(boards.Select(board => board.Grids).ToList());
        output.WriteLine($"deep boards together (SolveMany): {together.Elapsed.TotalSeconds:0.00} s on {Environment.ProcessorCount} cores");
    }

    private static string Result(LevelSolution solution) => solution.IsSolved ? $"{solution.Taps.Count} taps" : solution.Outcome.ToString();

    private static List<(string Name, LevelGrids Grids)> Boards(BenchContext context)
    {
        var hardest = context.Levels
            .Where(entry => HardestShipped.Contains(entry.Level))
            .Select(entry => ($"level {entry.Level}", entry.Grids));
        var folder = Path.Combine(AppContext.BaseDirectory, "boards");
        var stored = Directory.GetFiles(folder, "*.json").Order()
            .Select(path => LevelFolder.TryReadGrids(path, out var grids, out string fault)
                ? (Path.GetFileNameWithoutExtension(path), grids)
                : throw new InvalidDataException($"{path}: {fault}"));
        return hardest.Concat(stored).ToList();
    }
}
