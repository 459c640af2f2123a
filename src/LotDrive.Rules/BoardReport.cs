
namespace LotDrive.Rules;

/// <summary>
/// A board after a run of taps: whether the lot is clear, after how many taps it was first clear
/// (0 when it was at the start, empty when never), and where every car stands. The one text form of
/// a board that tests, the level tool and bug reports share.
/// </summary>
public sealed record BoardReport(bool Won, int? FirstWonAfterTaps, IReadOnlyList<CarReport> Cars)
{
    /// <summary>Every car of a board where it stands, in car index order.</summary>
    public static List<CarReport> CarsOf(LotBoard board)
    {
        var reports = new List<CarReport>(board.CarCount);
        for (int car = 0; car < board.CarCount; car++)
        {
            var kind = board.Layout.Car(car);
            var front = board.FrontOf(car);
            var cells = new List<Vector2Int>(kind.Length);
            if (CarKinds.TryGet(kind.Id, out var carKind))
            {
                carKind.FillCells(front, cells);
            }

            reports.Add(new CarReport(car, kind.Id, kind.Facing, front, cells));
        }

        return reports;
    }
}
