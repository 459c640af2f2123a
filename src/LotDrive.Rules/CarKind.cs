
namespace LotDrive.Rules;

/// <summary>
/// What one car id of the car grid stands for: how long the car is, which way it faces and the cells
/// it covers, as (row, column) offsets from its front cell, front first.
/// </summary>
public sealed record CarKind
{
    private readonly Vector2Int[] _offsets;

    public CarKind(int id, int length, Direction direction)
    {
        if (length is < 1 or > MaxLength)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A car is one to four cells long.");
        }

        Id = id;
        Length = length;
        Direction = direction;
        _offsets = TrailBehind(length, direction);
    }

    public const int MaxLength = 4;

    public int Id { get; }

    public int Length { get; }

    public Direction Direction { get; }

    /// <summary>Picks the model list of the car's length: 0 for one cell up to 3 for four.</summary>
    public int SizeClass => Length - 1;

    /// <summary>The covered cells relative to the front cell, in order of distance from it; the first is (0, 0).</summary>
    public IReadOnlyList<Vector2Int> Offsets => _offsets;

    /// <summary>Writes the cells the car covers with its front at <paramref name="frontCell"/>, front first.</summary>
    public void FillCells(Vector2Int frontCell, List<Vector2Int> cells)
    {
        foreach (var offset in _offsets)
        {
            cells.Add(frontCell + offset);
        }
    }

    public bool Equals(CarKind? other) => other is not null && Id == other.Id && Length == other.Length && Direction == other.Direction;

    public override int GetHashCode() => HashCode.Combine(Id, Length, Direction);

    // The body trails behind the front cell, the way opposite to the facing.
    private static Vector2Int[] TrailBehind(int length, Direction direction)
    {
        var back = DirectionVectors.GridStep(DirectionVectors.Opposite(direction));
        var offsets = new Vector2Int[length];
        for (int i = 1; i < length; i++)
        {
            offsets[i] = offsets[i - 1] + back;
        }

        return offsets;
    }
}
