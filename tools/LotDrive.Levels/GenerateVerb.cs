using System.Globalization;
using LotDrive.Platform;

namespace LotDrive.Levels;

/// <summary>generate: new levels from a seed, printed as a summary line each and written as maps when --out is given.</summary>
public static class GenerateVerb
{
    public static int Run(GenerateRequest request)
    {
        if (request.SetLevels > 0)
        {
            return RunSet(request);
        }

        if (!TryReadSize(request.Size, out int columns, out int rows))
        {
            Console.Error.WriteLine($"--size \"{request.Size}\" is not COLUMNSxROWS, each 2 to {LotLayout.MaxLine - 2 * LotFiller.MaxBand}");
            return Program.Usage;
        }

        var levels = ToolOutput.WithProgress("Generating levels", request.Count, step =>
            new LevelGenerator().Make(request.Seed, columns, rows, request.Cars, request.Difficulty, request.Count, new HashSet<string>(), step));
        for (int i = 0; i < levels.Count; i++)
        {
            var m = levels[i].Measure;
            Console.WriteLine(Describe(request.First + i, m));
            if (request.Output is { } folder)
            {
                Directory.CreateDirectory(folder);
                File.WriteAllText(Path.Combine(folder, Invariant($"map-{request.First + i}.json")), MapFile.Write(levels[i].Grids));
            }
        }

        if (levels.Count < request.Count)
        {
            Console.Error.WriteLine($"only {levels.Count} of {request.Count} levels found; try fewer cars, a lower difficulty or another seed");
            return Program.Faults;
        }

        return 0;
    }

    private static int RunSet(GenerateRequest request)
    {
        var folder = request.Folder!;
        var set = ToolOutput.WithProgress("Making the level set", request.SetLevels, step => new LevelSetBuilder(request.Seed).Build(request.SetLevels, step));
        LevelSetBuilder.Write(folder, set);
        for (int i = 0; i < set.Count; i++)
        {
            Console.WriteLine(Describe(i + 1, set[i].Measure));
        }

        Console.Error.WriteLine($"{set.Count} levels written to {folder.Root}");
        return 0;
    }

    public static string Describe(int level, LevelMeasure m) =>
        Invariant($"level {level}: {m.Columns}x{m.Rows} lot, {m.Cars} cars, {m.Taps} taps ({m.ExtraTaps} beyond one a car), {m.CarsBeforeFirstLeaves} cars move before the first leaves, {m.BackUps} back-ups, {m.Returns} returns, {m.States} states");

    public static bool TryReadSize(string text, out int columns, out int rows)
    {
        columns = rows = 0;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out columns)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out rows)
            && columns is >= 2 and <= 200 && rows is >= 2 and <= 200;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
