using LotDrive.Content;

namespace LotDrive.Tests.Content;

public class FloorKindsTests
{
    [Theory]
    [InlineData(0, 2, FloorKinds.FirstRoad + FloorKinds.Bottom)]   // above the lot: runs up and down, as cars leave (up to the map's edge)
    [InlineData(3, 1, FloorKinds.FirstRoad + FloorKinds.Left)]     // beside the lot: runs left and right (the lot on its right)
    [InlineData(0, 0, FloorKinds.FirstRoad + FloorKinds.Right + FloorKinds.Bottom)] // a corner joins its road neighbours
    [InlineData(2, 2, FloorKinds.FirstLot + FloorKinds.Top + FloorKinds.Left)]      // lot: curbs toward the road
    [InlineData(3, 3, FloorKinds.FirstLot + FloorKinds.Right + FloorKinds.Bottom)]
    public void Auto_tiling_curbs_the_lot_and_runs_the_road_the_way_cars_leave_it(int row, int column, int kind)
    {
        // A 2 × 2 lot in the middle of a 6 × 6 board with a road band two cells deep.
        var lot = new bool[6, 6];
        var road = new bool[6, 6];
        for (int r = 0; r < 6; r++)
        {
            for (int c = 0; c < 6; c++)
            {
                lot[r, c] = r is 2 or 3 && c is 2 or 3;
                road[r, c] = !lot[r, c];
            }
        }

        Assert.Equal(kind, FloorKinds.AutoTile(lot, road)[row][column]);
    }
}
