/*
 * Checks the level validator against maps as Tiled might save them, starting from one small good
 * map that is written out, parsed to JSON and edited for each case. The cases in Mistakes break
 * the map in one way and must give one exact fault line. The cases in Understood change only how
 * the same map is stored, and must give no fault and the same car and bound grids. Edits work on
 * the JSON tree, which FaultsOf then saves in a temporary level folder and validates. Edits that
 * touch cells need the layer data to be still a plain number array.
 */
using System.Text.Json.Nodes;
using LotDrive.Game;
using LotDrive.Levels;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Levels;

/// <summary>The mistakes an author makes in Tiled, each a small edit of a good map, and the line validate gives for it.</summary>
public class MapMistakesTests
{
    // A 2 x 2 lot with road above and below it and lawn beside: car 0 (id 71, two cells facing right) on row 1.
    private static readonly LevelGrids Good = LevelText.Grids("71@1,2", "#RR#", "#..#", "#..#", "#RR#");

    /// <summary>
    /// Positions in the layers array of the written map. If MapFile.Write changes its layer order,
    /// Set edits the wrong layer without an error of its own.
    /// </summary>
    private const int Car = 1, Floor = 2;

    /// <summary>
    /// Each row holds a name for the failure message, the edit, and the fault text without its file
    /// prefix. Cells are (row, column) counted from 0. The two cases that misplace a car first
    /// clear the good one, so the new car is car 0 and brings the only fault: 68 at (2, 2) faces
    /// left, so its second cell is (2, 3), on the lawn.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Mistakes => new()
    {
        { "a car flipped with Tiled's flip key", map => Set(map, Car, 1, 2, 71u | TileNumbering.FlippedHorizontally),
            "cell (1, 2) of \"car\": tile 71 is flipped horizontally in Tiled, but the game reads no flips (it stays a car facing right); paint the tile unturned; to turn a car, paint the car facing the way you want (left 68, right 71, up 92, down 100)" },
        { "a typo in a car id", map => Set(map, Car, 2, 1, 70),
            "cell (2, 1) of \"car\" holds 70, which is no car, so the game shows nothing there; car ids are 1 cell: left 64, right 65, down 66, up 67; 2 cells: left 68, right 71, up 92, down 100; 3 cells: left 73, right 78, up 94, down 111; 4 cells: left 82, right 89, up 96, down 122" },
        { "a road mark taken off a road cell", map => Set(map, Floor, 0, 1, 0),
            "cell (0, 1): the road tile 17 of \"bound\" has no road mark 63 in \"floor\", so no car can leave the lot there; paint 63 on it" },
        { "a road mark put inside the lot", map => Set(map, Floor, 2, 2, 63),
            "cell (2, 2) of \"floor\": a road mark 63 inside the lot, so a car standing there counts as gone; erase it" },
        { "a road mark on the lawn", map => Set(map, Floor, 1, 0, 63),
            "cell (1, 0) of \"floor\": a road mark 63 on floor kind 33, which is not road; erase it, or paint a road tile (17–32) under it in \"bound\"" },
        { "a car on the road", map => { Set(map, Car, 1, 2, 0); Set(map, Car, 0, 2, 66); },
            "car 0 (id 66) at (0, 2) stands on the road at (0, 2); a car starts wholly inside the lot (floor kinds 1–16): move it in" },
        { "a car reaching onto the lawn", map => { Set(map, Car, 1, 2, 0); Set(map, Car, 2, 2, 68); },
            "car 0 (id 68) at (2, 2) stands on floor kind 33, outside the lot at (2, 3); a car starts wholly inside the lot (floor kinds 1–16): move it in" },
        { "a tile of another tileset", map => { AddTileset(map, 200, "trees.tsj"); Set(map, Car, 0, 0, 201); },
            "cell (0, 0) of \"car\" holds a tile of trees.tsj, which the game does not read (it is an empty cell there); paint it from lotdrive.tsj or lotdrive-cars.tsj" },
        { "a layer saved as zstd", map => { ((JsonObject)map["layers"]![Car]!)["encoding"] = "base64"; ((JsonObject)map["layers"]![Car]!)["compression"] = "zstd"; ((JsonObject)map["layers"]![Car]!)["data"] = "KLUv/SAQgQAA"; },
            "layer \"car\": its data is compressed with zstd, which the game does not read; in Tiled, Map > Map Properties > Tile Layer Format: CSV, or Base64 with zlib or gzip" },
        { "an infinite map", map => map["infinite"] = true,
            "the map is infinite (its layers are stored in chunks), which the game does not read; in Tiled, Map > Map Properties: untick Infinite" },
    };

    /// <summary>
    /// The whole fault list is compared with a list of one line, so a second fault caused by the
    /// same edit fails the case just as a wrong text does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Validate_names_each_mistake_with_its_cell_and_the_fix(string mistake, Action<JsonObject> edit, string fault)
    {
        // The map is written and parsed afresh for each case, because the edits change the tree in
        // place.
        var map = JsonNode.Parse(MapFile.Write(WithLawn(Good)))!.AsObject();
        edit(map);

        Assert.True(new[] { "level/map-1.json: " + fault }.SequenceEqual(FaultsOf(map)), $"{mistake}: {string.Join(" | ", FaultsOf(map))}");
    }

    /// <summary>
    /// Every edit here keeps the meaning of the map and changes only tile numbering or data
    /// encoding.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> Understood => new()
    {
        { "the good map", _ => { } },
        { "another firstgid for the game's tilesets", map => Renumber(map, floorFirst: 11, carFirst: 301) },
        { "data in base64 with zlib", map => Recode(map, "zlib") },
        { "data in base64 with gzip", map => Recode(map, "gzip") },
        { "data in plain base64", map => Recode(map, null) },
    };

    [Theory]
    [MemberData(nameof(Understood))]
    public void Maps_Tiled_saves_another_way_read_alike_and_validate_cleanly(string form, Action<JsonObject> edit)
    {
        var map = JsonNode.Parse(MapFile.Write(WithLawn(Good)))!.AsObject();
        edit(map);

        Assert.True(FaultsOf(map).Count == 0, $"{form}: {string.Join(" | ", FaultsOf(map))}");
        Assert.True(LevelFolder.TryReadGrids(Json(map), out var grids, out _), form);
        // Compared by content with the grids the map was written from, so renumbered ids must come
        // back as the game's own, such as 308 as 71.
        Assert.Equal(WithLawn(Good).Car, grids.Car);
        Assert.Equal(WithLawn(Good).Bound, grids.Bound);
    }

    /// <summary>
    /// Runs the validator on a real folder, with the map saved as level 1. Each call makes and
    /// deletes its own folder, even when validation throws.
    /// </summary>
    private static List<string> FaultsOf(JsonObject map)
    {
        string folder = TempFolder.Create();
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "level"));
            File.WriteAllText(Path.Combine(folder, "level", "map-1.json"), map.ToJsonString());
            return new LevelValidator(new LevelFolder(folder)).LevelFaults(1, null);
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    /// <summary>
    /// The class name is written in full because this method is also called Json.
    /// </summary>
    private static TileMap Json(JsonObject map) => LotDrive.Platform.Json.FromJson<TileMap>(map.ToJsonString());

    // Layers of MapFile: 0 bound, 1 car, 2 floor.
    private static void Set(JsonObject map, int layer, int row, int column, uint word)
    {
        // Cells lie row after row, so (1, 2) in this map of width 4 is entry 1 * 4 + 2 = 6. The
        // word is unsigned because Tiled keeps the horizontal flip in the top bit of 32.
        var data = map["layers"]![layer]!["data"]!.AsArray();
        data[row * map["width"]!.GetValue<int>() + column] = word;
    }

    /// <summary>
    /// A tile number belongs to the tileset with the highest firstgid not above it, so with 200
    /// added here, 201 is a tile of the new set and the car ids stay with theirs.
    /// </summary>
    private static void AddTileset(JsonObject map, int firstGid, string source) =>
        map["tilesets"]!.AsArray().Add(new JsonObject { ["firstgid"] = firstGid, ["source"] = source });

    /// <summary>
    /// Moves both tilesets and every cell together, so each cell still names the same tile.
    /// </summary>
    private static void Renumber(JsonObject map, int floorFirst, int carFirst)
    {
        map["tilesets"]![0]!["firstgid"] = floorFirst;
        map["tilesets"]![1]!["firstgid"] = carFirst;
        foreach (var layer in map["layers"]!.AsArray())
        {
            var data = layer!["data"]!.AsArray();
            for (int i = 0; i < data.Count; i++)
            {
                int value = data[i]!.GetValue<int>();
                // Zero means empty and must stay zero. With 11 and 301 as first numbers, car 71
                // becomes 71 - 64 + 301 = 308 and lawn 33 becomes 33 - 1 + 11 = 43.
                data[i] = value == 0 ? 0 : value >= 64 ? value - 64 + carFirst : value - 1 + floorFirst;
            }
        }
    }

    private static void Recode(JsonObject map, string? compression)
    {
        foreach (var layer in map["layers"]!.AsArray().Select(node => node!.AsObject()))
        {
            // Tiled's base64 form is four bytes a cell, low byte first, which GetBytes gives on a
            // little-endian machine. ToArray finishes reading the old data before it is replaced
            // below.
            var bytes = layer["data"]!.AsArray().SelectMany(value => BitConverter.GetBytes(value!.GetValue<int>())).ToArray();
            layer["encoding"] = "base64";
            layer["data"] = Convert.ToBase64String(Pack(bytes, compression));
            // Plain base64 gets no compression entry at all.
            if (compression is not null)
            {
                layer["compression"] = compression;
            }
        }
    }

    private static byte[] Pack(byte[] bytes, string? compression)
    {
        if (compression is null)
        {
            return bytes;
        }

        using var packed = new MemoryStream();
        // The compressor must be closed before ToArray, since closing it writes its last bytes;
        // without that the packed data would be cut short.
        using (Stream stream = compression == "zlib"
            ? new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true)
            : new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
        {
            stream.Write(bytes);
        }

        return packed.ToArray();
    }

    /// <summary>
    /// Gives cells of kind 0 the grass kind, which the fault texts expect as 33. It builds new
    /// rows, so the shared Good grids stay unchanged.
    /// </summary>
    private static LevelGrids WithLawn(LevelGrids grids) =>
        grids with { Bound = grids.Bound.Select(row => row.Select(kind => kind == 0 ? LotDrive.Content.FloorKinds.Grass : kind).ToList()).ToList() };
}
