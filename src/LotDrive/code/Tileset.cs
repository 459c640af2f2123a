namespace LotDrive.Game;

/// <summary>A tileset entry of a map. The game uses none of it: cell values are taken as stored.</summary>
public sealed class Tileset
{
    public int columns;

    public int firstgid;

    public string? image;

    public int imageheight;

    public int imagewidth;

    public int margin;

    public string? name;

    public int spacing;

    public int tilecount;

    public int tileheight;

    public int tilewidth;
}
