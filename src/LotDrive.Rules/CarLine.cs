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
            int? low = fromHighEnd ? HighestFit(edge, length) : LowestFit(edge, length);
            if (low is null)
            {
                return car;
            }

            _packedLow[car] = low.Value;
            edge = fromHighEnd ? low.Value - 1 : low.Value + length;
        }

        return null;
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

    /// <summary>The longest stretch of road wholly behind the car, away from an end.</summary>
    public int LongestBehind(int car, bool towardHigh) => _stretches
        .Where(stretch => towardHigh ? stretch.High < Low(car) : stretch.Low > High(car))
        .Select(Size)
        .DefaultIfEmpty(0)
        .Max();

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

    private int? HighestFit(int highest, int length)
    {
        for (int high = highest; high - length + 1 >= 0; high--)
        {
            if (IsRoad(high - length + 1, high))
            {
                return high - length + 1;
            }
        }

        return null;
    }

    private int? LowestFit(int lowest, int length)
    {
        for (int low = lowest; low + length - 1 < _road.Length; low++)
        {
            if (IsRoad(low, low + length - 1))
            {
                return low;
            }
        }

        return null;
    }

    private bool IsRoad(int low, int high) => CountRoad(low, high) == high - low + 1;

    private int Low(int car) => Math.Min(_state[car], Tail(car));

    private int High(int car) => Math.Max(_state[car], Tail(car));

    private int Tail(int car)
    {
        var step = DirectionVectors.GridStep(_layout.Car(car).Facing);
        return _state[car] - (_layout.Car(car).Length - 1) * (_layout.IsOnRow(car) ? step.y : step.x);
    }

    private static int Size((int Low, int High) stretch) => stretch.High - stretch.Low + 1;
}
