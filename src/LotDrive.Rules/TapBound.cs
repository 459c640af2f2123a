namespace LotDrive.Rules;

/// <summary>
/// A lower bound on the taps a board still needs before the lot is clear; it never overestimates, so
/// a search ordered by taps so far plus this bound finds the fewest taps.
/// <list type="bullet">
/// <item>Every car off the road needs one tap, and two when no tap from where it stands can take it
/// wholly onto the road, whatever the other cars do (<see cref="CarExits"/>).</item>
/// <item>One more for each group of cars that hold each other in: cars off the road that need one
/// tap and have every way onto the road covered by another car of the group, and cars on the road.
/// If each car of the group off the road left with its one tap and those on the road were never
/// tapped, the first of them to leave would find its way still covered; so a group needs a tap more
/// than its cars' own count. The largest such set is found by striking out cars until every way
/// left is covered by a car still in it; its connected parts share no car, so each adds one.</item>
/// </list>
/// </summary>
internal sealed class TapBound
{
    private readonly LotLayout _layout;
    private readonly CarExits _exits;
    private readonly int[] _owner;
    private readonly bool[] _inGroup;
    private readonly bool[] _blocked;
    private readonly int[] _part;
    private LotState _state;

    public TapBound(LotLayout layout)
    {
        _layout = layout;
        _exits = new CarExits(layout);
        _owner = new int[layout.Width * layout.Height];
        _inGroup = new bool[layout.CarCount];
        _blocked = new bool[layout.CarCount];
        _part = new int[layout.CarCount];
    }

    /// <summary>The fewest taps the board could still need.</summary>
    public int Estimate(in LotState state)
    {
        _state = state;
        Cover(mark: true);
        int bound = 0;
        for (int car = 0; car < _layout.CarCount; car++)
        {
            bound += OwnTaps(car);
        }

        StrikeOutFreeCars();
        bound += GroupsHeldIn();
        Cover(mark: false);
        return bound;
    }

    // The taps the car needs of its own. A car on the road starts in the group; a car off it that needs
    // one tap starts there too, and is blocked. A car that needs two stays out: it may step aside and
    // come back, so it cannot hold a group in.
    private int OwnTaps(int car)
    {
        int front = _state[car];
        _blocked[car] = false;
        if (_exits.IsOnRoad(car, front))
        {
            _inGroup[car] = true;
            return 0;
        }

        bool canLeave = _exits.WayCount(car, front) > 0;
        _inGroup[car] = canLeave;
        _blocked[car] = canLeave;
        return canLeave ? 1 : 2;
    }

    // Strikes out every blocked car with a way that no car of the group covers, until none is left.
    private void StrikeOutFreeCars()
    {
        bool struck = true;
        while (struck)
        {
            struck = false;
            for (int car = 0; car < _layout.CarCount; car++)
            {
                if (_blocked[car] && _inGroup[car] && HasUncoveredWay(car))
                {
                    _inGroup[car] = false;
                    struck = true;
                }
            }
        }
    }

    private bool HasUncoveredWay(int car)
    {
        int front = _state[car];
        for (int way = 0; way < _exits.WayCount(car, front); way++)
        {
            if (!IsCoveredByGroup(car, _exits.Way(car, front, way)))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsCoveredByGroup(int car, ExitWay way)
    {
        int step = way.Far >= way.Near ? 1 : -1;
        for (int at = way.Near; ; at += step)
        {
            int owner = OwnerOnLine(car, at);
            if (owner >= 0 && owner != car && _inGroup[owner])
            {
                return true;
            }

            if (at == way.Far)
            {
                return false;
            }
        }
    }

    // Parts of the group joined through the cars that cover each other's ways; each part with a blocked car adds one.
    private int GroupsHeldIn()
    {
        for (int car = 0; car < _layout.CarCount; car++)
        {
            _part[car] = car;
        }

        for (int car = 0; car < _layout.CarCount; car++)
        {
            if (_blocked[car] && _inGroup[car])
            {
                JoinCoveringCars(car);
            }
        }

        int parts = 0;
        for (int car = 0; car < _layout.CarCount; car++)
        {
            if (_blocked[car] && _inGroup[car] && Root(car) == car)
            {
                parts++;
            }
        }

        return parts;
    }

    // Joins the car's part with those of the group's cars on its ways; the part's root is kept on a blocked car.
    private void JoinCoveringCars(int car)
    {
        int front = _state[car];
        for (int way = 0; way < _exits.WayCount(car, front); way++)
        {
            var cells = _exits.Way(car, front, way);
            int step = cells.Far >= cells.Near ? 1 : -1;
            for (int at = cells.Near; ; at += step)
            {
                int owner = OwnerOnLine(car, at);
                if (owner >= 0 && owner != car && _inGroup[owner])
                {
                    int mine = Root(car), theirs = Root(owner);
                    if (mine != theirs)
                    {
                        _part[theirs] = mine;
                    }
                }

                if (at == cells.Far)
                {
                    break;
                }
            }
        }
    }

    private int Root(int car)
    {
        while (_part[car] != car)
        {
            _part[car] = _part[_part[car]];
            car = _part[car];
        }

        return car;
    }

    private int OwnerOnLine(int car, int index)
    {
        _layout.TryCellIndex(_layout.CellOnLine(car, index), out int cell);
        return _owner[cell] - 1;
    }

    // Writes each car's number + 1 into the cells it covers, or clears them again.
    private void Cover(bool mark)
    {
        for (int car = 0; car < _layout.CarCount; car++)
        {
            var back = DirectionVectors.GridStep(DirectionVectors.Opposite(_layout.Car(car).Facing));
            var cell = _layout.CellOnLine(car, _state[car]);
            for (int i = 0; i < _layout.Car(car).Length; i++, cell += back)
            {
                if (_layout.TryCellIndex(cell, out int index))
                {
                    _owner[index] = mark ? car + 1 : 0;
                }
            }
        }
    }
}
