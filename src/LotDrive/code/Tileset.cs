namespace LotDrive.Game;

/// <summary>
/// A tileset entry of a map. The game reads which tileset it is (<see cref="source"/>, or the
/// <see cref="name"/> of an embedded one) and its <see cref="firstgid"/>, to number the cells (<see cref="TileNumbering"/>).
/// </summary>
public sealed class Tileset
{
    public int columns;

    public int firstgid;

    public string? image;

    public int imageheight;

    public int imagewidth;

    public int margin;

    public string? name;

    /// <summary>The tileset file of an external tileset, relative to the map.</summary>
    public string? source;

    public int spacing;

    public int tilecount;

    public int tileheight;

    public int tilewidth;
}
