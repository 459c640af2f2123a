using LotDrive.Content;

namespace LotDrive.Game;

/// <summary>
/// The grids of a board that came as a code: the lot tiled with its curbs, the road with its lanes, the
/// ground round the lot paved and furnished, and the cars on their front cells. The decoration is
/// picked from each cell's place, so a code always looks the same.
/// </summary>
public static class BoardPlanMap
{
    private static readonly int[] Ground =
    [
        FloorKinds.Pavement, FloorKinds.Pavement, FloorKinds.Planter, FloorKinds.Pavement,
        FloorKinds.LampPost, FloorKinds.Bench, FloorKinds.Pavement, FloorKinds.ParkingSign, FloorKinds.BollardRow,
    ];

    public static LevelGrids ToGrids(BoardPlan plan)
    {
        var lot = new bool[plan.Height, plan.Width];
        var road = new bool[plan.Height, plan.Width];
        var floor = new List<List<int>>(plan.Height);
        var cars = new List<List<int>>(plan.Height);
        for (int r = 0; r < plan.Height; r++)
        {
            floor.Add(new List<int>(new int[plan.Width]));
            cars.Add(new List<int>(new int[plan.Width]));
            for (int c = 0; c < plan.Width; c++)
            {
                lot[r, c] = plan.IsLot(r, c);
                road[r, c] = plan.IsRoad(r, c);
                floor[r][c] = road[r, c] ? MapFormat.RoadMark : 0;
            }
        }

        var bound = FloorKinds.AutoTile(lot, road);
        for (int r = 0; r < plan.Height; r++)
        {
            for (int c = 0; c < plan.Width; c++)
            {
                if (bound[r][c] == 0)
                {
                    bound[r][c] = Ground[(r * 7 + c * 3) % Ground.Length];
                }
            }
        }

        foreach (var car in plan.Cars)
        {
            cars[car.Row][car.Column] = car.Id;
        }

        return new LevelGrids(cars, bound, floor);
    }
}
