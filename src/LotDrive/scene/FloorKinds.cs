namespace LotDrive.Content;

/// <summary>
/// The 47 floor tile kinds of the bound grid. Kinds 1–16 are lot tiles, 1 + the sides that carry a curb;
/// kinds 17–32 are road tiles, 17 + the sides the road goes on to; kinds 33–47 are verges and other
/// ground that is neither lot nor road. Sides are bit flags: top (row − 1) 1, right (column + 1) 2,
/// bottom (row + 1) 4, left (column − 1) 8.
/// </summary>
public static class FloorKinds
{
    public const int Count = MapFormat.FloorKindCount;
    public const int FirstLot = 1;
    public const int FirstRoad = 17;
    public const int FirstDecor = 33;
    public const int DecorCount = Count - FirstDecor + 1;

    // The decor kinds, in order. Each is ground a car never stands on; the ones with something on
    // them keep it low and inside the cell so it hides no car.

    /// <summary>Plain lawn.</summary>
    public const int Grass = 33;

    /// <summary>Lawn with a round bush in the middle.</summary>
    public const int GrassWithBush = 34;

    /// <summary>Lawn with a small tree.</summary>
    public const int GrassWithTree = 35;

    /// <summary>Paving slabs, four to a cell.</summary>
    public const int Pavement = 36;

    /// <summary>Pavement with a square planter of shrubs.</summary>
    public const int Planter = 37;

    /// <summary>Pavement with a street lamp.</summary>
    public const int LampPost = 38;

    /// <summary>Pavement with a wooden bench facing the camera.</summary>
    public const int Bench = 39;

    /// <summary>Soil with flowers in four colours.</summary>
    public const int FlowerBed = 40;

    /// <summary>A clipped hedge block that joins its neighbours into a hedge.</summary>
    public const int Hedge = 41;

    /// <summary>Open water, a little below the other tiles, so the neighbours' sides form its bank.</summary>
    public const int WaterEdge = 42;

    /// <summary>Sand with a few ripples.</summary>
    public const int Sand = 43;

    /// <summary>Snow with a few drifts.</summary>
    public const int Snow = 44;

    /// <summary>Gravel with scattered pebbles.</summary>
    public const int Gravel = 45;

    /// <summary>Pavement with a blue parking sign.</summary>
    public const int ParkingSign = 46;

    /// <summary>Pavement with a row of three bollards across the cell.</summary>
    public const int BollardRow = 47;

    public const int Top = 1;
    public const int Right = 2;
    public const int Bottom = 4;
    public const int Left = 8;

    /// <summary>A lot tile with curbs on the given sides.</summary>
    public static int Lot(int curbSides) => FirstLot + (curbSides & 15);

    /// <summary>A road tile that goes on to the given sides.</summary>
    public static int Road(int connectedSides) => FirstRoad + (connectedSides & 15);

    /// <summary>The decor kind of the given index, 0 to 14.</summary>
    public static int Decor(int index) => FirstDecor + Math.Clamp(index, 0, DecorCount - 1);

    public static bool IsLot(int kind) => kind >= FirstLot && kind < FirstRoad;

    public static bool IsRoad(int kind) => kind >= FirstRoad && kind < FirstDecor;

    public static bool IsDecor(int kind) => kind >= FirstDecor && kind <= Count;

    /// <summary>The side flags of a lot or road kind (curbs, or connections).</summary>
    public static int Sides(int kind) => IsLot(kind) ? kind - FirstLot : IsRoad(kind) ? kind - FirstRoad : 0;

    /// <summary>
    /// Picks a kind for every cell of a layout: a lot cell gets curbs where its neighbour is not lot; a
    /// road cell beside the lot runs the way cars leave across it (a road in the lot's rows runs left and
    /// right, one in its columns up and down) and connects to its road neighbours that way; a road cell in neither, or
    /// in both, is a junction of all its road neighbours. Other cells stay 0 (no tile).
    /// </summary>
    public static List<List<int>> AutoTile(bool[,] lot, bool[,] road)
    {
        int rows = lot.GetLength(0);
        int columns = lot.GetLength(1);
        var grid = new List<List<int>>(rows);
        for (int r = 0; r < rows; r++)
        {
            var row = new List<int>(columns);
            for (int c = 0; c < columns; c++)
            {
                row.Add(lot[r, c] ? Lot(SidesWhere(lot, r, c, false)) : road[r, c] ? Road(SidesWhere(road, r, c, true) & RoadAxis(lot, r, c)) : 0);
            }

            grid.Add(row);
        }

        return grid;
    }

    // The sides a road cell may connect to: along the lot's side it lies beside, or every side.
    private static int RoadAxis(bool[,] lot, int r, int c)
    {
        bool lotInRow = false;
        bool lotInColumn = false;
        for (int i = 0; i < lot.GetLength(1); i++)
        {
            lotInRow |= lot[r, i];
        }

        for (int i = 0; i < lot.GetLength(0); i++)
        {
            lotInColumn |= lot[i, c];
        }

        // The way the game's traffic runs there (see RoadLayout): across beside the lot's rows, up and down beside its columns.
        return (lotInRow, lotInColumn) switch
        {
            (true, false) => Left | Right,
            (false, true) => Top | Bottom,
            _ => Top | Right | Bottom | Left,
        };
    }

    // The sides whose neighbour's mark equals wanted (a neighbour off the grid counts as unmarked).
    private static int SidesWhere(bool[,] marks, int r, int c, bool wanted)
    {
        int sides = 0;
        if (Marked(marks, r - 1, c) == wanted) sides |= Top;
        if (Marked(marks, r, c + 1) == wanted) sides |= Right;
        if (Marked(marks, r + 1, c) == wanted) sides |= Bottom;
        if (Marked(marks, r, c - 1) == wanted) sides |= Left;
        return sides;
    }

    private static bool Marked(bool[,] marks, int r, int c) =>
        r >= 0 && c >= 0 && r < marks.GetLength(0) && c < marks.GetLength(1) && marks[r, c];
}
