
namespace LotDrive.Rules;

/// <summary>
/// What one tap did: which car moved, from which front cell to which, and by which rule. A move is a
/// value, so undoing it is applying <see cref="Reversed"/>.
/// </summary>
public readonly record struct CarMove(int Car, Vector2Int From, Vector2Int To, MoveKind Kind)
{
    /// <summary>Signed cells along the car's line: the change of the column for a car on a row, of the row for one on a column.</summary>
    public int Distance => From.x == To.x ? To.y - From.y : To.x - From.x;

    /// <summary>True when the tap left the car where it was.</summary>
    public bool IsStill => From == To;

    /// <summary>True when the car had nowhere to go and drove back toward the cell it started the level on.</summary>
    public bool ReturnedToStart => Kind == MoveKind.Return;

    /// <summary>The move that takes the car back: from where this one ended to where it began.</summary>
    public CarMove Reversed() => this with { From = To, To = From };
}
