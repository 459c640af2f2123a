using System.Numerics;

namespace LotDrive.Rules;

/// <summary>
/// The four direction tags that moves pass around as vectors, and the grid step of each direction.
/// A vector counts as a tag when it lies within a squared distance of 1e−10 of it.
/// </summary>
public static class DirectionVectors
{
    public static readonly Vector3 left = new(-1f, 0f, 0f);

    public static readonly Vector3 right = new(1f, 0f, 0f);

    public static readonly Vector3 up = new(0f, 1f, 0f);

    public static readonly Vector3 down = new(0f, -1f, 0f);

    private const double MatchTolerance = 1e-10;

    /// <summary>Finds the tag the vector stands for; false when it is none of them.</summary>
    public static bool TryMatch(Vector3 vector, out Direction direction)
    {
        for (var candidate = Direction.Left; candidate <= Direction.Down; candidate++)
        {
            if (IsNear(vector, Of(candidate)))
            {
                direction = candidate;
                return true;
            }
        }

        direction = default;
        return false;
    }

    /// <summary>The tag of a direction.</summary>
    public static Vector3 Of(Direction direction) => direction switch
    {
        Direction.Left => left,
        Direction.Right => right,
        Direction.Up => up,
        Direction.Down => down,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, null),
    };

    /// <summary>The direction pointing the other way along the same line.</summary>
    public static Direction Opposite(Direction direction) => direction switch
    {
        Direction.Left => Direction.Right,
        Direction.Right => Direction.Left,
        Direction.Up => Direction.Down,
        Direction.Down => Direction.Up,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, null),
    };

    /// <summary>The change of a grid position (row, column) for one cell that way.</summary>
    public static Vector2Int GridStep(Direction direction) => direction switch
    {
        Direction.Left => new Vector2Int(0, -1),
        Direction.Right => new Vector2Int(0, 1),
        Direction.Up => new Vector2Int(-1, 0),
        Direction.Down => new Vector2Int(1, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, null),
    };

    /// <summary>True for the two directions that run along a row.</summary>
    public static bool IsAlongRow(Direction direction) => direction is Direction.Left or Direction.Right;

    // Summed in double so the tolerance means what it says even for float inputs.
    private static bool IsNear(Vector3 vector, Vector3 tag)
    {
        double dx = (double)vector.X - tag.X;
        double dy = (double)vector.Y - tag.Y;
        double dz = (double)vector.Z - tag.Z;
        return dx * dx + dy * dy + dz * dz < MatchTolerance;
    }
}
