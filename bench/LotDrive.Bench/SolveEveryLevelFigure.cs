/*
 * Solves the context's levels in turn with a single shared solver, keeping each level's time and
 * solution in a list from which the summary line and the list of exceptions are both drawn.
 */
using System.Diagnostics;
using LotDrive.Game;

namespace LotDrive.Bench;

/// <summary>Every shipped level solved to its fewest taps, one after another on one core: the slowest, the total, and any over a second.</summary>
public sealed class SolveEveryLevelFigure : IFigure
{
    public string Name => "solve";

    public void Run(BenchContext context, TextWriter output)
    {
        var solver = new LevelSolver();
        // Untimed: the first use of Levels reads the level files, and the first solve runs cold
        // code, so neither cost lands in the total.
        solver.Solve(context.Levels[0].Grids);
        var times = new List<(int Level, double Ms, LevelSolution Solution)>();
        var total = Stopwatch.StartNew();
        foreach (var (level, grids) in context.Levels)
        {
            var clock = Stopwatch.StartNew();
            var solution = solver.Solve(grids);
            times.Add((level, clock.Elapsed.TotalMilliseconds, solution));
        }

        var slowest = times.MaxBy(entry => entry.Ms);
        var (largest, _) = context.Largest;
        // Always finds an entry, since Largest is picked from the same Levels the loop went
        // through.
        var onLargest = times.First(entry => entry.Level == largest);
        output.WriteLine($"solve every level: {times.Count} levels in {total.Elapsed.TotalSeconds:0.00} s on one core; slowest level {slowest.Level}: {slowest.Ms:0.0} ms ({slowest.Solution.StatesExplored} states); largest level {largest}: {onLargest.Ms:0.0} ms ({onLargest.Solution.StatesExplored} states)");
        // An unsolved level is listed however quick: 40 ms unsolved is printed, 999 ms solved is
        // not.
        foreach (var (level, ms, solution) in times.Where(entry => entry.Ms >= 1000 || !entry.Solution.IsSolved))
        {
            output.WriteLine($"  level {level}: {ms:0} ms, {solution.Describe()}");
        }
    }
}
