using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Levels;

/// <summary>
/// new LEVEL --size CxR: an empty lot of that size with its curbs, a road band on every side, lawn in the
/// corners and its view settings, written as the level's map and entry of level_pos.json, ready to fill
/// with cars in Tiled.
/// </summary>
public static class NewVerb
{
    public const int DefaultRoad = 3;

    // Lawn with a few bushes and trees, so the corners are not bare; the author paints them over at will.
    private static readonly int[] Verges = [FloorKinds.Grass, FloorKinds.Grass, FloorKinds.Grass, FloorKinds.GrassWithBush, FloorKinds.GrassWithTree];

    /// <summary>The largest lot side with a road band of <paramref name="road"/> cells on both sides.</summary>
    public static int MaxSide(int road) => MapFormat.MaxSide - 2 * road;

    /// <summary>The lot's size from "CxR", each side 2 to <see cref="MaxSide"/>; a <see cref="UsageFault"/> otherwise.</summary>
    public static (int Columns, int Rows) ReadSize(string size, int road)
    {
        if (road is < 2 or > LotFiller.MaxBand)
        {
            throw new UsageFault($"--road {road}: give 2 to {LotFiller.MaxBand} cells");
        }

        return GenerateVerb.TryReadSize(size, out int columns, out int rows) && columns <= MaxSide(road) && rows <= MaxSide(road)
            ? (columns, rows)
            : throw new UsageFault($"--size \"{size}\" is not COLUMNSxROWS, each 2 to {MaxSide(road)} (a map is at most {MapFormat.MaxSide} cells across with its road)");
    }

    public static int Run(LevelFolder folder, int level, int columns, int rows, int road, bool force)
    {
        string path = folder.MapPath(level);
        string file = folder.Relative(path);
        if (File.Exists(path) && !force)
        {
            Console.Error.WriteLine($"{file}: there already; give --force to replace it");
            return Program.Faults;
        }

        if (!TryReadViews(folder, out var views))
        {
            return Program.Faults;
        }

        var grids = new LotShape(columns, rows, road, road, road, road).ToGrids([], Verges, new Random(level));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, MapFile.Write(grids));
        using (var framer = new LevelFramer())
        {
            views.key.RemoveAll(entry => entry?.level == framer.EntryFor(level, grids).level);
            views.key.Add(framer.EntryFor(level, grids));
        }

        views.key.Sort((a, b) => LevelOf(a).CompareTo(LevelOf(b)));
        File.WriteAllText(folder.ViewSettingsPath, Json.ToJson(views, indented: true) + Environment.NewLine);
        Console.WriteLine($"{file}: an empty {columns} x {rows} lot with roads {road} cells wide; its view settings are in {LevelFolder.ViewSettingsFile}");
        return 0;
    }

    // A table that does not parse is left for validate to name, not overwritten.
    private static bool TryReadViews(LevelFolder folder, out KeyData views)
    {
        views = new KeyData();
        if (!File.Exists(folder.ViewSettingsPath))
        {
            return true;
        }

        if (Json.TryFromJson<KeyData>(File.ReadAllText(folder.ViewSettingsPath), out var read, out string? error) && read is not null)
        {
            views = read;
            views.key.RemoveAll(entry => entry is null);
            return true;
        }

        Console.Error.WriteLine($"{LevelFolder.ViewSettingsFile}: cannot be read ({error}); no map written");
        return false;
    }

    private static int LevelOf(KeyItem entry) => int.TryParse(entry.level, out int level) ? level : int.MaxValue;
}
