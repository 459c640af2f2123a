/*
 * Checks the way from saved map text to the grids the game uses. Json.FromJson fills TileMap and
 * Layer, Get2DData cuts a layer's flat data into rows, and TilemapLoader.ReadLevel finds the map
 * by level number, picks layers by name, decodes and checks them and gives the Car, Bound and
 * Floor grids. A map that fails a check gives empty grids and one error. Tests of ReadLevel write
 * the map through LevelResources first, then start a world, then read through
 * TilemapLoader.Instance.
 */
using LotDrive.Tests.Support;
using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;
using static LotDrive.Tests.Level.LevelResources;

namespace LotDrive.Tests.Level;

/// <summary>
/// The shared collection keeps these tests from running beside others in it that use the static
/// TilemapLoader.Instance.
/// </summary>
[Collection(OneAtATime.Name)]
public class TilemapLoaderTests
{
    /// <summary>
    /// Filler for a 3 x 2 layer: tests rely on there being six values, not on what they are.
    /// </summary>
    private static readonly int[] Flat = { 10, 11, 12, 13, 14, 15 };

    [Fact]
    public void A_map_saved_by_the_editor_fills_the_records_by_their_exact_member_names()
    {
        // Height 2 and width 3 differ, as do imageheight 256 and imagewidth 512, so swapped
        // members would fail the comparisons. "class" and "parallaxx" are not compared; they just
        // must not disturb the reading.
        const string text = """
            { "compressionlevel": -1, "height": 2, "infinite": false, "class": "lot",
              "layers": [ { "data": [1, 2, 3, 4, 5, 6], "height": 2, "id": 7, "name": "bound", "opacity": 0.5,
                            "type": "tilelayer", "visible": false, "width": 3, "x": 1, "y": 2, "parallaxx": 1 } ],
              "nextlayerid": 8, "nextobjectid": 9, "orientation": "orthogonal", "renderorder": "right-down",
              "tiledversion": "1.10.2", "tileheight": 32,
              "tilesets": [ { "columns": 8, "firstgid": 1, "image": "floor.png", "imageheight": 256, "imagewidth": 512,
                              "margin": 1, "name": "floor", "spacing": 2, "tilecount": 64, "tileheight": 32, "tilewidth": 64 } ],
              "tilewidth": 64, "type": "map", "version": "1.10", "width": 3 }
            """;

        var map = Json.FromJson<TileMap>(text);

        Assert.Equal((-1, 2, 3, 32, 64, 8, 9), (map.compressionlevel, map.height, map.width, map.tileheight, map.tilewidth, map.nextlayerid, map.nextobjectid));
        Assert.Equal(("orthogonal", "right-down", "1.10.2", "map", "1.10"), (map.orientation, map.renderorder, map.tiledversion, map.type, map.version));
        var layer = Assert.Single(map.layers);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, layer.data);
        Assert.Equal(("bound", "tilelayer", 3, 2, 7, 0.5f, false, 1, 2), (layer.name, layer.type, layer.width, layer.height, layer.id, layer.opacity, layer.visible, layer.x, layer.y));
        var tileset = Assert.Single(map.tilesets);
        Assert.Equal((8, 1, "floor.png", 256, 512, 1, "floor", 2, 64, 32, 64),
            (tileset.columns, tileset.firstgid, tileset.image, tileset.imageheight, tileset.imagewidth, tileset.margin, tileset.name, tileset.spacing, tileset.tilecount, tileset.tileheight, tileset.tilewidth));
    }

    /// <summary>
    /// Width, height, data and expected rows. A row starts at row times width, so with width 3 the
    /// second row starts at index 3, value 4. Values past width times height are left out (2 x 1 of
    /// 7, 8, 9 drops the 9), height 0 gives no rows and width 0 gives empty ones. Get2DData accepts
    /// these sizes; ReadLevel is what refuses them.
    /// </summary>
    public static TheoryData<int, int, int[], int[][]> GridCases => new()
    {
        { 3, 2, new[] { 1, 2, 3, 4, 5, 6 }, new[] { new[] { 1, 2, 3 }, new[] { 4, 5, 6 } } },
        { 2, 1, new[] { 7, 8, 9 }, new[] { new[] { 7, 8 } } },
        { 3, 0, new[] { 1, 2, 3 }, Array.Empty<int[]>() },
        { 0, 2, Array.Empty<int>(), new[] { Array.Empty<int>(), Array.Empty<int>() } },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void Get2DData_gives_height_rows_of_width_values_in_new_lists(int width, int height, int[] data, int[][] rows)
    {
        var layer = new Layer { width = width, height = height, data = new List<int>(data) };

        var grid = layer.Get2DData();
        Assert.Equal(rows, grid.Select(row => row.ToArray()).ToArray());

        // Changing the returned grid must not reach the layer: a second call still gives the old
        // number of rows.
        grid.Add(new List<int> { 99 });
        Assert.Equal(rows.Length, layer.Get2DData().Count);
        Assert.Equal(data, layer.data);
    }

    /// <summary>
    /// Layers as "name:fill", then the first value expected in the car, bound and floor grids, null
    /// meaning an empty grid. Names are case-sensitive, so "Car" is not read; of two floor layers
    /// the later one, 70, wins; a hidden layer is still read; unknown names are passed over.
    /// </summary>
    public static TheoryData<string[], int?, int?, int?> SelectionCases => new()
    {
        { new[] { "floor:63", "car:1", "bound:20" }, 1, 20, 63 },
        { new[] { "bound:20", "floor:63", "car:1" }, 1, 20, 63 },
        { new[] { "Car:1", "bound:20", "floor:63" }, null, 20, 63 },
        { new[] { "floor:63", "bound:20", "floor:70", "car:1" }, 1, 20, 70 },
        { new[] { "bound:20:hidden", "car:1", "floor:63" }, 1, 20, 63 },
        { new[] { "objects:5", "bound:20", "road:63" }, null, 20, null },
    };

    [Theory]
    [MemberData(nameof(SelectionCases))]
    public void Layers_give_their_grids_by_exact_name(string[] layers, int? car, int? bound, int? floor)
    {
        using var resources = new LevelResources().Map(1, MapText(2, 1, Array.ConvertAll(layers, TwoCellLayer)));
        using var world = resources.StartWorld();
        using var log = new LogCapture();

        var grids = TilemapLoader.Instance!.ReadLevel(1);

        // A missing car or floor layer is no error; a missing bound layer is, as BadMaps shows.
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(TwoCellGrid(car), grids.Car);
        Assert.Equal(TwoCellGrid(bound), grids.Bound);
        Assert.Equal(TwoCellGrid(floor), grids.Floor);
    }

    [Fact]
    public void Maps_are_found_by_the_level_number_without_leading_zeros_and_reading_logs_the_sizes()
    {
        using var resources = new LevelResources()
            .Map(1, MapText(1, 1, LayerText("bound", 1, 1, new[] { 1 })))
            .Map(7, MapText(3, 2, LayerText("bound", 3, 2, Flat), LayerText("car", 3, 2, Flat), LayerText("floor", 3, 2, Flat)))
            .Map(10, MapText(1, 1, LayerText("bound", 1, 1, new[] { 10 })));
        // A decoy with unreadable text: if the loader padded 10 to 010, the bound grid of level 10
        // would come back empty.
        File.WriteAllText(Path.Combine(resources.Root, "level", "map-010.json"), "not this one");
        using var world = resources.StartWorld();
        var loader = TilemapLoader.Instance!;
        using var log = new LogCapture();

        Assert.Equal(File.ReadAllText(Path.Combine(resources.Root, "level", "map-7.json")), loader.getMapJson(7));
        Assert.Equal(new[] { new List<int> { 10 } }, loader.ReadLevel(10).Bound);
        Assert.Null(loader.getMapJson(3));

        // ReadLevel(10) has logged sizes of its own, so the log is emptied to leave the lines of
        // level 7.
        log.Clear();
        loader.ReadLevel(7);
        Assert.Equal(new[] { "Tilemap Size: 3x2", "Tile Size: 64x32", "Number of Layers: 3" }, log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Name, map text and a fragment of the expected error; a null text means that no file is
    /// written. The size is checked before the value count: 65536 x 65536 is 2^32, which wraps to 0
    /// in 32 bits and would make six values look like enough. Cars have a limit of their own: 13 x
    /// 5 is within the side limit but holds 65 of them.
    /// </summary>
    public static TheoryData<string, string?, string> BadMaps => new()
    {
        { "missing", null, "level/map-1 cannot be read: no such resource" },
        { "not JSON", "{ \"layers\": [ torn", "level/map-1 cannot be read: not a map (" },
        { "an array", "[1, 2]", "level/map-1 cannot be read: not a map (" },
        { "no bound layer", MapText(3, 2, LayerText("car", 3, 2, Flat), LayerText("floor", 3, 2, Flat)), "level/map-1 cannot be read: no \"bound\" layer" },
        { "no layers at all", "{ \"width\": 3, \"height\": 2 }", "level/map-1 cannot be read: no \"bound\" layer" },
        { "short data", MapText(3, 2, LayerText("bound", 3, 2, Flat), LayerText("floor", 3, 2, new[] { 63, 63, 63, 63, 63 })), "layer \"floor\" holds 5 values, 3 x 2 needs 6" },
        { "car layer of another size", MapText(3, 2, LayerText("bound", 3, 2, Flat), LayerText("car", 2, 2, Flat)), "layer \"car\" is 2 x 2, the \"bound\" layer 3 x 2" },
        { "floor layer of another size", MapText(3, 2, LayerText("bound", 3, 2, Flat), LayerText("floor", 3, 1, Flat)), "layer \"floor\" is 3 x 1, the \"bound\" layer 3 x 2" },
        { "negative size", MapText(3, 2, LayerText("bound", -3, 2, Flat)), "layer \"bound\" is -3 x 2; width and height must be 1 to 64" },
        { "long data", MapText(3, 2, LayerText("bound", 3, 2, Flat), LayerText("car", 3, 2, new[] { 1, 2, 3, 4, 5, 6, 7 })), "layer \"car\" holds 7 values, 3 x 2 needs 6" },
        { "no width, huge height", MapText(0, 50_000_000, LayerText("bound", 0, 50_000_000, Flat)), "layer \"bound\" is 0 x 50000000; width and height must be 1 to 64" },
        { "wider than the limit", MapText(65, 1, LayerText("bound", 65, 1, Flat)), "layer \"bound\" is 65 x 1; width and height must be 1 to 64" },
        { "product past 32 bits", MapText(65536, 65536, LayerText("bound", 65536, 65536, Flat)), "layer \"bound\" is 65536 x 65536; width" },
        { "65 cars", MapText(13, 5, LayerText("bound", 13, 5, Filled(65, 1)), LayerText("car", 13, 5, Filled(65, 64))), "layer \"car\" holds 65 cars; a board holds at most 64" },
    };

    [Fact]
    public void A_map_of_64_cars_is_read()
    {
        using var resources = new LevelResources();
        resources.Map(1, MapText(16, 4, LayerText("bound", 16, 4, Filled(64, 1)), LayerText("car", 16, 4, Filled(64, 64))));
        using var world = resources.StartWorld();

        // 16 x 4 cells with a car in each reach the limit exactly. A refused map would give an
        // empty grid, so four rows show that this one was accepted.
        Assert.Equal(4, TilemapLoader.Instance!.ReadLevel(1).Car.Count);
    }

    private static int[] Filled(int count, int value) => Enumerable.Repeat(value, count).ToArray();

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void A_map_that_cannot_be_read_logs_one_error_naming_it_and_gives_empty_grids(string name, string? text, string fault)
    {
        using var resources = new LevelResources();
        if (text is not null)
        {
            resources.Map(1, text);
        }

        using var world = resources.StartWorld();
        using var log = new LogCapture();

        var grids = TilemapLoader.Instance!.ReadLevel(1);

        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.True(error.Contains("level/map-1", StringComparison.Ordinal) && error.Contains(fault, StringComparison.Ordinal), $"{name}: {error}");
        // A fault in one layer empties the other grids as well, so the caller does not get half a
        // map.
        Assert.Empty(grids.Car);
        Assert.Empty(grids.Bound);
        Assert.Empty(grids.Floor);
    }

    // The layer 65, 0 / 66 (a car of one cell facing right, nothing, one facing down) in each form Tiled saves.
    private static readonly int[] Cars = { 65, 0, 66, 0 };

    /// <summary>
    /// A row holds the members that store the same car layer in one form. The zlib row puts data
    /// before encoding, so the reader cannot depend on member order. In the last row flip flags sit
    /// in the high bits of the 32-bit id, so 65 with its flag no longer fits an int, and the flags
    /// have to be masked off to get 65 and 66 back.
    /// </summary>
    public static TheoryData<string, string> StoredForms => new()
    {
        { "CSV", "\"data\": [65, 0, 66, 0]" },
        { "base64", $"\"encoding\": \"base64\", \"data\": \"{Base64(Cars, null)}\"" },
        { "base64 with zlib", $"\"data\": \"{Base64(Cars, "zlib")}\", \"encoding\": \"base64\", \"compression\": \"zlib\"" },
        { "base64 with gzip", $"\"encoding\": \"base64\", \"compression\": \"gzip\", \"data\": \"{Base64(Cars, "gzip")}\"" },
        { "flipped and turned tiles", $"\"data\": [{65u | TileNumbering.FlippedHorizontally}, 0, {66u | TileNumbering.FlippedDiagonally | TileNumbering.FlippedVertically}, 0]" },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Every_layer_format_Tiled_saves_gives_the_same_grid_and_flags_are_read_off(string form, string carData)
    {
        using var log = new LogCapture();
        var grids = ReadTwoByTwoWithCars(carData);

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.True(grids.Car.Count == 2 && grids.Car[0].SequenceEqual([65, 0]) && grids.Car[1].SequenceEqual([66, 0]), form);
        // Two cells carry flags, yet one warning is expected for the whole reading.
        Assert.Equal(form.StartsWith("flipped", StringComparison.Ordinal) ? 1 : 0, log.Messages(LogLevel.Warning).Count());
    }

    /// <summary>
    /// Tilesets, stored cells and the values the game should see. For lotdrive.tsj the value is id
    /// - firstgid + 1: with firstgid 5, 21 gives 17. For lotdrive-cars.tsj it is id - firstgid +
    /// 64: 102 - 101 + 64 = 65. A cell of a foreign tileset becomes 0, such as 3 when lotdrive.tsj
    /// starts at 11, and the folder in the source does not matter. The tileset without a source
    /// leaves its ids unchanged.
    /// </summary>
    public static TheoryData<string, int[], int[]> Numberings => new()
    {
        { """[{ "firstgid": 1, "source": "lotdrive.tsj" }]""", new[] { 17, 63, 65 }, new[] { 17, 63, 65 } },
        { """[{ "firstgid": 5, "source": "lotdrive.tsj" }]""", new[] { 21, 67, 69 }, new[] { 17, 63, 65 } },
        { """[{ "firstgid": 1, "source": "lotdrive.tsj" }, { "firstgid": 101, "source": "lotdrive-cars.tsj" }]""", new[] { 17, 63, 102 }, new[] { 17, 63, 65 } },
        { """[{ "firstgid": 1, "source": "other.tsj" }, { "firstgid": 11, "source": "../level/lotdrive.tsj" }]""", new[] { 27, 3, 75 }, new[] { 17, 0, 65 } },
        { """[{ "firstgid": 1, "name": "floor" }]""", new[] { 17, 63, 65 }, new[] { 17, 63, 65 } },
    };

    [Theory]
    [MemberData(nameof(Numberings))]
    public void Cells_are_numbered_from_the_firstgid_of_the_games_own_tilesets(string tilesets, int[] stored, int[] values)
    {
        // Relies on MapText writing exactly "tilesets": []; if that text changed, Replace would do
        // nothing and the rows with another firstgid would fail.
        var text = MapText(3, 1, LayerText("bound", 3, 1, stored)).Replace("\"tilesets\": []", $"\"tilesets\": {tilesets}");
        using var resources = new LevelResources().Map(1, text);
        using var world = resources.StartWorld();

        Assert.Equal(values, TilemapLoader.Instance!.ReadLevel(1).Bound.Single());
    }

    /// <summary>
    /// The car layer's members and the start of the expected fault. The message counts values from
    /// one, so the -1 at index 1 is value 2. Numbers in a string without an encoding are refused,
    /// although they look like CSV.
    /// </summary>
    public static TheoryData<string, string> UnreadableData => new()
    {
        { "\"encoding\": \"base64\", \"compression\": \"zstd\", \"data\": \"KLUv/SAQgQAAQQAAAAAAAEIAAAAAAAAA\"", "its data is compressed with zstd, which the game does not read; in Tiled, Map > Map Properties > Tile Layer Format" },
        { "\"encoding\": \"base64\", \"data\": \"not base64!\"", "its data is not base64 text" },
        { "\"encoding\": \"base64\", \"compression\": \"zlib\", \"data\": \"AAAA\"", "its data is not valid zlib data" },
        { "\"encoding\": \"base64\", \"data\": \"QQAAAAA=\"", "its data holds 5 bytes, not a whole number of 4-byte tile ids" },
        { "\"data\": [65, -1, 0, 0]", "value 2 of its data is -1, not a tile id" },
        { "\"data\": \"65,0,66,0\"", "its data is stored as plain text, which the game does not read" },
    };

    [Theory]
    [MemberData(nameof(UnreadableData))]
    public void Layer_data_the_game_cannot_read_is_named_plainly_in_one_error(string carData, string fault)
    {
        using var log = new LogCapture();
        var grids = ReadTwoByTwoWithCars(carData);

        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("layer \"car\": " + fault, error);
        Assert.Empty(grids.Bound);
    }

    [Fact]
    public void An_infinite_map_is_refused_with_the_setting_to_change()
    {
        // The 1 x 1 map is good apart from the flag, so the error has to come from it. Replace
        // again depends on the exact text MapText writes.
        using var resources = new LevelResources().Map(1, MapText(1, 1, LayerText("bound", 1, 1, new[] { 1 })).Replace("\"infinite\": false", "\"infinite\": true"));
        using var world = resources.StartWorld();
        using var log = new LogCapture();

        TilemapLoader.Instance!.ReadLevel(1);

        Assert.Contains("untick Infinite", Assert.Single(log.Messages(LogLevel.Error)));
    }

    private static string Base64(int[] values, string? compression)
    {
        // GetBytes gives four bytes per id in the machine's own order, which matches Tiled's
        // little-endian format on little-endian machines.
        var bytes = values.SelectMany(value => BitConverter.GetBytes(value)).ToArray();
        using var packed = new MemoryStream();
        // The compressor writes its last block when disposed, so this using has to end before
        // ToArray. Without compression the bytes go straight to packed, and the empty MemoryStream
        // just gives the using something to dispose.
        using (Stream stream = compression switch
        {
            "zlib" => new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true),
            "gzip" => new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true),
            _ => new MemoryStream(),
        })
        {
            if (compression is null)
            {
                packed.Write(bytes);
            }
            else
            {
                stream.Write(bytes);
            }
        }

        return Convert.ToBase64String(packed.ToArray());
    }


    [Fact]
    public void The_preview_lays_the_first_layer_out_as_squares_one_unit_per_hundred_pixels()
    {
        using var resources = new LevelResources();
        using var world = resources.StartWorld();
        var map = new TileMap
        {
            width = 2,
            height = 2,
            tilewidth = 200,
            tileheight = 50,
            layers = { new Layer { width = 2, height = 2, data = { 5, 0, 0, 7 } }, new Layer { data = { 9, 9, 9, 9 } } },
        };

        // A tile's x is its column times 200 / 100 and its z is minus its row times 50 / 100, so
        // the 7 at column 1, row 1 stands at (2, 0, -0.5). Cells of 0 give no tile, and the nines
        // of the second layer must not appear.
        TilemapLoader.Instance!.GenerateTilemap(map);

        var tiles = world.Scene.RootObjects.Where(o => o.name.StartsWith("Tile_", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "Tile_5", "Tile_7" }, tiles.Select(t => t.name));
        Assert.Equal(new[] { Vector3.Zero, new Vector3(2f, 0f, -0.5f) }, tiles.Select(t => t.transform.position));
        Assert.All(tiles, t =>
        {
            Assert.Null(t.parent);
            Assert.Equal(new Vector3(0.9f, 1f, 0.9f), t.transform.localScale);
            Assert.Equal(PrimitiveShape.Plane, t.GetComponent<MeshRenderer>()!.shape);
        });
    }

    // "name:fill[:hidden]" → a 2 × 1 layer holding fill and fill + 1.
    private static string TwoCellLayer(string description)
    {
        // A third part, whatever its text, hides the layer: "bound:20:hidden" gives the cells 20
        // and 21 with visible false.
        var parts = description.Split(':');
        int fill = int.Parse(parts[1]);
        return LayerText(parts[0], 2, 1, new[] { fill, fill + 1 }, visible: parts.Length < 3);
    }

    /// <summary>
    /// A null fill stands for an absent layer, which ReadLevel gives as a grid without rows.
    /// </summary>
    private static List<List<int>> TwoCellGrid(int? fill) =>
        fill is { } value ? new List<List<int>> { new() { value, value + 1 } } : new List<List<int>>();

    // A 2 x 2 lot whose car layer holds the given data, read as level 1.
    private static LevelGrids ReadTwoByTwoWithCars(string carData)
    {
        // carData holds whole JSON members, so a row can set encoding and compression along with
        // the data.
        string car = $$"""{ "name": "car", "width": 2, "height": 2, {{carData}} }""";
        using var resources = new LevelResources().Map(1, MapText(2, 2, LayerText("bound", 2, 2, new[] { 1, 1, 1, 1 }), car));
        // World and resources are disposed on return, and the grids outlive them. A caller that
        // checks the log has to open its LogCapture before calling.
        using var world = resources.StartWorld();
        return TilemapLoader.Instance!.ReadLevel(1);
    }
}
