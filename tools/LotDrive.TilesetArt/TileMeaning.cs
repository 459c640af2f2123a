/*
 * Classifies a tile id and words its effect for the level author. Of tests the id against the
 * floor kinds, the road mark and the car ids in turn and returns at the first match. TileArt uses
 * the class to choose a picture, while TilesetFile writes both class and description into the
 * tileset, so a change here reaches both.
 */
using LotDrive.Content;
using LotDrive.Game;

namespace LotDrive.TilesetArt;

/// <summary>What a tile id means to the game, in words for the level author: a class and a short description.</summary>
internal readonly record struct TileMeaning(TileClass Class, string Description)
{
    /// <summary>
    /// Accepts any number: an id that no test claims comes back as Plain instead of failing.
    /// </summary>
    public static TileMeaning Of(int tileId)
    {
        if (FloorKinds.IsLot(tileId))
        {
            return new(TileClass.Lot, "lot; curbs: " + SideNames(FloorKinds.Sides(tileId)));
        }

        if (FloorKinds.IsRoad(tileId))
        {
            return new(TileClass.Road, "road; goes on to: " + SideNames(FloorKinds.Sides(tileId)));
        }

        if (FloorKinds.IsDecor(tileId))
        {
            return new(TileClass.Decor, DecorName(tileId) + " (neither lot nor road)");
        }

        if (tileId == MapFormat.RoadMark)
        {
            return new(TileClass.RoadMark, "road cell: a car standing wholly on these has left the lot");
        }

        if (CarKinds.TryGet(tileId, out var kind))
        {
            // A kind of length 2 facing left reads "front of a car of 2 cells, facing left"; the
            // direction word is the enum member's name in lower case.
            string cells = kind.Length == 1 ? "1 cell" : $"{kind.Length} cells";
            return new(TileClass.Car, $"front of a car of {cells}, facing {kind.Direction.ToString().ToLowerInvariant()}");
        }

        // TilesetFile skips tiles of this class, so this text does not get into the tileset.
        return new(TileClass.Plain, "means nothing in any layer");
    }

    /// <summary>
    /// Expects an id that IsDecor has accepted, as any unlisted number is named as bollards.
    /// </summary>
    private static string DecorName(int kind) => kind switch
    {
        FloorKinds.Grass => "grass",
        FloorKinds.GrassWithBush => "grass with a bush",
        FloorKinds.GrassWithTree => "grass with a tree",
        FloorKinds.Pavement => "pavement",
        FloorKinds.Planter => "planter on pavement",
        FloorKinds.LampPost => "street lamp on the backdrop's ground",
        FloorKinds.Bench => "bench on the backdrop's ground",
        FloorKinds.FlowerBed => "flower bed",
        FloorKinds.Hedge => "hedge",
        FloorKinds.WaterEdge => "water",
        FloorKinds.Sand => "sand",
        FloorKinds.Snow => "snow",
        FloorKinds.Gravel => "gravel",
        FloorKinds.ParkingSign => "parking sign on the backdrop's ground",
        _ => "bollards on the backdrop's ground",
    };

    /// <summary>
    /// Top and left together give "top, left"; no flags give "none", so the description does not
    /// break off after its colon.
    /// </summary>
    private static string SideNames(int sides)
    {
        var names = new List<string>(4);
        if ((sides & FloorKinds.Top) != 0) names.Add("top");
        if ((sides & FloorKinds.Right) != 0) names.Add("right");
        if ((sides & FloorKinds.Bottom) != 0) names.Add("bottom");
        if ((sides & FloorKinds.Left) != 0) names.Add("left");
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }
}
