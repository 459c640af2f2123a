/*
 * Checks the request's limits and then takes one of three paths. Plain generation asks
 * LevelGenerator for boards of one size that meet the goal, and writes them if an output folder is
 * given. RunSet and RunAppend instead have LevelSetBuilder make levels for the resources folder,
 * and leave the request's size, goal and output unused. The three paths print their levels through
 * Describe, and results are written only after generation has finished.
 */
using System.Globalization;
using LotDrive.Game;

namespace LotDrive.Levels;

/// <summary>
/// generate: new levels that aim at the difficulty measures, printed as a summary line each and
/// written as maps with --out; --set makes the whole shipped set, --append adds harder levels after it.
/// </summary>
public static class GenerateVerb
{
    public static int Run(GenerateRequest request)
    {
        // These limits are checked before the path is chosen, so a Count of 0 is refused for a set
        // as well, though its length comes from SetLevels.
        if (request.Count < 1 || request.Limit < 1 || request.MaxSeeds < 1 || request.Steps < 0)
        {
            Console.Error.WriteLine("--count, --limit and --max-seeds must be 1 or more, --steps 0 or more");
            return Program.Usage;
        }

        // Append wins if both are asked for. The command line refuses that pair while parsing, so
        // this order matters just to code that builds a request itself.
        if (request.SetLevels > 0 || request.Append)
        {
            return request.Append ? RunAppend(request) : RunSet(request);
        }

        if (!TryReadSize(request.Size, out int columns, out int rows))
        {
            Console.Error.WriteLine($"--size \"{request.Size}\" is not COLUMNSxROWS, each {MinSide} to {MaxSide}");
            return Program.Usage;
        }

        // Looked up before the slow search, so a clash costs no work. The whole range asked for is
        // tested, even though fewer levels may be found: First 5 and Count 3 test maps 5, 6 and 7.
        var taken = request.Output is { } output ? TakenMaps(output, request.First, request.Count) : [];
        if (taken.Count > 0 && !request.Force)
        {
            Console.Error.WriteLine($"{string.Join(", ", taken)} already exist; give --force to overwrite them");
            return Program.Usage;
        }

        var levels = ToolOutput.WithProgress("Generating levels", request.Count, step =>
            new LevelGenerator(request.Limit).MakeMany(request.Seed, columns, rows, request.Goal, request.Count, new HashSet<string>(), request.MaxSeeds, request.Steps, step));
        // Levels that were found are printed and written even when they fall short of the count;
        // the shortfall is reported afterwards. Numbers follow the position in the list, so a
        // short run leaves no gaps.
        for (int i = 0; i < levels.Count; i++)
        {
            Console.WriteLine(Describe(request.First + i, levels[i].Measure));
            if (request.Output is { } folder)
            {
                Directory.CreateDirectory(folder);
                File.WriteAllText(MapPathIn(folder, request.First + i), MapFile.Write(levels[i].Grids));
            }
        }

        if (levels.Count < request.Count)
        {
            Console.Error.WriteLine($"only {levels.Count} of {request.Count} levels met the goal within {request.MaxSeeds} seeds; try a lower goal, more --max-seeds or --steps, or another seed");
            return Program.Faults;
        }

        return 0;
    }

    /// <summary>The smallest lot side, and the largest: the game's map limit less a road band on both sides.</summary>
    public const int MinSide = 2;
    public const int MaxSide = MapFormat.MaxSide - 2 * LotFiller.MaxBand;

    /// <summary>
    /// Needs request.Folder, which the command line fills in whenever a set or an append is asked
    /// for. The set is built in full before Write is called, so a build that throws leaves the
    /// folder as it was.
    /// </summary>
    private static int RunSet(GenerateRequest request)
    {
        var folder = request.Folder!;
        if (folder.MapNumbers().Count > 0 && !request.Force)
        {
            Console.Error.WriteLine($"{folder.Root} already holds a level set; give --force to make it again, or --append to add levels after it");
            return Program.Usage;
        }

        var set = ToolOutput.WithProgress("Making the level set", request.SetLevels,
            step => new LevelSetBuilder(request.Seed, request.Steps).Build(1, request.SetLevels, new HashSet<string>(), step));
        LevelSetBuilder.Write(folder, set);
        PrintAll(1, set);
        Console.Error.WriteLine($"{set.Count} levels written to {folder.Root}; run solve --all --curve docs/levels.md and frame next");
        return 0;
    }

    /// <summary>
    /// Counts the maps to find the next number, so the numbering must run from 1 without gaps: with
    /// 50 maps there and a Count of 10 it builds levels 51 to 60. Like RunSet, it needs
    /// request.Folder.
    /// </summary>
    private static int RunAppend(GenerateRequest request)
    {
        var folder = request.Folder!;
        int first = folder.MapNumbers().Count + 1;
        var known = ShippedKeys(folder);
        var levels = ToolOutput.WithProgress("Making harder levels", request.Count,
            step => new LevelSetBuilder(request.Seed, request.Steps).Build(first, first + request.Count - 1, known, step));
        LevelSetBuilder.Append(folder, levels);
        PrintAll(first, levels);
        Console.Error.WriteLine($"levels {first}–{first + levels.Count - 1} added to {folder.Root}");
        return 0;
    }

    private static void PrintAll(int first, IReadOnlyList<GeneratedLevel> levels)
    {
        for (int i = 0; i < levels.Count; i++)
        {
            Console.WriteLine(Describe(first + i, levels[i].Measure));
        }
    }

    // The board keys of the levels a folder holds, so appended levels repeat none of them.
    private static HashSet<string> ShippedKeys(LevelFolder folder)
    {
        var keys = new HashSet<string>();
        foreach (int level in folder.MapNumbers())
        {
            // A map that cannot be read, or that has no key, is passed over without a message, so
            // new levels are not compared with it.
            if (LevelFolder.TryReadGrids(folder.MapPath(level), out var grids, out _) && LotExtent.KeyOf(grids) is { } key)
            {
                keys.Add(key);
            }
        }

        return keys;
    }

    private static List<string> TakenMaps(string folder, int first, int count) =>
        Enumerable.Range(first, count).Select(level => MapPathIn(folder, level)).Where(File.Exists).ToList();

    private static string MapPathIn(string folder, int level) => Path.Combine(folder, Invariant($"map-{level}.json"));

    public static string Describe(int level, LevelMeasure m)
    {
        var d = m.Difficulty;
        return Invariant($"level {level}: {m.Columns}x{m.Rows} lot, {m.Cars} cars, {m.Taps} taps ({m.ExtraTaps} beyond one a car), {d.FreeAtStart} free at the start, {d.PeelRounds} peel rounds{(d.PeelStuck ? " (stuck)" : "")}, {d.BackUps} back-ups, {d.Returns} returns, three stars {d.ThreeStarShare:0.00}, two or more {d.TwoStarsOrBetterShare:0.00}, {m.States} states");
    }

    /// <summary>
    /// Accepts two runs of plain digits around a small x: "6x8" gives 6 columns and 8 rows, while
    /// "6X8", "+6x8" and "6 x 8" fail, since NumberStyles.None allows no sign or space. On false
    /// the out values may hold what was parsed ("1x6" leaves 1 and 6), so they must not be used.
    /// </summary>
    public static bool TryReadSize(string text, out int columns, out int rows)
    {
        columns = rows = 0;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out columns)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out rows)
            && columns is >= MinSide and <= MaxSide && rows is >= MinSide and <= MaxSide;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen, so a share
    /// prints as 0.25 even where the system writes a decimal comma.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
