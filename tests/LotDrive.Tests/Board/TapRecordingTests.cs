/*
 * Checks that tapped cars are recorded by their index on the board, repeats included, and that a
 * car not on the board leaves the record null instead of starting it.
 */
using LotDrive.Game;

namespace LotDrive.Tests.Board;

public class TapRecordingTests
{
    [Fact]
    public void Taps_are_recorded_as_car_indexes_from_the_first_tap_on()
    {
        using var board = new BoardFixture("....");
        var cars = board.AddCars("65@0,0;65@0,2");
        var stranger = board.World.AddObject<CarItem>("stray car").GetComponent<CarItem>()!;

        board.Map.RecordTap(stranger);
        Assert.Null(board.Map.RecordedTaps);

        board.Map.RecordTap(cars[1]);
        board.Map.RecordTap(cars[1]);
        board.Map.RecordTap(cars[1]);
        board.Map.RecordTap(cars[0]);

        Assert.Equal(new[] { 1, 1, 1, 0 }, board.Map.RecordedTaps);
    }
}
