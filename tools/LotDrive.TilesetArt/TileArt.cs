/*
 * Paints the picture of one tile id at a given place on a shared canvas. Draw asks TileMeaning for
 * the id's class, the same answer the tileset's descriptions come from, and hands a TileSlot to
 * the method for that class. Those methods work in tile coordinates, x to the right and y down
 * from the slot's top-left corner. They build a picture from the ground up, so the order of calls
 * decides what covers what. Nothing here clips to the slot, so shapes have to keep within 0 to 32
 * or they spill onto the neighbouring tile.
 */
using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.TilesetArt;

/// <summary>
/// Draws one tile of the tileset into its 32 × 32 slot, in the game's ground colours: lot with pale
/// curbs on its curb sides, road with lane dashes toward the sides it goes on to, each decor kind as
/// what stands on it seen from above, the road mark as a see-through yellow sign, the rest plain
/// (the cars have a tileset of their own, <see cref="CarArt"/>).
/// </summary>
internal static class TileArt
{
    public const int Size = 32;

    private static readonly Color32 BayLine = Palette.LotAsphalt.Scaled(1.3f);
    private static readonly Color32 CurbEdge = Palette.Curb.Scaled(0.72f);
    private static readonly Color32 LaneMark = Palette.Bollard;
    private static readonly Color32 Plain = Color32.FromHex("#c9c9c9");
    private static readonly Color32 PlainEdge = Color32.FromHex("#a3a3a3");
    private static readonly Color32 White = Color32.White;

    /// <summary>
    /// Has the shape of the draw callback that the sheet writer calls once per slot; left and top
    /// are the slot's corner in canvas pixels.
    /// </summary>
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
                DrawDecor(tile, tileId);
                break;
            case TileClass.RoadMark:
                DrawRoadMark(tile);
                break;
            // Car and plain ids both end here: a grey square whose outermost pixel is darker, so
            // that neighbouring tiles stay distinguishable.
            default:
                tile.Rect(0, 0, Size, Size, PlainEdge);
                tile.Rect(1, 1, Size - 2, Size - 2, Plain);
                break;
        }
    }

    /// <summary>
    /// The curbs value is a set of side flags; 0 leaves bare asphalt with its bay lines. Curbs go
    /// on last and so cover the bay line on a side that has both.
    /// </summary>
    private static void DrawLot(TileSlot tile, int curbs)
    {
        tile.Rect(0, 0, Size, Size, Palette.LotAsphalt);
        // Bay lines on the left and top edges: a painted lot shows its grid of parking bays.
        tile.Rect(0, 0, 1, Size, BayLine);
        tile.Rect(0, 0, Size, 1, BayLine);
        const int curb = 6;
        foreach (int side in Sides(curbs))
        {
            tile.SideBand(side, 0, curb, Palette.Curb);
            // Starts where the curb ends: for the top side the curb fills rows 0 to 5 and this
            // darker line row 6. Where two curbs meet, the side drawn later covers the corner.
            tile.SideBand(side, curb, 1, CurbEdge);
        }
    }

    private static void DrawRoad(TileSlot tile, int connections)
    {
        tile.Rect(0, 0, Size, Size, Palette.RoadAsphalt);
        foreach (int side in Sides(FloorKinds.Top | FloorKinds.Right | FloorKinds.Bottom | FloorKinds.Left))
        {
            // A side the road does not go on to gets a painted edge line, 3 pixels in and 2 thick:
            // rows 3 and 4 at the top, columns 27 and 28 at the right.
            if ((connections & side) == 0)
            {
                tile.SideBand(side, 3, 2, Palette.Paint);
            }
        }

        // Marks the middle pixels, 15 and 16 both ways, where the dashes of the connected sides
        // meet; a road without connections still shows this dot.
        tile.Rect(15, 15, 2, 2, LaneMark);
        foreach (int side in Sides(connections))
        {
            // Dashes from the middle out to the side, so joined tiles show one lane line.
            for (int from = 2; from < 16; from += 7)
            {
                // The distance from the edge is 2, then 9, and 16 ends the loop, so a side gets
                // two dashes, covering pixels 2 to 5 and 9 to 12. Being 2 wide, they sit on pixels
                // 15 and 16 across, in line with the centre dot and with the next tile's dashes.
                tile.SideBand(side, from, 4, LaneMark, across: 2);
            }
        }
    }

    /// <summary>
    /// Each case first covers the whole slot with a ground, directly or through DrawGrass or
    /// DrawPavement, because nothing has been painted before it. A new decor kind needs a case here
    /// and a name in TileMeaning's DecorName, or both treat it as bollards.
    /// </summary>
    private static void DrawDecor(TileSlot tile, int kind)
    {
        switch (kind)
        {
            case FloorKinds.Grass:
                DrawGrass(tile);
                break;
            case FloorKinds.GrassWithBush:
                tile.Rect(0, 0, Size, Size, Palette.Grass);
                DrawBush(tile, 16, 16, 9);
                break;
            case FloorKinds.GrassWithTree:
                tile.Rect(0, 0, Size, Size, Palette.Grass);
                // The darker disc lies 2 pixels down and right and is painted first, so it shows
                // as a rim of shade; it reaches 30, still inside the slot.
                tile.Disc(18, 18, 12, Palette.Leaf.Scaled(0.75f));
                tile.Disc(16, 16, 12, Palette.Leaf);
                tile.Disc(13, 12, 5, Palette.LeafLight);
                break;
            case FloorKinds.Pavement:
                DrawPavement(tile);
                break;
            case FloorKinds.Planter:
                DrawPavement(tile);
                tile.Rect(7, 7, 18, 18, Palette.Stone);
                tile.Rect(9, 9, 14, 14, Palette.Soil);
                DrawBush(tile, 16, 16, 6);
                break;
            case FloorKinds.LampPost:
                DrawGrass(tile);
                // From the widest disc to the narrowest, since the reverse order would bury the
                // post and its glass under the glow.
                tile.Disc(16, 16, 9, Palette.LampLight with { a = 110 });
                tile.Disc(16, 16, 4, Palette.Metal);
                tile.Disc(16, 16, 2, Palette.LampGlass);
                break;
            case FloorKinds.Bench:
                DrawGrass(tile);
                tile.Rect(6, 11, 20, 4, Palette.Wood.Scaled(0.8f));
                tile.Rect(6, 16, 20, 6, Palette.Wood);
                tile.Rect(7, 22, 2, 3, Palette.Metal);
                tile.Rect(23, 22, 2, 3, Palette.Metal);
                break;
            case FloorKinds.FlowerBed:
                tile.Rect(0, 0, Size, Size, Palette.Soil);
                tile.Rect(4, 4, 24, 24, Palette.LeafLight);
                tile.Disc(10, 10, 3.5f, Palette.FlowerRed);
                tile.Disc(22, 10, 3.5f, Palette.FlowerYellow);
                tile.Disc(10, 22, 3.5f, Palette.FlowerPink);
                tile.Disc(22, 22, 3.5f, Palette.FlowerPurple);
                break;
            case FloorKinds.Hedge:
                tile.Rect(0, 0, Size, Size, Palette.Hedge.Scaled(0.8f));
                tile.Rect(2, 2, Size - 4, Size - 4, Palette.Hedge);
                tile.Disc(11, 11, 4, Palette.Leaf);
                tile.Disc(21, 20, 4, Palette.Leaf);
                break;
            case FloorKinds.WaterEdge:
                tile.Rect(0, 0, Size, Size, Palette.Water);
                tile.Rect(5, 9, 9, 2, Palette.Foam);
                tile.Rect(17, 21, 10, 2, Palette.Foam);
                break;
            case FloorKinds.Sand:
                tile.Rect(0, 0, Size, Size, Palette.Sand);
                DrawStreaks(tile, Palette.SandRipple, 8);
                break;
            case FloorKinds.Snow:
                tile.Rect(0, 0, Size, Size, Palette.Snow);
                DrawStreaks(tile, Palette.SnowShade, 6);
                break;
            case FloorKinds.Gravel:
                tile.Rect(0, 0, Size, Size, Palette.Gravel);
                // Fixed positions instead of random ones keep the picture the same on every run.
                foreach (var (x, y) in new[] { (6, 7), (19, 5), (26, 14), (11, 17), (22, 24), (5, 26), (15, 28), (28, 28) })
                {
                    tile.Disc(x, y, 1.6f, Palette.Pebble);
                }

                break;
            case FloorKinds.ParkingSign:
                DrawGrass(tile);
                tile.Rect(9, 8, 14, 16, Palette.SignBlue);
                // Four bars form a letter P: the stem, the top and middle strokes, and the right
                // side that joins them.
                tile.Rect(13, 11, 2, 10, White);
                tile.Rect(13, 11, 6, 2, White);
                tile.Rect(13, 15, 6, 2, White);
                tile.Rect(18, 12, 2, 4, White);
                break;
            default: // a row of bollards
                DrawGrass(tile);
                for (int i = 0; i < 3; i++)
                {
                    // Centres fall at 5.5, 16 and 26.5, so the row runs from 2 to 30 and is
                    // centred in the tile.
                    tile.Disc(16, 5.5f + i * 10.5f, 3.5f, Palette.Bollard);
                }

                break;
        }
    }

    private static void DrawGrass(TileSlot tile)
    {
        tile.Rect(0, 0, Size, Size, Palette.Grass);
        foreach (var (x, y) in new[] { (6, 8), (18, 5), (25, 14), (10, 20), (21, 25), (4, 27) })
        {
            tile.Rect(x, y, 1, 3, Palette.GrassDark);
            // The second blade starts one pixel higher and is one longer, so both end on the same
            // row.
            tile.Rect(x + 2, y - 1, 1, 4, Palette.GrassDark);
        }
    }

    /// <summary>
    /// Shade, leaves and highlight in that order. The shade reaches radius + 1 from the centre;
    /// with radius 9 at (16, 16) the highlight has radius 3.6 and its centre at (13, 13).
    /// </summary>
    private static void DrawBush(TileSlot tile, float x, float y, float radius)
    {
        tile.Disc(x + 1, y + 1, radius, Palette.Leaf.Scaled(0.75f));
        tile.Disc(x, y, radius, Palette.Leaf);
        tile.Disc(x - radius / 3, y - radius / 3, radius / 2.5f, Palette.LeafLight);
    }

    // Four slabs with a darker joint between them, as the game lays pavement.
    private static void DrawPavement(TileSlot tile)
    {
        tile.Rect(0, 0, Size, Size, Palette.PavementJoint);
        for (int i = 0; i < 4; i++)
        {
            // Bit 0 of i picks the column and bit 1 the row: i = 3 gives a slab at (17, 17). Slabs
            // cover 1 to 14 and 17 to 30, so the joint is 2 pixels wide inside the tile and also
            // across the border of two pavement tiles.
            tile.Rect((i & 1) * 16 + 1, (i & 2) * 8 + 1, 14, 14, Palette.Pavement);
        }
    }

    /// <summary>
    /// The rightmost streak starts at x = 20, so a length above 12 would run into the next tile.
    /// </summary>
    private static void DrawStreaks(TileSlot tile, Color32 colour, int length)
    {
        foreach (var (x, y) in new[] { (4, 6), (17, 10), (8, 18), (20, 25) })
        {
            tile.Rect(x, y, length, 2, colour);
        }
    }

    private static void DrawRoadMark(TileSlot tile)
    {
        // The low alpha is for the fill alone; the frame and ring drawn over it use the full lane
        // colour.
        tile.Rect(0, 0, Size, Size, LaneMark with { a = 80 });
        foreach (int side in Sides(FloorKinds.Top | FloorKinds.Right | FloorKinds.Bottom | FloorKinds.Left))
        {
            tile.SideBand(side, 0, 2, LaneMark);
        }

        tile.Disc(16, 16, 6, LaneMark);
        tile.Disc(16, 16, 3, Palette.RoadAsphalt);
    }

    /// <summary>
    /// Yields the flags that are set, in the fixed order top, right, bottom, left, whatever their
    /// numeric values; 0 yields nothing. That order also settles which band lies on top in a
    /// corner.
    /// </summary>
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
