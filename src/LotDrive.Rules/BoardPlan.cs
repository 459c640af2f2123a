namespace LotDrive.Rules;

/// <summary>
/// A board as its code holds it: the map's size, which cells are road, and every car where it starts.
/// Floor tiles and decoration are left out, so two maps that play alike have one plan. The lot is the
/// cells that are not road but lie between road along their row or their column; the other cells that
/// are not road are ground round the lot (the corners between the roads).
/// </summary>
public sealed class BoardPlan : IEquatable<BoardPlan>
{
    private readonly bool[] _road;
    private readonly CarPlacement[] _cars;

    /// <param name="road">One mark a cell, row after row: true for a road cell.</param>
    /// <param name="cars">The cars in car index order (row by row by their front cells).</param>
    public BoardPlan(int width, int height, bool[] road, IReadOnlyList<CarPlacement> cars)
    {
        if (width < 0 || height < 0 || road.Length != width * height)
        {
            throw new ArgumentException($"A {width} x {height} board has {width * height} road marks, not {road.Length}.", nameof(road));
        }

        Width = width;
        Height = height;
        _road = (bool[])road.Clone();
        _cars = cars.ToArray();
    }

    /// <summary>Columns of the map.</summary>
    public int Width { get; }

    /// <summary>Rows of the map.</summary>
    public int Height { get; }

    public IReadOnlyList<CarPlacement> Cars => _cars;

    /// <summary>The plan of a level's grids as the rules read them: the bound grid's extent, the floor grid's road marks, the car grid's cars.</summary>
    public static BoardPlan Of(LevelGrids grids)
    {
        int height = grids.Bound.Count;
        int width = height > 0 ? grids.Bound[0].Count : 0;
        var road = new bool[width * height];
        for (int r = 0; r < height && r < grids.Floor.Count; r++)
        {
            for (int c = 0; c < width && c < grids.Floor[r].Count; c++)
            {
                road[r * width + c] = grids.Floor[r][c] == MapFormat.RoadMark;
            }
        }

        return new BoardPlan(width, height, road, CarKinds.PlacementsIn(grids.Car, grids.Bound).ToList());
    }

    public bool IsOnMap(Vector2Int cell) => cell.x >= 0 && cell.y >= 0 && cell.x < Height && cell.y < Width;

    public bool IsRoad(int row, int column) => _road[row * Width + column];

    /// <summary>True for a cell of the lot: not road, with road on both sides of it along its row or along its column.</summary>
    public bool IsLot(int row, int column) =>
        !IsRoad(row, column) && (RoadAlongRow(row, 0, column) && RoadAlongRow(row, column + 1, Width) || RoadAlongColumn(column, 0, row) && RoadAlongColumn(column, row + 1, Height));

    /// <summary>The lot's cells, row by row: the order in which a code counts the cars' front cells.</summary>
    public List<Vector2Int> LotCells()
    {
        var cells = new List<Vector2Int>();
        for (int r = 0; r < Height; r++)
        {
            for (int c = 0; c < Width; c++)
            {
                if (IsLot(r, c))
                {
                    cells.Add(new Vector2Int(r, c));
                }
            }
        }

        return cells;
    }

    /// <summary>The layout the rules play on: every row as wide as the map, the road where the plan has it.</summary>
    public LotLayout ToLayout()
    {
        var bound = new List<IReadOnlyList<int>>(Height);
        var floor = new List<IReadOnlyList<int>>(Height);
        for (int r = 0; r < Height; r++)
        {
            bound.Add(new int[Width]);
            var marks = new int[Width];
            for (int c = 0; c < Width; c++)
            {
                marks[c] = IsRoad(r, c) ? MapFormat.RoadMark : 0;
            }

            floor.Add(marks);
        }

        return new LotLayout(bound, floor, _cars.Select(LotCar.Of).ToList());
    }

    /// <summary>
    /// What makes the board one no level can be: a side outside 1 to <see cref="MapFormat.MaxSide"/>,
    /// more than <see cref="MapFormat.MaxCars"/> cars, a car reaching off the lot, two cars on one
    /// cell. Empty for a board that can be played.
    /// </summary>
    public string? FindFault()
    {
        if (Width is < 1 or > MapFormat.MaxSide || Height is < 1 or > MapFormat.MaxSide)
        {
            return $"the board is {Width} x {Height} cells; each side is 1 to {MapFormat.MaxSide}";
        }

        if (_cars.Length > MapFormat.MaxCars)
        {
            return $"the board has {_cars.Length} cars; a board holds at most {MapFormat.MaxCars}";
        }

        var owners = new int[Width * Height];
        var cells = new List<Vector2Int>(CarKind.MaxLength);
        for (int car = 0; car < _cars.Length; car++)
        {
            cells.Clear();
            _cars[car].Kind.FillCells(_cars[car].FrontCell, cells);
            foreach (var cell in cells)
            {
                string where = $"car {car} (id {_cars[car].Id}) at {_cars[car].FrontCell}";
                if (!IsOnMap(cell) || !IsLot(cell.x, cell.y))
                {
                    return $"{where} reaches {cell}, off the lot";
                }

                ref int owner = ref owners[cell.x * Width + cell.y];
                if (owner > 0)
                {
                    return $"{where} overlaps car {owner - 1} at {cell}";
                }

                owner = car + 1;
            }
        }

        return null;
    }

    /// <summary>True when the taps, played from the start, are each a car of the board tapped before the lot is clear, and leave it clear.</summary>
    public bool IsClearedBy(IReadOnlyList<int> taps)
    {
        var board = new LotBoard(ToLayout());
        foreach (int car in taps)
        {
            if (car < 0 || car >= board.CarCount || board.IsClear)
            {
                return false;
            }

            board.Tap(car);
        }

        return board.IsClear;
    }

    public bool Equals(BoardPlan? other) =>
        other is not null && Width == other.Width && Height == other.Height && _road.AsSpan().SequenceEqual(other._road) && _cars.AsSpan().SequenceEqual(other._cars);

    public override bool Equals(object? obj) => Equals(obj as BoardPlan);

    public override int GetHashCode() => HashCode.Combine(Width, Height, _cars.Length);

    private bool RoadAlongRow(int row, int from, int to)
    {
        for (int c = from; c < to; c++)
        {
            if (IsRoad(row, c))
            {
                return true;
            }
        }

        return false;
    }

    private bool RoadAlongColumn(int column, int from, int to)
    {
        for (int r = from; r < to; r++)
        {
            if (IsRoad(r, column))
            {
                return true;
            }
        }

        return false;
    }
}
