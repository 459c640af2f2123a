using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.TilesetArt;

/// <summary>
/// Draws one tile of the tileset into its 32 × 32 slot: lot with pale curbs on its curb sides, road
/// with lane dashes toward the sides it goes on to, verges as grass, sand and planting, the road mark
/// as a see-through yellow sign, cars as arrows (colour and dots give the length), the rest plain.
/// </summary>
internal static class TileArt
{
    public const int Size = 32;

    private static readonly Color32 LotAsphalt = Color32.FromHex("#8f8a82");
    private static readonly Color32 BayLine = Color32.FromHex("#b9b3a8");
    private static readonly Color32 Curb = Color32.FromHex("#ebe5d5");
    private static readonly Color32 CurbEdge = Color32.FromHex("#a69f90");
    private static readonly Color32 RoadAsphalt = Color32.FromHex("#474b53");
    private static readonly Color32 RoadEdge = Color32.FromHex("#d9d9d9");
    private static readonly Color32 LaneMark = Color32.FromHex("#f2c94c");
    private static readonly Color32 Plain = Color32.FromHex("#c9c9c9");
    private static readonly Color32 PlainEdge = Color32.FromHex("#a3a3a3");
    private static readonly Color32 White = Color32.White;
    private static readonly Color32[] Ground = [Color32.FromHex("#6fb552"), Color32.FromHex("#5a9a45"), Color32.FromHex("#d2c08a")];
    private static readonly Color32[] CarBody = [Color32.FromHex("#3fa34d"), Color32.FromHex("#2f80ed"), Color32.FromHex("#f2994a"), Color32.FromHex("#e0474c")];

    public static void Draw(Canvas canvas, int tileId, int left, int top)
    {
        var tile = new TileSlot(canvas, left, top);
        switch (TileMeaning.Of(tileId).Class)
        {
            case TileClass.Lot:
                DrawLot(tile, FloorKinds.Sides(tileId));
                break;
            case TileClass.Road:
                DrawRoad(tile, FloorKinds.Sides(tileId));
                break;
            case TileClass.Decor:
                DrawDecor(tile, tileId - FloorKinds.FirstDecor);
                break;
            case TileClass.RoadMark:
                DrawRoadMark(tile);
                break;
            case TileClass.Car:
                CarKinds.TryGet(tileId, out var kind);
                DrawCar(tile, kind!);
                break;
            default:
                tile.Rect(0, 0, Size, Size, PlainEdge);
                tile.Rect(1, 1, Size - 2, Size - 2, Plain);
                break;
        }
    }

    private static void DrawLot(TileSlot tile, int curbs)
    {
        tile.Rect(0, 0, Size, Size, LotAsphalt);
        // Bay lines on the left and top edges: a painted lot shows its grid of parking bays.
        tile.Rect(0, 0, 1, Size, BayLine);
        tile.Rect(0, 0, Size, 1, BayLine);
        const int curb = 6;
        foreach (int side in Sides(curbs))
        {
            tile.SideBand(side, 0, curb, Curb);
            tile.SideBand(side, curb, 1, CurbEdge);
        }
    }

    private static void DrawRoad(TileSlot tile, int connections)
    {
        tile.Rect(0, 0, Size, Size, RoadAsphalt);
        foreach (int side in Sides(FloorKinds.Top | FloorKinds.Right | FloorKinds.Bottom | FloorKinds.Left))
        {
            if ((connections & side) == 0)
            {
                tile.SideBand(side, 3, 2, RoadEdge);
            }
        }

        tile.Rect(15, 15, 2, 2, LaneMark);
        foreach (int side in Sides(connections))
        {
            // Dashes from the middle out to the side, so joined tiles show one lane line.
            for (int from = 2; from < 16; from += 7)
            {
                tile.SideBand(side, from, 4, LaneMark, across: 2);
            }
        }
    }

    private static void DrawDecor(TileSlot tile, int index)
    {
        tile.Rect(0, 0, Size, Size, Ground[index / 5]);
        var dark = Ground[index / 5].Scaled(0.78f);
        switch (index % 5)
        {
            case 0: // a tree
                tile.Disc(17, 18, 11, Color32.FromHex("#3e7d32").Scaled(0.8f));
                tile.Disc(16, 16, 11, Color32.FromHex("#3e7d32"));
                tile.Disc(13, 12, 5, Color32.FromHex("#5fa84a"));
                break;
            case 1: // two bushes
                tile.Disc(10, 12, 6, Color32.FromHex("#4c8f3a"));
                tile.Disc(21, 21, 7, Color32.FromHex("#4c8f3a"));
                tile.Disc(9, 10, 2, Color32.FromHex("#79c063"));
                tile.Disc(20, 18, 3, Color32.FromHex("#79c063"));
                break;
            case 2: // flowers
                foreach (var (x, y, colour) in new[] { (8, 9, "#ffffff"), (22, 7, "#ff8fb1"), (15, 17, "#ffd34d"), (6, 24, "#ff8fb1"), (25, 23, "#ffffff") })
                {
                    tile.Disc(x, y, 2.2f, Color32.FromHex(colour));
                }

                break;
            case 3: // a rock
                tile.Disc(17, 18, 8, Color32.FromHex("#8a8a8a"));
                tile.Disc(15, 16, 8, Color32.FromHex("#a8a8a8"));
                tile.Disc(12, 13, 3, Color32.FromHex("#c8c8c8"));
                break;
            default: // tufts of grass
                foreach (var (x, y) in new[] { (6, 8), (18, 5), (25, 14), (10, 20), (21, 25), (4, 27) })
                {
                    tile.Rect(x, y, 1, 3, dark);
                    tile.Rect(x + 2, y - 1, 1, 4, dark);
                }

                break;
        }
    }

    private static void DrawRoadMark(TileSlot tile)
    {
        tile.Rect(0, 0, Size, Size, LaneMark with { a = 80 });
        foreach (int side in Sides(FloorKinds.Top | FloorKinds.Right | FloorKinds.Bottom | FloorKinds.Left))
        {
            tile.SideBand(side, 0, 2, LaneMark);
        }

        tile.Disc(16, 16, 6, LaneMark);
        tile.Disc(16, 16, 3, RoadAsphalt);
    }

    // Drawn facing right in its own frame (u toward the front, v across) and turned to the car's facing.
    private static void DrawCar(TileSlot tile, CarKind kind)
    {
        var car = tile.Facing(kind.Direction);
        var body = CarBody[kind.Length - 1];
        car.Rect(3, 3, 26, 26, body.Scaled(0.7f));
        car.Rect(4, 4, 24, 24, body);
        car.Triangle((29, 16), (16, 6), (16, 26), White);
        const int dot = 3, gap = 2;
        int span = kind.Length * (dot + gap) - gap;
        for (int i = 0; i < kind.Length; i++)
        {
            car.Rect(7, 16 - span / 2 + i * (dot + gap), dot, dot, White);
        }
    }

    private static IEnumerable<int> Sides(int flags)
    {
        foreach (int side in new[] { FloorKinds.Top, FloorKinds.Right, FloorKinds.Bottom, FloorKinds.Left })
        {
            if ((flags & side) != 0)
            {
                yield return side;
            }
        }
    }
}
