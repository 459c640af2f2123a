using LotDrive.Content;

namespace LotDrive.Game;

/// <summary>
/// The ground plan of a generated level, in the tiling of the shipped maps: a lot of
/// <see cref="Columns"/> × <see cref="Rows"/> cells with a road band on each side (beside the lot's
/// rows on the left and right, beside its columns above and below) that runs on to the map's edge,
/// and verges in the four corners.
/// </summary>
public sealed record LotShape(int Columns, int Rows, int Top, int Right, int Bottom, int Left)
{
    public int MapColumns => Left + Columns + Right;

    public int MapRows => Top + Rows + Bottom;

    public bool IsLot(int row, int column) => row >= Top && row < Top + Rows && column >= Left && column < Left + Columns;

    public bool IsRoad(int row, int column)
    {
        bool inLotRows = row >= Top && row < Top + Rows;
        bool inLotColumns = column >= Left && column < Left + Columns;
        return inLotRows != inLotColumns;
    }

    /// <summary>The level's grids: the cars (front cells given in lot cells), the floor tiles and the road marks.</summary>
    public LevelGrids ToGrids(IReadOnlyList<PlacedCar> cars, IReadOnlyList<int> verges, Random random)
    {
        var lot = new bool[MapRows, MapColumns];
        var road = new bool[MapRows, MapColumns];
        for (int r = 0; r < MapRows; r++)
        {
            for (int c = 0; c < MapColumns; c++)
            {
                lot[r, c] = IsLot(r, c);
                road[r, c] = IsRoad(r, c);
            }
        }

        var bound = FloorKinds.AutoTile(lot, road);
        var floor = new List<List<int>>();
        var carGrid = new List<List<int>>();
        for (int r = 0; r < MapRows; r++)
        {
            floor.Add(new List<int>(new int[MapColumns]));
            carGrid.Add(new List<int>(new int[MapColumns]));
            for (int c = 0; c < MapColumns; c++)
            {
                floor[r][c] = road[r, c] ? MapFormat.RoadMark : 0;
                if (bound[r][c] == 0)
                {
                    bound[r][c] = verges[random.Next(verges.Count)];
                }
            }
        }

        foreach (var car in cars)
        {
            carGrid[Top + car.Row][Left + car.Column] = car.Kind.Id;
        }

        return new LevelGrids(carGrid, bound, floor);
    }
}
