namespace LotDrive.Rules;

/// <summary>A car of a generated lot: its kind and its front cell in lot cells (row, column).</summary>
public readonly record struct PlacedCar(CarKind Kind, int Row, int Column)
{
    public List<Vector2Int> Cells()
    {
        var cells = new List<Vector2Int>(Kind.Length);
        Kind.FillCells(new Vector2Int(Row, Column), cells);
        return cells;
    }

    /// <summary>The row (for a car facing left or right) or column the car drives along.</summary>
    public int Line => DirectionVectors.IsAlongRow(Kind.Direction) ? Row : Column;

    /// <summary>The front's index along the line.</summary>
    public int Along => DirectionVectors.IsAlongRow(Kind.Direction) ? Column : Row;
}
