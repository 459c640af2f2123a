using System.Globalization;
using System.Text.RegularExpressions;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Levels;

/// <summary>
/// A resources folder as the game reads it: "level/map-N.json", "level_pos.json" and
/// "level_hints.json". Without a folder given, the repository's own resources (found from the working
/// directory upward), so that what the tool writes is what ships.
/// </summary>
public sealed partial class LevelFolder
{
    public const string ViewSettingsFile = "level_pos.json";
    public const string HintsFile = "level_hints.json";

    private readonly Lazy<string> _root;

    public LevelFolder(string root) => _root = new Lazy<string>(Path.GetFullPath(root));

    private LevelFolder(Func<string> find) => _root = new Lazy<string>(find);

    /// <summary>The folder; found at first use, so a verb given a map file needs no repository.</summary>
    public string Root => _root.Value;

    /// <summary>The given folder, or the repository's resources; either is looked for only when a verb needs it.</summary>
    public static LevelFolder Locate(string? given) => new(() => Find(given));

    private static string Find(string? given)
    {
        if (!string.IsNullOrEmpty(given))
        {
            return Directory.Exists(given) ? Path.GetFullPath(given) : throw new UsageFault($"no resources folder \"{given}\"");
        }

        for (var at = new DirectoryInfo(Directory.GetCurrentDirectory()); at is not null; at = at.Parent)
        {
            string resources = Path.Combine(at.FullName, "src", "LotDrive", "Resources");
            if (File.Exists(Path.Combine(at.FullName, "LotDrive.slnx")) && Directory.Exists(resources))
            {
                return resources;
            }
        }

        throw new UsageFault("no resources folder: give one with --resources DIR, name a map file instead of a level number, or run inside the repository");
    }

    public string MapPath(int level) => Path.Combine(Root, "level", "map-" + level.ToString(CultureInfo.InvariantCulture) + ".json");

    public string ViewSettingsPath => Path.Combine(Root, ViewSettingsFile);

    public string HintsPath => Path.Combine(Root, HintsFile);

    /// <summary>The path of a file relative to the folder, for fault lines.</summary>
    public string Relative(string path) => Path.GetRelativePath(Root, path);

    /// <summary>The level numbers of every "map-N.json" in the folder, in order.</summary>
    public List<int> MapNumbers()
    {
        var numbers = new List<int>();
        string folder = Path.Combine(Root, "level");
        if (!Directory.Exists(folder))
        {
            return numbers;
        }

        foreach (string file in Directory.EnumerateFiles(folder, "map-*.json"))
        {
            var match = MapName().Match(Path.GetFileName(file));
            if (match.Success && int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
            {
                numbers.Add(level);
            }
        }

        numbers.Sort();
        return numbers;
    }

    /// <summary>A map argument: a level number of the folder, or a path to a map file.</summary>
    public string ResolveMap(string map) =>
        int.TryParse(map, NumberStyles.None, CultureInfo.InvariantCulture, out int level) && !File.Exists(map) ? MapPath(level) : map;

    /// <summary>Reads a map file into a level's grids the way the game does; false with the fault when it cannot.</summary>
    public static bool TryReadGrids(string path, out LevelGrids grids, out string fault)
    {
        grids = LevelGrids.Empty();
        return TryReadMap(path, out var map, out _, out fault) && TryReadGrids(map, out grids, out fault);
    }

    /// <summary>The map of a file, and the file's text, read once.</summary>
    public static bool TryReadMap(string path, out TileMap map, out string text, out string fault)
    {
        map = new TileMap();
        text = "";
        if (!File.Exists(path))
        {
            fault = "no such file";
            return false;
        }

        text = File.ReadAllText(path);
        if (!Json.TryFromJson<TileMap>(text, out var read, out var error) || read is null)
        {
            fault = "not a map (" + error + ")";
            return false;
        }

        map = read;
        fault = "";
        return true;
    }

    /// <summary>The grids of a map, with the game's layer names; every layer must be there.</summary>
    public static bool TryReadGrids(TileMap map, out LevelGrids grids, out string fault)
    {
        var layers = MapLayers.Select(map, TilemapLoader.CarLayer, TilemapLoader.BoundLayer, TilemapLoader.FloorLayer);
        fault = layers.FindFault()
            ?? (layers.Car is null ? $"no \"{TilemapLoader.CarLayer}\" layer" : null)
            ?? (layers.Floor is null ? $"no \"{TilemapLoader.FloorLayer}\" layer" : null)
            ?? "";
        grids = fault.Length == 0 ? layers.ToGrids() : LevelGrids.Empty();
        return fault.Length == 0;
    }

    [GeneratedRegex(@"^map-([1-9][0-9]*)\.json$")]
    private static partial Regex MapName();
}
