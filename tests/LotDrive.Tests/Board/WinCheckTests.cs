/*
 * Checks that the lot counts as cleared when no car moves and none has a cell on the lot, which
 * includes a board without cars.
 */
namespace LotDrive.Tests.Board;

public class WinCheckTests
{
    private static readonly string[] Floor = ["RRR", "R..", "RRR"];

    /// <summary>
    /// A movingCar of -1 leaves the cars still.
    /// </summary>
    [Theory]
    [InlineData("", -1, true)]
    [InlineData("66@0,0;71@2,2;92@1,0", -1, true)]
    [InlineData("66@0,0;71@1,1", -1, false)]
    [InlineData("66@0,0;71@2,2", 1, false)]
    public void The_lot_is_clear_when_every_car_stands_still_on_road_cells(string cars, int movingCar, bool expected)
    {
        using var board = new BoardFixture(Floor);
        var added = board.AddCars(cars);
        if (movingCar >= 0)
        {
            added[movingCar].isMove = true;
        }

        Assert.Equal(expected, board.Map.isCheckIsWin());
    }
}
