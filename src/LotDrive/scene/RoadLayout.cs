namespace LotDrive.Content;

/// <summary>
/// The roads of a board and the streets that carry them on beyond it. A car leaves the lot out along
/// its row or column, so a road cell in the lot's columns carries traffic up and down and one in the
/// lot's rows carries it across; a road cell at the board's edge whose traffic runs out of the board
/// goes on as a straight street for <see cref="Reach"/> cells. Cells are addressed in the board's rows
/// and columns; the streets lie at negative indexes or past the last row or column.
/// </summary>
public sealed class RoadLayout
{
    private readonly RoadFlow[,] _cells;

    private RoadLayout(int rows, int columns, int reach)
    {
        Rows = rows;
        Columns = columns;
        Reach = reach;
        _cells = new RoadFlow[rows + 2 * reach, columns + 2 * reach];
    }

    public int Rows { get; }

    public int Columns { get; }

    /// <summary>How many cells the streets run on beyond the board's edges.</summary>
    public int Reach { get; }

    public int FirstRow => -Reach;

    public int EndRow => Rows + Reach;

    public int FirstColumn => -Reach;

    public int EndColumn => Columns + Reach;

    /// <summary>
    /// The smallest block of cells that holds every lot cell, as (first row, first column, rows, columns):
    /// what the camera frames. A board without a lot cell is all lot.
    /// </summary>
    public (int Row, int Column, int Rows, int Columns) Lot { get; private set; }

    /// <summary>The streets beyond the board, as (first row, first column, rows, columns) rectangles.</summary>
    public List<(int Row, int Column, int Rows, int Columns)> Streets { get; } = new();

    /// <summary>The layout of a bound grid (floor kinds by row), its streets running <paramref name="reach"/> cells on.</summary>
    public static RoadLayout Of(IReadOnlyList<IReadOnlyList<int>> kinds, int reach)
    {
        int rows = kinds.Count;
        int columns = rows == 0 ? 0 : kinds[0].Count;
        var layout = new RoadLayout(rows, columns, Math.Max(reach, 0));
        layout.ReadBoard(kinds);
        layout.AddStreets();
        return layout;
    }

    /// <summary>The flow of a cell; outside the laid-out area, nothing.</summary>
    public RoadFlow this[int row, int column] =>
        row >= FirstRow && row < EndRow && column >= FirstColumn && column < EndColumn ? _cells[row + Reach, column + Reach] : RoadFlow.None;

    public static bool IsRoad(RoadFlow flow) => flow is RoadFlow.UpDown or RoadFlow.Across or RoadFlow.Junction;

    /// <summary>Whether traffic of the flow passes through the given side (top, right, bottom or left flag) of its cell.</summary>
    public static bool RunsThrough(RoadFlow flow, int side) => flow switch
    {
        RoadFlow.UpDown => side is FloorKinds.Top or FloorKinds.Bottom,
        RoadFlow.Across => side is FloorKinds.Left or FloorKinds.Right,
        RoadFlow.Junction => true,
        _ => false,
    };

    /// <summary>Whether the cell lies at the far end of the laid-out area, where a street runs on out of sight.</summary>
    public bool IsAtFarEnd(int row, int column) => row == FirstRow || row == EndRow - 1 || column == FirstColumn || column == EndColumn - 1;

    private void Set(int row, int column, RoadFlow flow) => _cells[row + Reach, column + Reach] = flow;

    private void ReadBoard(IReadOnlyList<IReadOnlyList<int>> kinds)
    {
        var lotInRow = new bool[Rows];
        var lotInColumn = new bool[Columns];
        var (top, left, bottom, right) = (Rows, Columns, -1, -1);
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                if (FloorKinds.IsLot(KindAt(kinds, r, c)))
                {
                    lotInRow[r] = true;
                    lotInColumn[c] = true;
                    (top, left, bottom, right) = (Math.Min(top, r), Math.Min(left, c), Math.Max(bottom, r), Math.Max(right, c));
                }
            }
        }

        Lot = bottom < 0 ? (0, 0, Rows, Columns) : (top, left, bottom - top + 1, right - left + 1);

        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                int kind = KindAt(kinds, r, c);
                Set(r, c, FloorKinds.IsLot(kind) ? RoadFlow.Lot
                    : !FloorKinds.IsRoad(kind) ? RoadFlow.None
                    : (lotInRow[r], lotInColumn[c]) switch
                    {
                        (true, false) => RoadFlow.Across,
                        (false, true) => RoadFlow.UpDown,
                        _ => RoadFlow.Junction,
                    });
            }
        }
    }

    private static int KindAt(IReadOnlyList<IReadOnlyList<int>> kinds, int row, int column) =>
        column < kinds[row].Count ? kinds[row][column] : 0;

    // Each road cell on an edge whose traffic runs out through that edge goes on as a street; side by
    // side cells make one street.
    private void AddStreets()
    {
        if (Reach == 0 || Rows == 0 || Columns == 0)
        {
            return;
        }

        AddStreetsAlong(Columns, c => this[0, c], FloorKinds.Top, (start, count) => (FirstRow, start, Reach, count), RoadFlow.UpDown);
        AddStreetsAlong(Columns, c => this[Rows - 1, c], FloorKinds.Bottom, (start, count) => (Rows, start, Reach, count), RoadFlow.UpDown);
        AddStreetsAlong(Rows, r => this[r, 0], FloorKinds.Left, (start, count) => (start, FirstColumn, count, Reach), RoadFlow.Across);
        AddStreetsAlong(Rows, r => this[r, Columns - 1], FloorKinds.Right, (start, count) => (start, Columns, count, Reach), RoadFlow.Across);
    }

    private void AddStreetsAlong(int length, Func<int, RoadFlow> edgeCell, int side, Func<int, int, (int Row, int Column, int Rows, int Columns)> rectangle, RoadFlow flow)
    {
        int start = -1;
        for (int i = 0; i <= length; i++)
        {
            bool opens = i < length && RunsThrough(edgeCell(i), side);
            if (opens && start < 0)
            {
                start = i;
            }
            else if (!opens && start >= 0)
            {
                var street = rectangle(start, i - start);
                Streets.Add(street);
                Fill(street, flow);
                start = -1;
            }
        }
    }

    private void Fill((int Row, int Column, int Rows, int Columns) street, RoadFlow flow)
    {
        for (int r = street.Row; r < street.Row + street.Rows; r++)
        {
            for (int c = street.Column; c < street.Column + street.Columns; c++)
            {
                Set(r, c, flow);
            }
        }
    }
}
