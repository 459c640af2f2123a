namespace LotDrive.Game;

/// <summary>
/// The root object of a level map saved by the Tiled editor as JSON. Members match the file's names;
/// the game reads the size, the tile size and the layers, and carries the rest along.
/// </summary>
public sealed class TileMap
{
    public int compressionlevel;

    /// <summary>Map height in cells.</summary>
    public int height;

    public bool infinite;

    /// <summary>The layers in file order.</summary>
    public List<Layer> layers = new();

    public int nextlayerid;

    public int nextobjectid;

    public string? orientation;

    /// <summary>The map's custom properties; a teaching level keeps its caption here.</summary>
    public List<MapProperty>? properties;

    public string? renderorder;

    public string? tiledversion;

    /// <summary>Tile height in pixels.</summary>
    public int tileheight;

    public List<Tileset> tilesets = new();

    /// <summary>Tile width in pixels.</summary>
    public int tilewidth;

    public string? type;

    public string? version;

    /// <summary>Map width in cells.</summary>
    public int width;

    /// <summary>The text of a map property of this name, or null when the map has none.</summary>
    public string? PropertyText(string name) => properties?.Find(property => property?.name == name)?.Text;
}
