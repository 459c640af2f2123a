/*
 * Gathers the faults of a level folder as lines of text instead of throwing, so one run lists as
 * many of them as it can. Validate first does the folder-wide work in turn (the run of map
 * numbers, the answers file, the view settings file), then checks the maps in parallel through
 * LevelFaults. Each stage guards the next: a map that cannot be read ends its own check, and a
 * stored answer is replayed and solved only on a map with no faults. MapFaults needs only a map
 * and its grids, and hands the cell-by-cell mistakes to MapCellChecks.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Levels;

/// <summary>
/// Checks a resources folder against the limits the game puts on its data: every map readable, its
/// layers present and of one size, floor kinds 1 to 47, cars inside the grid and apart; a view entry
/// with a camera the scene has for every level; a stored answer for every level that wins when
/// replayed, at its last tap, and is the fewest taps. One line per fault, naming the file.
/// </summary>
public sealed class LevelValidator
{
    private readonly LevelFolder _folder;
    /// <summary>
    /// Shared by the iterations of the parallel loop in Validate, so Solve is called on this one
    /// instance from several threads at once.
    /// </summary>
    private readonly LevelSolver _solver;

    /// <summary>
    /// The state limit goes straight to the solver. A search that ends unsolved becomes a fault in
    /// AnswerFaults and does not count as a pass.
    /// </summary>
    public LevelValidator(LevelFolder folder, int stateLimit = LevelSolver.DefaultStateLimit)
    {
        _folder = folder;
        _solver = new LevelSolver(stateLimit);
    }

    /// <summary>Runs every check; <paramref name="levelDone"/> is called once per level checked (from any thread).</summary>
    public List<string> Validate(Action? levelDone = null)
    {
        var faults = new List<string>();
        var levels = _folder.MapNumbers();
        faults.AddRange(SequenceFaults(levels));
        // ReadAnswers adds its faults to the list itself and returns only the answers, so this
        // call must stay between the two AddRange calls to keep the report in its order.
        var answers = ReadAnswers(faults, levels);
        faults.AddRange(ViewSettingsFaults(levels));

        // Each iteration writes only its own slot, so the loop needs no lock, and joining the
        // slots afterwards gives the lines in level order whichever thread ends first.
        var perLevel = new List<string>[levels.Count];
        Parallel.For(0, levels.Count, i =>
        {
            // A level without a stored answer gets null here, which makes LevelFaults skip the
            // replay; ReadAnswers has already reported the gap.
            perLevel[i] = LevelFaults(levels[i], answers.GetValueOrDefault(levels[i]));
            levelDone?.Invoke();
        });

        foreach (var list in perLevel)
        {
            faults.AddRange(list);
        }

        return faults;
    }

    /// <summary>The faults of one map and of its stored answer.</summary>
    public List<string> LevelFaults(int level, string? answer)
    {
        var faults = new List<string>();
        string path = _folder.MapPath(level);
        string file = _folder.Relative(path);
        if (!LevelFolder.TryReadGrids(path, out var grids, out string fault))
        {
            faults.Add($"{file}: {fault}");
            return faults;
        }

        // The file is parsed again because the grids hold the cell values only, while the checks
        // also need the layer sizes and the tile words as stored. TryReadGrids has accepted the
        // file by now, so this parse has no failure path of its own.
        var map = Json.FromJson<TileMap>(File.ReadAllText(path));
        faults.AddRange(MapFaults(map, grids).Select(line => $"{file}: {line}"));
        // Only map faults can be in the list at this point. Replaying on a faulty map would blame
        // the answer for what the map gets wrong.
        if (faults.Count == 0 && answer is not null)
        {
            faults.AddRange(AnswerFaults(level, grids, answer).Select(line => $"{LevelFolder.HintsFile}: {line}"));
        }

        return faults;
    }

    /// <summary>What is wrong with a map's layers, floor kinds and cars.</summary>
    public static IEnumerable<string> MapFaults(TileMap map, LevelGrids grids)
    {
        foreach (var layer in map.layers)
        {
            // A null layer entry is passed over here, so that the size comparison does not fail on
            // it.
            if (layer is not null && (layer.width != map.width || layer.height != map.height))
            {
                yield return $"layer \"{layer.name}\" is {layer.width} x {layer.height}, the map {map.width} x {map.height}";
            }
        }

        for (int r = 0; r < grids.Bound.Count; r++)
        {
            for (int c = 0; c < grids.Bound[r].Count; c++)
            {
                int kind = grids.Bound[r][c];
                // An empty cell holds 0 and is a fault too: the bound layer has to be painted in
                // every cell.
                if (kind < 1 || kind > FloorKinds.Count)
                {
                    yield return $"cell ({r}, {c}) of \"{TilemapLoader.BoundLayer}\" holds {kind}; floor kinds are 1 to {FloorKinds.Count}";
                }
            }
        }

        foreach (string fault in CarFaults(grids).Concat(MapCellChecks.Of(map, grids)))
        {
            yield return fault;
        }
    }

    /// <summary>
    /// Gives at most one line per car, by stopping at its first bad cell. For example, if car 0
    /// holds (2, 3) and (2, 4) and car 1 also reaches (2, 4), car 1 is reported as overlapping car
    /// 0 at (2, 4).
    /// </summary>
    private static IEnumerable<string> CarFaults(LevelGrids grids)
    {
        int rows = grids.Bound.Count;
        int columns = rows > 0 ? grids.Bound[0].Count : 0;
        var owner = new Dictionary<Vector2Int, int>();
        int index = 0;
        foreach (var car in CarKinds.PlacementsIn(grids.Car, grids.Bound))
        {
            var cells = new List<Vector2Int>();
            car.Kind.FillCells(car.FrontCell, cells);
            foreach (var cell in cells)
            {
                // In a cell, x is the row and y the column, so x is held against rows and y
                // against columns.
                if (cell.x < 0 || cell.y < 0 || cell.x >= rows || cell.y >= columns)
                {
                    yield return $"car {index} (id {car.Id}) at {car.FrontCell} reaches {cell}, outside the {columns} x {rows} grid";
                    break;
                }

                // TryAdd leaves the first car as owner of a contested cell, which is how the
                // message can name the car that was there before.
                if (!owner.TryAdd(cell, index))
                {
                    yield return $"car {index} (id {car.Id}) at {car.FrontCell} overlaps car {owner[cell]} at {cell}";
                    break;
                }
            }

            // The number moves on for faulty cars as well, so it stays the car's place in the
            // order PlacementsIn gives.
            index++;
        }
    }

    /// <summary>What is wrong with a stored answer: it names no car, does not clear the lot at its last tap, or is not the fewest taps.</summary>
    public IEnumerable<string> AnswerFaults(int level, LevelGrids grids, string answer)
    {
        var taps = AnswerParser.Parse(answer);
        if (taps is null)
        {
            yield return $"the answer \"{answer}\" of level {level} is not car indexes separated by commas";
            yield break;
        }

        var layout = LotLayout.Of(grids);
        // Cars count from 0 but taps are reported from 1. With 5 cars, the taps 0, 2, 5 give index
        // 2 here and the message says tap 3 names car 5. This check comes before the replay so
        // that only existing cars are tapped.
        int badTap = taps.FindIndex(tap => tap < 0 || tap >= layout.CarCount);
        if (badTap >= 0)
        {
            yield return $"tap {badTap + 1} of level {level} names car {taps[badTap]}, but the board has {layout.CarCount} cars";
            yield break;
        }

        var report = LevelSolver.Replay(grids, taps);
        // Winning is not enough: an answer of 7 taps that clears the lot after 5 is a fault, found
        // here without a search. A null FirstWonAfterTaps selects the message that the lot is not
        // cleared.
        if (!report.Won || report.FirstWonAfterTaps != taps.Count)
        {
            yield return report.FirstWonAfterTaps is { } early
                ? $"the answer of level {level} clears the lot after {early} of its {taps.Count} taps"
                : $"the answer of level {level} ({taps.Count} taps) does not clear the lot";
            yield break;
        }

        // The search runs only for an answer known to win at its last tap. It compares lengths
        // alone, so a stored answer with other taps than the solver's passes if it is as short.
        var best = _solver.Solve(layout);
        if (!best.IsSolved)
        {
            yield return $"level {level}: the answer cannot be proved the fewest taps: {best.Describe()}";
        }
        else if (best.Taps.Count < taps.Count)
        {
            yield return $"the answer of level {level} has {taps.Count} taps; {best.Taps.Count} clear the lot ({best.Answer})";
        }
    }

    /// <summary>
    /// Relies on the numbers being in ascending order without repeats. For 1, 2, 4 the third number
    /// is not 3, so map 3 is reported missing and map 4 as never played; later gaps are left out
    /// because counting has already stopped.
    /// </summary>
    private IEnumerable<string> SequenceFaults(List<int> levels)
    {
        if (levels.Count == 0)
        {
            yield return $"level: no map-N.json maps";
        }

        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i] != i + 1)
            {
                yield return $"{_folder.Relative(_folder.MapPath(i + 1))}: missing; the game stops counting maps there, so {_folder.Relative(_folder.MapPath(levels[i]))} is never played";
                yield break;
            }
        }
    }

    private Dictionary<int, string> ReadAnswers(List<string> faults, List<int> levels)
    {
        var answers = new Dictionary<int, string>();
        // When the file itself cannot be used, its single fault stands alone; returning here
        // avoids a further line for each level.
        if (!TryReadJson<LevelHints>(_folder.HintsPath, faults, out var hints) || !HasEntryList(hints.key, LevelFolder.HintsFile, faults))
        {
            return answers;
        }

        foreach (var entry in hints.key)
        {
            if (entry is null || !int.TryParse(entry.level, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
            {
                faults.Add($"{LevelFolder.HintsFile}: the entry level \"{entry?.level}\" is not a whole number");
                continue;
            }

            // The replay takes a level's first entry; one without an answer text is checked as an empty answer.
            answers.TryAdd(level, entry.answer ?? "");
        }

        faults.AddRange(levels.Where(level => !answers.ContainsKey(level)).Select(level => $"{LevelFolder.HintsFile}: no answer for level {level}"));
        return answers;
    }

    private IEnumerable<string> ViewSettingsFaults(List<int> levels)
    {
        var faults = new List<string>();
        if (!TryReadJson<KeyData>(_folder.ViewSettingsPath, faults, out var table) || !HasEntryList(table.key, LevelFolder.ViewSettingsFile, faults))
        {
            return faults;
        }

        var covered = new HashSet<int>();
        foreach (var entry in table.key)
        {
            // Only a sound entry covers its level. A level whose one entry is faulty therefore
            // gets two lines, one for the fault and one for having no entry.
            string? fault = ViewEntryFault(entry, out int level);
            if (fault is not null)
            {
                faults.Add($"{LevelFolder.ViewSettingsFile}: {fault}");
            }
            else
            {
                covered.Add(level);
            }
        }

        faults.AddRange(levels.Where(level => !covered.Contains(level)).Select(level => $"{LevelFolder.ViewSettingsFile}: no entry for level {level}"));
        return faults;
    }

    /// <summary>
    /// Returns null for a sound entry, and only then should the caller use the level. The parser's
    /// FormatException is turned into a fault line, so one bad entry does not end the check of the
    /// rest.
    /// </summary>
    private static string? ViewEntryFault(KeyItem? entry, out int level)
    {
        level = 0;
        if (entry is null)
        {
            return "an empty entry";
        }

        try
        {
            level = LevelPosParser.ParseWhole(entry.level, "level");
            int camera = LevelPosParser.ParseEntry(entry).Camera;
            // Cameras are numbered from 1, so the highest valid number equals the length of the
            // standard rig array.
            return camera < 1 || camera > LevelCameraRig.Standard.Length
                ? $"level {level}: camera {camera}, but the scene has cameras 1 to {LevelCameraRig.Standard.Length}"
                : null;
        }
        catch (FormatException e)
        {
            // Quotes the entry's own text, since the parsed level is still 0 when the level is
            // what failed to parse.
            return $"level {entry.level}: {e.Message}";
        }
    }

    // {"key": null} reads as a table, but one with nothing in it to check.
    private static bool HasEntryList<T>([NotNullWhen(true)] List<T>? entries, string file, List<string> faults)
    {
        if (entries is null)
        {
            faults.Add($"{file}: \"key\" holds no list of entries");
        }

        return entries is not null;
    }

    /// <summary>
    /// Each false return has added one fault, so callers just stop. The value is null in that case
    /// and must not be used.
    /// </summary>
    private bool TryReadJson<T>(string path, List<string> faults, out T value) where T : class
    {
        value = null!;
        string file = _folder.Relative(path);
        if (!File.Exists(path))
        {
            faults.Add($"{file}: missing");
            return false;
        }

        // The null test catches a file whose whole text is the JSON word null, which can parse
        // without giving an object.
        if (!Json.TryFromJson<T>(File.ReadAllText(path), out var read, out var error) || read is null)
        {
            faults.Add($"{file}: cannot be read ({error})");
            return false;
        }

        value = read;
        return true;
    }
}
