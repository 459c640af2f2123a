namespace LotDrive.Rules;

/// <summary>
/// The numbers of the level map format that the game, the scene and the level tool all read: the road
/// mark of the floor layer, the floor kinds of the bound layer and the size limits of a map. The car
/// ids live in <see cref="CarKinds"/>.
/// </summary>
public static class MapFormat
{
    /// <summary>The floor layer's mark of a road cell: a car whose every cell is on one has left the lot.</summary>
    public const int RoadMark = 63;

    /// <summary>Floor kinds of the bound layer run from 1 to this; 0 and anything above leave the cell empty.</summary>
    public const int FloorKindCount = 47;

    /// <summary>The widest and tallest map, in cells.</summary>
    public const int MaxSide = 64;

    /// <summary>The level editor's tileset of floor kinds and the road mark, its tiles numbered from 1.</summary>
    public const string TilesetFile = "lotdrive.tsj";

    /// <summary>The level editor's tileset of cars, its tiles numbered from <see cref="CarKinds.FirstId"/>.</summary>
    public const string CarTilesetFile = "lotdrive-cars.tsj";

    /// <summary>The most cars a map may hold.</summary>
    public const int MaxCars = LotState.Capacity;
}
