using System.Diagnostics;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Levels;

/// <summary>
/// solve MAP prints a level's fewest taps; solve --all rewrites the stored answers of every level.
/// A level with no answer gets one line saying why: the car that can never reach the road, every
/// board the taps can reach tried, or the search's limit reached first.
/// </summary>
public static class SolveVerb
{
    public static int Run(LevelFolder folder, string map, int limit = LevelSolver.DefaultStateLimit)
    {
        string path = folder.ResolveMap(map);
        if (!LevelFolder.TryReadGrids(path, out var grids, out string fault))
        {
            Console.Error.WriteLine($"{path}: {fault}");
            return Program.Faults;
        }

        var clock = Stopwatch.StartNew();
        var solution = new LevelSolver(limit).Solve(grids);
        // An answer goes to standard output only when there is one: an empty tap list would read as a board won in no taps.
        if (!solution.IsSolved)
        {
            Console.Error.WriteLine($"{path}: {solution.Describe()}");
            return Program.Faults;
        }

        Console.WriteLine(ToolOutput.Solution(solution, clock.ElapsedMilliseconds));
        return 0;
    }

    public static int RunAll(LevelFolder folder, string? curve = null, int limit = LevelSolver.DefaultStateLimit)
    {
        var levels = folder.MapNumbers();
        var answers = ToolOutput.WithProgress("Solving levels", levels.Count, step => SolveEvery(folder, levels, new LevelSolver(limit), step));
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

        answers = KeepStoredFewest(folder, answers);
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

    // A stored answer as short as the solver's and winning at its last tap stays, so hints (and the
    // measures read from them) do not change with the solver's choice among equally short answers.
    private static List<(int Level, LevelSolution? Solution, string? Fault)> KeepStoredFewest(LevelFolder folder, List<(int Level, LevelSolution? Solution, string? Fault)> answers)
    {
        var stored = File.Exists(folder.HintsPath) && Json.TryFromJson<LevelHints>(File.ReadAllText(folder.HintsPath), out var hints, out _) && hints is not null
            ? hints.key.Where(hint => hint?.level is not null && hint.answer is not null).GroupBy(hint => hint.level!).ToDictionary(group => group.Key, group => group.Last().answer!)
            : new Dictionary<string, string>();
        return answers.Select(entry =>
        {
            string level = entry.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!stored.TryGetValue(level, out string? answer) || AnswerParser.Parse(answer) is not { } taps || taps.Count != entry.Solution!.Taps.Count
                || taps.Any(tap => tap < 0 || tap >= LotLayout.Of(GridsOf(folder, entry.Level)).CarCount))
            {
                return entry;
            }

            var end = LevelSolver.Replay(GridsOf(folder, entry.Level), taps);
            return end.Won && end.FirstWonAfterTaps == taps.Count ? entry with { Solution = entry.Solution with { Taps = taps } } : entry;
        }).ToList();
    }

    // The curve, as the marked part of its page, and beside the page its picture.
    private static void WriteCurve(LevelFolder folder, List<(int Level, LevelSolution? Solution, string? Fault)> answers, string curve)
    {
        var measures = new (int Level, LevelMeasure Measure)[answers.Count];
        Parallel.For(0, answers.Count, Cores.Options, i => measures[i] = (answers[i].Level, LotExtent.MeasureOf(GridsOf(folder, answers[i].Level), answers[i].Solution!)));
        string picture = Path.GetFileNameWithoutExtension(curve) + "-curve.png";
        string folderOfCurve = Path.GetDirectoryName(Path.GetFullPath(curve))!;
        Directory.CreateDirectory(folderOfCurve);
        File.WriteAllBytes(Path.Combine(folderOfCurve, picture), CurvePicture.Png(measures.Select(entry => entry.Measure).ToList()));
        string page = File.Exists(curve) ? File.ReadAllText(curve) : "";
        File.WriteAllText(curve, MarkedSection.Replace(page, LevelCurve.Markdown(measures, picture)));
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

    // Reads every map, then solves the readable ones on every core.
    private static List<(int Level, LevelSolution? Solution, string? Fault)> SolveEvery(LevelFolder folder, List<int> levels, LevelSolver solver, Action step)
    {
        var results = new List<(int Level, LevelSolution? Solution, string? Fault)>();
        var readable = new List<LevelGrids>();
        var places = new List<int>();
        foreach (int level in levels)
        {
            if (LevelFolder.TryReadGrids(folder.MapPath(level), out var grids, out string fault))
            {
                places.Add(results.Count);
                readable.Add(grids);
                results.Add((level, null, null));
            }
            else
            {
                results.Add((level, null, fault));
                step();
            }
        }

        var solutions = solver.SolveMany(readable, solved: (_, _) => step());
        for (int i = 0; i < places.Count; i++)
        {
            results[places[i]] = (results[places[i]].Level, solutions[i], null);
        }

        return results;
    }
}
