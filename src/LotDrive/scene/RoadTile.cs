using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// A road cell: dark asphalt and nothing else. Its lane marks depend on the roads around it and on the
/// streets beyond the board, so <see cref="RoadMarkings"/> paints them over the whole board at once.
/// </summary>
internal static class RoadTile
{
    public static void Dress(GameObject tile) => FloorTiles.AddBase(tile, Palette.RoadAsphalt);
}
