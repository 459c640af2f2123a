
namespace LotDrive.Rules;

/// <summary>One car of a <see cref="BoardReport"/>: its index and id, its facing, its front cell (row, column) and every cell it covers, front first.</summary>
public sealed record CarReport(int Index, int Id, Direction Direction, Vector2Int FrontCell, IReadOnlyList<Vector2Int> Cells);
