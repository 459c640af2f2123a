using System.Text;
using LotDrive.Game;

namespace LotDrive.Levels;

/// <summary>
/// A text that two boards share exactly when they are the same lot or mirror images of each other
/// (left for right, top for bottom, or both): the smallest of the four mirrored descriptions.
/// </summary>
public static class BoardKey
{
    public static string Of(int columns, int rows, IReadOnlyList<PlacedCar> cars)
    {
        string best = "";
        foreach (var (flipColumns, flipRows) in new[] { (false, false), (true, false), (false, true), (true, true) })
        {
            var described = cars.Select(car => Mirror(car, columns, rows, flipColumns, flipRows)).OrderBy(text => text, StringComparer.Ordinal);
            string text = $"{columns}x{rows}:" + string.Join(";", described);
            if (best.Length == 0 || string.CompareOrdinal(text, best) < 0)
            {
                best = text;
            }
        }

        return best;
    }

    private static string Mirror(PlacedCar car, int columns, int rows, bool flipColumns, bool flipRows)
    {
        var facing = car.Kind.Direction;
        int row = car.Row, column = car.Column;
        if (flipColumns)
        {
            column = columns - 1 - column;
            facing = facing switch { Direction.Left => Direction.Right, Direction.Right => Direction.Left, _ => facing };
        }

        if (flipRows)
        {
            row = rows - 1 - row;
            facing = facing switch { Direction.Up => Direction.Down, Direction.Down => Direction.Up, _ => facing };
        }

        return new StringBuilder().Append(row).Append(',').Append(column).Append(',').Append(car.Kind.Length).Append((int)facing).ToString();
    }
}
