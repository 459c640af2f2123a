using System.Globalization;
using System.Text;
using LotDrive.Game;

namespace LotDrive.Levels;

/// <summary>
/// Writes a level's grids as a map the Tiled editor opens: orthogonal, 32-pixel tiles, the layers
/// "bound", "car" and "floor" as plain arrays laid out one map row per line, and the game's tilesets,
/// each from the gid of its first value so that the stored numbers are the game's: "lotdrive.tsj" from
/// gid 1 (floor kinds 1–47, road mark 63) and "lotdrive-cars.tsj" from gid 64 (the car ids, each tile a
/// picture of the whole car).
/// </summary>
public static class MapFile
{
    public const int TileSize = 32;

    /// <summary>The map property that holds a teaching level's caption.</summary>
    public const string CaptionProperty = TilemapLoader.CaptionProperty;

    /// <summary>The map, with a teaching level's caption as the map property "caption" when given.</summary>
    public static string Write(LevelGrids grids, string? caption = null)
    {
        int rows = grids.Bound.Count;
        int columns = rows > 0 ? grids.Bound[0].Count : 0;
        var text = new StringBuilder();
        text.Append("{ \"compressionlevel\": -1,\n");
        text.Append(Invariant($"  \"height\": {rows},\n"));
        text.Append("  \"infinite\": false,\n");
        text.Append("  \"layers\": [\n");
        var layers = new[] { (TilemapLoader.BoundLayer, grids.Bound), (TilemapLoader.CarLayer, grids.Car), (TilemapLoader.FloorLayer, grids.Floor) };
        for (int i = 0; i < layers.Length; i++)
        {
            WriteLayer(text, i + 1, layers[i].Item1, layers[i].Item2, rows, columns);
            text.Append(i < layers.Length - 1 ? ",\n" : "\n");
        }

        text.Append("  ],\n");
        text.Append(Invariant($"  \"nextlayerid\": {layers.Length + 1},\n"));
        text.Append("  \"nextobjectid\": 1,\n");
        text.Append("  \"orientation\": \"orthogonal\",\n");
        if (caption is not null)
        {
            text.Append("  \"properties\": [\n    {\n      \"name\": \"").Append(CaptionProperty).Append("\",\n      \"type\": \"string\",\n      \"value\": ");
            text.Append(System.Text.Json.JsonSerializer.Serialize(caption)).Append("\n    }\n  ],\n");
        }

        text.Append("  \"renderorder\": \"right-down\",\n");
        text.Append("  \"tiledversion\": \"1.10.2\",\n");
        text.Append(Invariant($"  \"tileheight\": {TileSize},\n"));
        text.Append(Invariant($"  \"tilesets\": [\n    {{\n      \"firstgid\": 1,\n      \"source\": \"{MapFormat.TilesetFile}\"\n    }},\n"));
        text.Append(Invariant($"    {{\n      \"firstgid\": {CarKinds.FirstId},\n      \"source\": \"{MapFormat.CarTilesetFile}\"\n    }}\n  ],\n"));
        text.Append(Invariant($"  \"tilewidth\": {TileSize},\n"));
        text.Append("  \"type\": \"map\",\n");
        text.Append("  \"version\": \"1.10\",\n");
        text.Append(Invariant($"  \"width\": {columns}\n"));
        text.Append("}\n");
        return text.ToString();
    }

    private static void WriteLayer(StringBuilder text, int id, string name, List<List<int>> grid, int rows, int columns)
    {
        text.Append("    {\n      \"data\": [\n");
        for (int r = 0; r < rows; r++)
        {
            text.Append("        ");
            for (int c = 0; c < columns; c++)
            {
                int value = r < grid.Count && c < grid[r].Count ? grid[r][c] : 0;
                text.Append(Invariant($"{value,3}"));
                if (r < rows - 1 || c < columns - 1)
                {
                    text.Append(c < columns - 1 ? ", " : ",");
                }
            }

            text.Append('\n');
        }

        text.Append("      ],\n");
        text.Append(Invariant($"      \"height\": {rows},\n"));
        text.Append(Invariant($"      \"id\": {id},\n"));
        text.Append(Invariant($"      \"name\": \"{name}\",\n"));
        text.Append("      \"opacity\": 1,\n");
        text.Append("      \"type\": \"tilelayer\",\n");
        text.Append("      \"visible\": true,\n");
        text.Append(Invariant($"      \"width\": {columns},\n"));
        text.Append("      \"x\": 0,\n");
        text.Append("      \"y\": 0\n");
        text.Append("    }");
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
