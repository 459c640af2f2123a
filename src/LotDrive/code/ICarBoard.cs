namespace LotDrive.Game;

/// <summary>
/// The board a car stands on, as the car sees it: where a tap on the car goes, and who hears that
/// its move has ended. The car only animates; the board plans every move and decides what follows.
/// </summary>
public interface ICarBoard
{
    /// <summary>A tap on the car, made on the car itself rather than through the pointer (not recorded as an answer).</summary>
    void TapFromCar(CarItem car);

    /// <summary>Drives the car as far as the stop rules allow toward a way; gives the signed distance of the matching stop query.</summary>
    int DriveToward(CarItem car, Direction way);

    /// <summary>The car's move animation has ended and the car stands.</summary>
    void MoveEnded(CarItem car);
}
