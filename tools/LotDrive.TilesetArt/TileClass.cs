namespace LotDrive.TilesetArt;

/// <summary>The kinds of tile an author paints with; each is drawn in its own way.</summary>
internal enum TileClass
{
    Lot,
    Road,
    Decor,
    RoadMark,
    Car,
    Plain,
}
