using System.Text;
using System.Text.Json;

namespace LotDrive.TilesetArt;

/// <summary>
/// The Tiled tileset (JSON) that goes with the picture: the grid of tiles, and for each tile that means
/// something its class and a "meaning" property, so the editor tells the author what a tile does.
/// </summary>
internal static class TilesetFile
{
    public static string Write(string name, string imageFile, int tileCount, int columns)
    {
        using var text = new MemoryStream();
        using (var json = new Utf8JsonWriter(text, new JsonWriterOptions { Indented = true }))
        {
            int rows = (tileCount + columns - 1) / columns;
            json.WriteStartObject();
            json.WriteNumber("columns", columns);
            json.WriteString("image", imageFile);
            json.WriteNumber("imageheight", rows * TileArt.Size);
            json.WriteNumber("imagewidth", columns * TileArt.Size);
            json.WriteNumber("margin", 0);
            json.WriteString("name", name);
            json.WriteNumber("spacing", 0);
            json.WriteNumber("tilecount", tileCount);
            json.WriteString("tiledversion", "1.10.2");
            json.WriteNumber("tileheight", TileArt.Size);
            WriteTiles(json, tileCount);
            json.WriteNumber("tilewidth", TileArt.Size);
            json.WriteString("type", "tileset");
            json.WriteString("version", "1.10");
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(text.ToArray()) + "\n";
    }

    // Tile ids in a tileset count from 0; with the maps' firstgid of 1, tile id t is map value t + 1.
    private static void WriteTiles(Utf8JsonWriter json, int tileCount)
    {
        json.WriteStartArray("tiles");
        for (int value = 1; value <= tileCount; value++)
        {
            var meaning = TileMeaning.Of(value);
            if (meaning.Class == TileClass.Plain)
            {
                continue;
            }

            json.WriteStartObject();
            json.WriteNumber("id", value - 1);
            json.WriteStartArray("properties");
            json.WriteStartObject();
            json.WriteString("name", "meaning");
            json.WriteString("type", "string");
            json.WriteString("value", meaning.Description);
            json.WriteEndObject();
            json.WriteEndArray();
            json.WriteString("type", ClassName(meaning.Class));
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }

    private static string ClassName(TileClass tileClass) => tileClass switch
    {
        TileClass.RoadMark => "road mark",
        _ => tileClass.ToString().ToLowerInvariant(),
    };
}
