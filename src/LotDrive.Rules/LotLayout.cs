
namespace LotDrive.Rules;

/// <summary>
/// What never changes while a level is played: the board's extent (the bound grid's rows and their
/// lengths), which cells are road (the floor grid's 63), and each car's length, facing, line and
/// starting cell. Shared by every <see cref="LotBoard"/> and <see cref="LotState"/> of the level.
/// </summary>
public sealed class LotLayout
{
    /// <summary>The longest car line a <see cref="LotState"/> can index.</summary>
    public const int MaxLine = 256;

    private readonly int[] _rowLengths;
    private readonly bool[] _road;
    private readonly LotCar[] _cars;
    private readonly int[] _lines;
    private readonly LotState _startState;

    public LotLayout(IReadOnlyList<IReadOnlyList<int>> bound, IReadOnlyList<IReadOnlyList<int>> floor, IReadOnlyList<LotCar> cars)
    {
        if (cars.Count > LotState.Capacity)
        {
            throw new ArgumentException($"A board holds at most {LotState.Capacity} cars; this one has {cars.Count}.", nameof(cars));
        }

        Rows = bound.Count;
        _rowLengths = new int[Rows];
        Width = 0;
        for (int r = 0; r < Rows; r++)
        {
            _rowLengths[r] = bound[r].Count;
            Width = Math.Max(Width, bound[r].Count);
        }

        for (int r = 0; r < floor.Count; r++)
        {
            Width = Math.Max(Width, floor[r].Count);
        }

        Height = Math.Max(Rows, floor.Count);
        if (Width > MaxLine || Height > MaxLine)
        {
            throw new ArgumentException($"A board is at most {MaxLine} cells across; this one is {Width} x {Height}.", nameof(bound));
        }

        _road = ReadRoad(floor, Width, Height);
        _cars = cars.ToArray();
        _lines = new int[_cars.Length];
        var start = default(LotState);
        for (int car = 0; car < _cars.Length; car++)
        {
            var cell = _cars[car].Start;
            _lines[car] = IsOnRow(car) ? cell.x : cell.y;
            start[car] = ToLineIndex(car, cell);
        }

        _startState = start;
    }

    // The same lot with one of its cars alone on it: how that car would drive with no other car about.
    private LotLayout(LotLayout lot, int car)
    {
        Rows = lot.Rows;
        Width = lot.Width;
        Height = lot.Height;
        _rowLengths = lot._rowLengths;
        _road = lot._road;
        _cars = [lot._cars[car]];
        _lines = [lot._lines[car]];
        var start = default(LotState);
        start[0] = lot._startState[car];
        _startState = start;
    }

    /// <summary>This lot with only the car given, as car 0, on it.</summary>
    internal LotLayout Alone(int car) => new(this, car);

    /// <summary>The layout of a level's grids: the cars of its car grid within the bound grid's extent, in car index order.</summary>
    public static LotLayout Of(LevelGrids grids)
    {
        var cars = new List<LotCar>();
        foreach (var placement in CarKinds.PlacementsIn(grids.Car, grids.Bound))
        {
            cars.Add(LotCar.Of(placement));
        }

        return new LotLayout(grids.Bound, grids.Floor, cars);
    }

    /// <summary>Rows of the bound grid: the length of every column line.</summary>
    public int Rows { get; }

    /// <summary>Cells across the widest row of either grid.</summary>
    public int Width { get; }

    /// <summary>Rows of the taller of the two grids.</summary>
    public int Height { get; }

    public int CarCount => _cars.Length;

    /// <summary>Every car where it starts the level.</summary>
    public LotState StartState => _startState;

    public LotCar Car(int car) => _cars[car];

    /// <summary>The row (for a car facing left or right) or column (up or down) the car drives along.</summary>
    public int LineOf(int car) => _lines[car];

    public bool IsOnRow(int car) => DirectionVectors.IsAlongRow(_cars[car].Facing);

    /// <summary>The front cell of a car whose front is at an index of its line.</summary>
    public Vector2Int CellOnLine(int car, int index) => IsOnRow(car) ? new Vector2Int(_lines[car], index) : new Vector2Int(index, _lines[car]);

    /// <summary>The index along its line of a cell on a car's line.</summary>
    public byte ToLineIndex(int car, Vector2Int cell)
    {
        int line = IsOnRow(car) ? cell.x : cell.y;
        int index = IsOnRow(car) ? cell.y : cell.x;
        if (line != _lines[car] || index < 0 || index >= MaxLine)
        {
            throw new ArgumentOutOfRangeException(nameof(cell), cell, $"Car {car} drives along {(IsOnRow(car) ? "row" : "column")} {_lines[car]} within the board.");
        }

        return (byte)index;
    }

    /// <summary>Cells of a row of the bound grid; 0 for a row it does not have.</summary>
    public int RowLength(int row) => row >= 0 && row < Rows ? _rowLengths[row] : 0;

    /// <summary>True for a cell inside the bound grid's extent.</summary>
    public bool IsOnGrid(Vector2Int cell) => cell.y >= 0 && cell.y < RowLength(cell.x);

    /// <summary>True when the floor grid marks the cell as road; a cell outside it is not road.</summary>
    public bool IsRoad(Vector2Int cell) => TryCellIndex(cell, out int index) && _road[index];

    /// <summary>The place of a cell in the layout's flat cell tables; false outside them.</summary>
    internal bool TryCellIndex(Vector2Int cell, out int index)
    {
        if (cell.x >= 0 && cell.x < Height && cell.y >= 0 && cell.y < Width)
        {
            index = cell.x * Width + cell.y;
            return true;
        }

        index = -1;
        return false;
    }

    private static bool[] ReadRoad(IReadOnlyList<IReadOnlyList<int>> floor, int width, int height)
    {
        var road = new bool[width * height];
        for (int r = 0; r < floor.Count; r++)
        {
            for (int c = 0; c < floor[r].Count; c++)
            {
                road[r * width + c] = floor[r][c] == MapFormat.RoadMark;
            }
        }

        return road;
    }
}
