namespace LotDrive.Rules;

/// <summary>
/// For every car of a lot and every place on its line: whether it stands wholly on road cells there,
/// and the ways (<see cref="ExitWay"/>) it could reach the road from there with one tap — driving
/// forward, backing up, or driving back toward its start — whatever the other cars do. Worked out once
/// per lot by letting each car drive alone on it with the rules core, so no rule is written again here.
/// A way forward or back ends on the first stretch of road it meets; it is left out when the car can
/// never end the level on that stretch, the other cars of its line keeping their order, and a way
/// backing up when no car could ever stand behind it to stop it there (<see cref="CarLine"/>).
/// </summary>
internal sealed class CarExits
{
    /// <summary>At most one way forward, one backing up and one back toward the start.</summary>
    public const int MostWays = 3;

    private readonly LotLayout _layout;
    private readonly int[] _firstPlace;
    private readonly bool[] _onRoad;
    private readonly byte[] _wayCount;
    private readonly ExitWay[] _ways;

    public CarExits(LotLayout layout)
    {
        _layout = layout;
        _firstPlace = new int[layout.CarCount + 1];
        for (int car = 0; car < layout.CarCount; car++)
        {
            _firstPlace[car + 1] = _firstPlace[car] + LineLength(car);
        }

        int places = _firstPlace[layout.CarCount];
        _onRoad = new bool[places];
        _wayCount = new byte[places];
        _ways = new ExitWay[places * MostWays];
        for (int car = 0; car < layout.CarCount; car++)
        {
            Fill(car);
        }
    }

    /// <summary>True when the car, with its front at this index of its line, stands wholly on road cells.</summary>
    public bool IsOnRoad(int car, int front) => _onRoad[_firstPlace[car] + front];

    /// <summary>How many ways the car has onto the road with one tap from this place; none means it needs two taps at least.</summary>
    public int WayCount(int car, int front) => _wayCount[_firstPlace[car] + front];

    public ExitWay Way(int car, int front, int way) => _ways[(_firstPlace[car] + front) * MostWays + way];

    private int LineLength(int car) => _layout.IsOnRow(car) ? _layout.RowLength(_layout.LineOf(car)) : _layout.Rows;

    private void Fill(int car)
    {
        var alone = new LotBoard(_layout.Alone(car));
        int length = LineLength(car);
        for (int front = 0; front < length; front++)
        {
            _onRoad[_firstPlace[car] + front] = alone.IsOnRoad(0, _layout.CellOnLine(car, front));
        }

        var facing = _layout.Car(car).Facing;
        var back = DirectionVectors.Opposite(facing);
        int step = StepOf(car);
        int tail = (_layout.Car(car).Length - 1) * step;
        int start = _layout.StartState[car];
        var line = new CarLine(_layout, _layout.StartState, car);
        for (int front = 0; front < length; front++)
        {
            if (IsOnRoad(car, front) || !TryPlace(alone, car, front))
            {
                continue;
            }

            int forwardOnto = FirstOnRoad(car, front, alone.StopIndex(0, facing, length, front));
            if (forwardOnto >= 0 && line.CanEndOnStretchOf(car, forwardOnto))
            {
                AddWay(car, front, forwardOnto, step, tail);
            }

            int backedOnto = FirstOnRoad(car, front, alone.StopIndex(0, back, length, front));
            if (backedOnto >= 0 && line.CanEndOnStretchOf(car, backedOnto) && line.CouldStandBehind(car, backedOnto - tail - step))
            {
                AddWay(car, front, backedOnto, step, tail);
            }

            AddWay(car, front, FirstOnRoad(car, front, start), step, tail);
        }
    }


    // A place the car cannot stand on (its tail off the grid) gets no ways; the search never meets it.
    private bool TryPlace(LotBoard alone, int car, int front)
    {
        int tailIndex = front - (_layout.Car(car).Length - 1) * StepOf(car);
        if (tailIndex < 0 || tailIndex >= LineLength(car))
        {
            return false;
        }

        var state = default(LotState);
        state[0] = (byte)front;
        alone.State = state;
        return true;
    }

    private int StepOf(int car) => CarLine.StepOf(_layout, car);

    // The nearest place from the front toward an end (the end included, the front not) where the car stands on the road; −1 when none.
    private int FirstOnRoad(int car, int front, int end)
    {
        if (end < 0 || end == front)
        {
            return -1;
        }

        int step = Math.Sign(end - front);
        for (int at = front + step; ; at += step)
        {
            if (IsOnRoad(car, at))
            {
                return at;
            }

            if (at == end)
            {
                return -1;
            }
        }
    }

    // The cells entered on the way from the front to the place reached: by the front driving the way
    // it faces, by the tail (tailOffset behind the front) driving the other way.
    private void AddWay(int car, int front, int reached, int facingStep, int tailOffset)
    {
        if (reached < 0)
        {
            return;
        }

        int step = Math.Sign(reached - front);
        int leading = step == facingStep ? 0 : tailOffset;
        int near = front - leading + step;
        int far = reached - leading;
        int place = _firstPlace[car] + front;
        _ways[place * MostWays + _wayCount[place]] = new ExitWay((byte)near, (byte)far);
        _wayCount[place]++;
    }
}
