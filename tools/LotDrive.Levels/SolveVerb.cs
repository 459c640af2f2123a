using System.Diagnostics;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Levels;

/// <summary>solve MAP prints a level's fewest taps; solve --all rewrites the stored answers of every level.</summary>
public static class SolveVerb
{
    public static int Run(LevelFolder folder, string map)
    {
        string path = folder.ResolveMap(map);
        if (!LevelFolder.TryReadGrids(path, out var grids, out string fault))
        {
            Console.Error.WriteLine($"{path}: {fault}");
            return Program.Faults;
        }

        var clock = Stopwatch.StartNew();
        var solution = new LevelSolver().Solve(grids);
        Console.WriteLine(ToolOutput.Solution(solution, clock.ElapsedMilliseconds));
        if (!solution.IsSolved)
        {
            Console.Error.WriteLine($"{path}: {solution.Describe()}");
            return Program.Faults;
        }

        return 0;
    }

    public static int RunAll(LevelFolder folder, string? curve = null)
    {
        var levels = folder.MapNumbers();
        var answers = ToolOutput.WithProgress("Solving levels", levels.Count, step => SolveEvery(folder, levels, step));
        var unsolved = answers.Where(entry => entry.Solution is not { IsSolved: true }).ToList();
        foreach (var (level, solution, fault) in unsolved)
        {
            Console.Error.WriteLine($"{folder.Relative(folder.MapPath(level))}: {fault ?? solution!.Describe()}");
        }

        if (unsolved.Count > 0)
        {
            Console.Error.WriteLine($"{LevelFolder.HintsFile} is left as it was.");
            return Program.Faults;
        }

        var hints = new LevelHints();
        foreach (var (level, solution, _) in answers)
        {
            hints.key.Add(new LevelHint { level = level.ToString(System.Globalization.CultureInfo.InvariantCulture), answer = solution!.Answer });
            Console.WriteLine($"level {level}: {solution.Taps.Count} taps, {solution.StatesExplored} states");
        }

        File.WriteAllText(folder.HintsPath, Json.ToJson(hints, indented: true) + Environment.NewLine);
        Console.Error.WriteLine($"{levels.Count} answers written to {folder.HintsPath}");
        if (curve is not null)
        {
            WriteCurve(folder, answers, curve);
        }

        return 0;
    }

    // The curve page and, beside it, its picture.
    private static void WriteCurve(LevelFolder folder, List<(int Level, LevelSolution? Solution, string? Fault)> answers, string curve)
    {
        var measures = new (int Level, LevelMeasure Measure)[answers.Count];
        Parallel.For(0, answers.Count, Cores.Options, i => measures[i] = (answers[i].Level, LevelMeasure.Of(GridsOf(folder, answers[i].Level), answers[i].Solution!)));
        string picture = Path.GetFileNameWithoutExtension(curve) + "-curve.png";
        string folderOfCurve = Path.GetDirectoryName(Path.GetFullPath(curve))!;
        Directory.CreateDirectory(folderOfCurve);
        File.WriteAllBytes(Path.Combine(folderOfCurve, picture), CurvePicture.Png(measures.Select(entry => entry.Measure).ToList()));
        File.WriteAllText(curve, LevelCurve.Markdown(measures, picture));
        Console.Error.WriteLine($"the measured curve written to {curve}, its picture to {picture} beside it");
        foreach (string miss in LevelSetTargets.Misses(measures.Select(entry => entry.Measure).ToList()))
        {
            Console.Error.WriteLine($"target missed: {miss}");
        }
    }

    private static LevelGrids GridsOf(LevelFolder folder, int level)
    {
        LevelFolder.TryReadGrids(folder.MapPath(level), out var grids, out _);
        return grids;
    }

    private static List<(int Level, LevelSolution? Solution, string? Fault)> SolveEvery(LevelFolder folder, List<int> levels, Action step)
    {
        var results = new (int, LevelSolution?, string?)[levels.Count];
        Parallel.For(0, levels.Count, Cores.Options, i =>
        {
            results[i] = LevelFolder.TryReadGrids(folder.MapPath(levels[i]), out var grids, out string fault)
                ? (levels[i], new LevelSolver().Solve(grids), null)
                : (levels[i], null, fault);
            step();
        });
        return results.ToList();
    }
}
