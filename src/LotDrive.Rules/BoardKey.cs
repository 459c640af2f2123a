using System.Text;

namespace LotDrive.Rules;

/// <summary>
/// A text that two boards share exactly when they are the same lot up to rotation and mirroring (the
/// rules treat rows and columns alike): the smallest of the eight turned and mirrored descriptions.
/// </summary>
public static class BoardKey
{
    public static string Of(int columns, int rows, IReadOnlyList<PlacedCar> cars)
    {
        string best = "";
        foreach (bool turn in new[] { false, true })
        {
            foreach (var (flipColumns, flipRows) in new[] { (false, false), (true, false), (false, true), (true, true) })
            {
                var (width, height) = turn ? (rows, columns) : (columns, rows);
                var described = cars.Select(car => Mirror(Turn(car, turn), width, height, flipColumns, flipRows)).OrderBy(text => text, StringComparer.Ordinal);
                string text = $"{width}x{height}:" + string.Join(";", described);
                if (best.Length == 0 || string.CompareOrdinal(text, best) < 0)
                {
                    best = text;
                }
            }
        }

        return best;
    }

    // Rows become columns: a car driving left now drives up, one driving right drives down.
    private static (int Row, int Column, int Length, Direction Facing) Turn(PlacedCar car, bool turn)
    {
        var facing = car.Kind.Direction;
        return turn
            ? (car.Column, car.Row, car.Kind.Length, facing switch { Direction.Left => Direction.Up, Direction.Up => Direction.Left, Direction.Right => Direction.Down, _ => Direction.Right })
            : (car.Row, car.Column, car.Kind.Length, facing);
    }

    private static string Mirror((int Row, int Column, int Length, Direction Facing) car, int columns, int rows, bool flipColumns, bool flipRows)
    {
        var (row, column, length, facing) = car;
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

        return new StringBuilder().Append(row).Append(',').Append(column).Append(',').Append(length).Append((int)facing).ToString();
    }
}
