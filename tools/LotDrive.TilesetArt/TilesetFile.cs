using System.Text;
using System.Text.Json;

namespace LotDrive.TilesetArt;

/// <summary>
/// The Tiled tileset (JSON) that goes with the picture: the grid of tiles, and for each tile that means
/// something its class and a "meaning" property, so the editor tells the author what a tile does.
/// </summary>
internal static class TilesetFile
{
    /// <summary>A tileset's picture: its tiles stand for the values from <see cref="FirstValue"/> on; Tiled moves each by the offset.</summary>
    public sealed record Sheet(string Name, string ImageFile, int FirstValue, int TileCount, int Columns, int TileSize, int OffsetX = 0, int OffsetY = 0)
    {
        public int Rows => (TileCount + Columns - 1) / Columns;
    }

    public static string Write(Sheet sheet)
    {
        using var text = new MemoryStream();
        using (var json = new Utf8JsonWriter(text, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("columns", sheet.Columns);
            json.WriteString("image", sheet.ImageFile);
            json.WriteNumber("imageheight", sheet.Rows * sheet.TileSize);
            json.WriteNumber("imagewidth", sheet.Columns * sheet.TileSize);
            json.WriteNumber("margin", 0);
            json.WriteString("name", sheet.Name);
            json.WriteNumber("spacing", 0);
            json.WriteNumber("tilecount", sheet.TileCount);
            json.WriteString("tiledversion", "1.10.2");
            json.WriteNumber("tileheight", sheet.TileSize);
            if (sheet.OffsetX != 0 || sheet.OffsetY != 0)
            {
                json.WriteStartObject("tileoffset");
                json.WriteNumber("x", sheet.OffsetX);
                json.WriteNumber("y", sheet.OffsetY);
                json.WriteEndObject();
            }

            WriteTiles(json, sheet);
            json.WriteNumber("tilewidth", sheet.TileSize);
            json.WriteString("type", "tileset");
            json.WriteString("version", "1.10");
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(text.ToArray()) + "\n";
    }

    // Tile ids in a tileset count from 0: tile id t stands for the value FirstValue + t, whatever firstgid a map gives the tileset.
    private static void WriteTiles(Utf8JsonWriter json, Sheet sheet)
    {
        json.WriteStartArray("tiles");
        for (int value = sheet.FirstValue; value < sheet.FirstValue + sheet.TileCount; value++)
        {
            var meaning = TileMeaning.Of(value);
            if (meaning.Class == TileClass.Plain)
            {
                continue;
            }

            json.WriteStartObject();
            json.WriteNumber("id", value - sheet.FirstValue);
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
