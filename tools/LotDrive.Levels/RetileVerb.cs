using LotDrive.Content;

namespace LotDrive.Levels;

/// <summary>
/// retile [MAP…]: rewrites maps in the form the tool writes today, with no rule changed: lot and road
/// tiles picked again from their neighbours (so roads face the way the game's traffic runs), the
/// game's two tilesets, flags dropped. Decor, cars, road marks and a teaching level's caption stay. Without a map, every map of
/// the resources; a map already in that form is left untouched.
/// </summary>
public static class RetileVerb
{
    public static int Run(LevelFolder folder, IReadOnlyList<string> maps)
    {
        var paths = maps.Count > 0 ? maps.Select(folder.ResolveMap).ToList() : folder.MapNumbers().Select(folder.MapPath).ToList();
        int rewritten = 0, faults = 0;
        foreach (string path in paths)
        {
            if (!LevelFolder.TryReadMap(path, out var map, out string before, out string fault) || !LevelFolder.TryReadGrids(map, out var grids, out fault))
            {
                Console.Error.WriteLine($"{path}: {fault}; left as it was");
                faults++;
                continue;
            }

            // A teaching level keeps what it teaches.
            string text = MapFile.Write(grids with { Bound = Retiled(grids.Bound) }, map.PropertyText(MapFile.CaptionProperty));
            if (text != before)
            {
                File.WriteAllText(path, text);
                Console.WriteLine($"{path}: rewritten");
                rewritten++;
            }
        }

        Console.Error.WriteLine($"{rewritten} of {paths.Count} maps rewritten");
        return faults == 0 ? 0 : Program.Faults;
    }

    /// <summary>The bound grid with its lot and road tiles picked from their neighbours; other kinds as they were.</summary>
    public static List<List<int>> Retiled(List<List<int>> bound)
    {
        int rows = bound.Count, columns = rows > 0 ? bound[0].Count : 0;
        var lot = new bool[rows, columns];
        var road = new bool[rows, columns];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                lot[r, c] = FloorKinds.IsLot(bound[r][c]);
                road[r, c] = FloorKinds.IsRoad(bound[r][c]);
            }
        }

        var tiled = FloorKinds.AutoTile(lot, road);
        return tiled.Select((row, r) => row.Select((kind, c) => lot[r, c] || road[r, c] ? kind : bound[r][c]).ToList()).ToList();
    }
}
