using System.Globalization;

namespace LotDrive.Rules;

/// <summary>
/// One row or column of a board seen for <see cref="UnwinnableCheck"/>: its stretches of road cells and
/// the cars that drive along it, in the order they stand (which never changes), with a packing of those
/// cars onto the road from either end: each car as near that end as the cars before it allow.
/// </summary>
internal sealed class CarLine
{
    private readonly LotLayout _layout;
    private readonly LotState _state;
    private readonly bool[] _road;
    private readonly List<(int Low, int High)> _stretches = new();
    private readonly Dictionary<int, int> _packedLow = new();
    private readonly List<int> _cars;

    public CarLine(LotLayout layout, in LotState state, int anyCar)
    {
        _layout = layout;
        _state = state;
        bool onRow = layout.IsOnRow(anyCar);
        int line = layout.LineOf(anyCar);
        Kind = onRow ? "row" : "column";
        Name = Kind + " " + line.ToString(CultureInfo.InvariantCulture);
        int length = onRow ? layout.RowLength(line) : layout.Rows;
        _road = new bool[length];
        for (int at = 0; at < length; at++)
        {
            _road[at] = layout.IsRoad(layout.CellOnLine(anyCar, at));
            if (_road[at] && (at == 0 || !_road[at - 1]))
            {
                _stretches.Add((at, at));
            }
            else if (_road[at])
            {
                _stretches[^1] = (_stretches[^1].Low, at);
            }
        }

        _cars = Enumerable.Range(0, layout.CarCount)
            .Where(car => layout.IsOnRow(car) == onRow && layout.LineOf(car) == line)
            .OrderBy(Low)
            .ToList();
    }

    /// <summary>"row" or "column".</summary>
    public string Kind { get; }

    /// <summary>"row 4", "column 2".</summary>
    public string Name { get; }

    /// <summary>The cars of the line, from its low end (column or row 0) up.</summary>
    public IReadOnlyList<int> Cars => _cars;

    public int LongestStretch => _stretches.Count == 0 ? 0 : _stretches.Max(stretch => Size(stretch));

    /// <summary>"stretches of 3 and 2 cells", low end first.</summary>
    public string StretchList => _stretches.Count switch
    {
        0 => "no road",
        1 => string.Create(CultureInfo.InvariantCulture, $"one stretch of {Size(_stretches[0])} cells"),
        _ => "stretches of " + string.Join(", ", _stretches.Take(_stretches.Count - 1).Select(stretch => Size(stretch).ToString(CultureInfo.InvariantCulture)))
            + " and " + Size(_stretches[^1]).ToString(CultureInfo.InvariantCulture) + " cells",
    };

    /// <summary>
    /// Packs the cars onto the road from one end, each as near it as the cars before it allow (which
    /// leaves the most room for the rest); the first car with no room left, or empty when all fit.
    /// The packing is kept for <see cref="AheadFitsAhead"/> until the next one.
    /// </summary>
    public int? FirstThatDoesNotFit(bool fromHighEnd)
    {
        _packedLow.Clear();
        var order = fromHighEnd ? Cars.Reverse() : Cars;
        int edge = fromHighEnd ? _road.Length - 1 : 0;
        foreach (int car in order)
        {
            int length = _layout.Car(car).Length;
            int? low = fromHighEnd ? HighestFit(car, edge) : LowestFit(car, edge);
            if (low is null)
            {
                return car;
            }

            _packedLow[car] = low.Value;
            edge = fromHighEnd ? low.Value - 1 : low.Value + length;
        }

        return null;
    }

    /// <summary>
    /// Whether the car can end the level on the stretch of road that holds a cell of its line, with
    /// the cars before it and after it on the line packed on the road around it in their order.
    /// </summary>
    public bool CanEndOnStretchOf(int car, int index)
    {
        var stretch = _stretches.FirstOrDefault(candidate => candidate.Low <= index && index <= candidate.High, (Low: -1, High: -1));
        int at = _cars.IndexOf(car);
        int edge = 0;
        for (int before = 0; before < at; before++)
        {
            if (LowestFit(_cars[before], edge) is not int low)
            {
                return false;
            }

            edge = low + _layout.Car(_cars[before]).Length;
        }

        int length = _layout.Car(car).Length;
        if (stretch.Low < 0 || LowestFit(car, Math.Max(edge, stretch.Low)) is not int mine || mine + length - 1 > stretch.High)
        {
            return false;
        }

        edge = mine + length;
        for (int after = at + 1; after < _cars.Count; after++)
        {
            if (LowestFit(_cars[after], edge) is not int low)
            {
                return false;
            }

            edge = low + _layout.Car(_cars[after]).Length;
        }

        return true;
    }

    /// <summary>
    /// Whether any other car could ever stand on the line from an index on, away from the way the car
    /// faces: to be stopped there, a car backing up needs one. A car of the same line behind it always
    /// stands there (cars of a line never pass each other); else it takes a car whose own line crosses
    /// one of those cells.
    /// </summary>
    public bool CouldStandBehind(int car, int from)
    {
        int back = -StepOf(_layout, car);
        int at = _cars.IndexOf(car);
        if (back < 0 ? at > 0 : at < _cars.Count - 1)
        {
            return true;
        }

        for (int index = from; index >= 0 && index < _road.Length; index += back)
        {
            var cell = _layout.CellOnLine(car, index);
            int crossing = _layout.IsOnRow(car) ? cell.y : cell.x;
            for (int other = 0; other < _layout.CarCount; other++)
            {
                if (_layout.IsOnRow(other) != _layout.IsOnRow(car) && _layout.LineOf(other) == crossing)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>+1 when the car's front index grows as it drives forward, −1 when it falls.</summary>
    public static int StepOf(LotLayout layout, int car)
    {
        var step = DirectionVectors.GridStep(layout.Car(car).Facing);
        return layout.IsOnRow(car) ? step.y : step.x;
    }

    public bool DrivesTowardHigh(int car) => _layout.Car(car).Facing is Direction.Right or Direction.Down;

    /// <summary>The cars between this one and the end it drives toward, nearest first.</summary>
    public IEnumerable<int> Ahead(int car, bool towardHigh)
    {
        int at = _cars.IndexOf(car);
        return towardHigh ? Cars.Skip(at + 1) : Cars.Take(at).Reverse();
    }

    /// <summary>
    /// True when the car stands on no road cell and the last packing put every car ahead of it on road
    /// beyond it, so the road beyond it is where they stand in the end.
    /// </summary>
    public bool AheadFitsAhead(int car, bool towardHigh) =>
        RoadUnder(car) == 0 && Ahead(car, towardHigh).All(other => towardHigh ? _packedLow[other] > High(car) : _packedLow[other] < Low(car));

    /// <summary>Road cells beyond the car toward an end.</summary>
    public int RoadAhead(int car, bool towardHigh) => CountRoad(towardHigh ? High(car) + 1 : 0, towardHigh ? _road.Length - 1 : Low(car) - 1);

    /// <summary>Road cells behind the car, away from an end.</summary>
    public int RoadBehind(int car, bool towardHigh) => RoadAhead(car, !towardHigh);

    /// <summary>Whether a stretch of road wholly behind the car, away from an end, holds it; and whether the car can get there.</summary>
    public (bool Holds, bool Reachable) FitBehind(int car, bool towardHigh)
    {
        var holding = _stretches
            .Where(stretch => (towardHigh ? stretch.High < Low(car) : stretch.Low > High(car)) && Size(stretch) >= _layout.Car(car).Length)
            .ToList();
        return (holding.Count > 0, holding.Any(stretch => CanReach(car, stretch)));
    }

    private int RoadUnder(int car) => CountRoad(Low(car), High(car));

    private int CountRoad(int from, int to)
    {
        int count = 0;
        for (int at = Math.Max(from, 0); at <= Math.Min(to, _road.Length - 1); at++)
        {
            count += _road[at] ? 1 : 0;
        }

        return count;
    }

    private int? HighestFit(int car, int highest)
    {
        int length = _layout.Car(car).Length;
        for (int high = highest; high - length + 1 >= 0; high--)
        {
            if (CanStandOn(car, high - length + 1))
            {
                return high - length + 1;
            }
        }

        return null;
    }

    private int? LowestFit(int car, int lowest)
    {
        int length = _layout.Car(car).Length;
        for (int low = lowest; low + length - 1 < _road.Length; low++)
        {
            if (CanStandOn(car, low))
            {
                return low;
            }
        }

        return null;
    }

    // Wholly on road cells from index `low` on, on a stretch the car can reach.
    private bool CanStandOn(int car, int low)
    {
        int high = low + _layout.Car(car).Length - 1;
        return IsRoad(low, high) && CanReach(car, _stretches.First(stretch => stretch.Low <= low && high <= stretch.High));
    }

    // A stretch wholly behind both where the car stands and where it started is reached only by
    // backing up, so only when a car could stand behind it there to stop it.
    private bool CanReach(int car, (int Low, int High) stretch)
    {
        int start = _layout.StartState[car];
        bool behind = StepOf(_layout, car) > 0
            ? stretch.High < Math.Min(Low(car), Math.Min(start, Tail(car, start)))
            : stretch.Low > Math.Max(High(car), Math.Max(start, Tail(car, start)));
        return !behind || CouldStandBehind(car, StepOf(_layout, car) > 0 ? stretch.High : stretch.Low);
    }

    private bool IsRoad(int low, int high) => CountRoad(low, high) == high - low + 1;

    private int Low(int car) => Math.Min(_state[car], Tail(car));

    private int High(int car) => Math.Max(_state[car], Tail(car));

    private int Tail(int car) => Tail(car, _state[car]);

    private int Tail(int car, int front) => front - (_layout.Car(car).Length - 1) * StepOf(_layout, car);

    private static int Size((int Low, int High) stretch) => stretch.High - stretch.Low + 1;
}
