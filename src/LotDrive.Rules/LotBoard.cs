
namespace LotDrive.Rules;

/// <summary>
/// The rules of the game as a back end: a board (its <see cref="LotLayout"/> and where the cars stand,
/// a <see cref="LotState"/>) that answers a tap with the move it makes and tells whether the lot is
/// clear. No scene object, tween or global lookup, and nothing allocated per tap. The board keeps a
/// count of the cars covering each cell for the state it holds, so a tap is one scan along one line.
/// <para>
/// A tap drives the car forward as far as the stop rules allow. A car that cannot move forward backs
/// up as far as they allow when another car stands behind it on its line, and otherwise drives back
/// toward its starting cell, stopping before any car in the way. The stop rules: a car stops before a
/// cell another car covers, on the last road cell of a road stretch it was on, before its tail would
/// leave the grid when backing up, and at the grid's edge.
/// </para>
/// </summary>
public sealed class LotBoard
{
    private readonly byte[] _cover;
    private LotState _state;
    private int _carsOffRoad;

    public LotBoard(LotLayout layout)
    {
        Layout = layout;
        _cover = new byte[layout.Width * layout.Height];
        State = layout.StartState;
    }

    public LotLayout Layout { get; }

    public int CarCount => Layout.CarCount;

    /// <summary>Where the cars stand; setting it puts every car there at once.</summary>
    public LotState State
    {
        get => _state;
        set
        {
            _state = value;
            Recount();
        }
    }

    /// <summary>True when every cell of every car is a road cell; an empty lot is clear.</summary>
    public bool IsClear => _carsOffRoad == 0;

    /// <summary>The current front cell of a car.</summary>
    public Vector2Int FrontOf(int car) => Layout.CellOnLine(car, _state[car]);

    /// <summary>Taps a car: works out its move and makes it.</summary>
    public CarMove Tap(int car)
    {
        var move = Plan(car);
        Apply(move);
        return move;
    }

    /// <summary>The move a tap on the car would make, leaving the board as it is.</summary>
    public CarMove Plan(int car)
    {
        var facing = Layout.Car(car).Facing;
        var from = FrontOf(car);
        int lineLength = LineLength(car, facing);
        int front = IndexOnLine(from, facing);
        var forward = StopCell(car, facing, StopIndex(car, facing, lineLength, front));
        if (forward != from)
        {
            return new CarMove(car, from, forward, MoveKind.Forward);
        }

        var back = DirectionVectors.Opposite(facing);
        if (RoadHaveCar(car, back))
        {
            return new CarMove(car, from, StopCell(car, back, StopIndex(car, back, lineLength, front)), MoveKind.Backward);
        }

        return new CarMove(car, from, ReturnTarget(car), MoveKind.Return);
    }

    /// <summary>Puts the move's car on the move's end cell (so applying a reversed move undoes it).</summary>
    public void Apply(CarMove move)
    {
        int car = move.Car;
        byte front = Layout.ToLineIndex(car, move.To);
        Cover(car, -1);
        _state[car] = front;
        Cover(car, +1);
    }

    /// <summary>The state a move leads to, without making it.</summary>
    public LotState StateAfter(CarMove move)
    {
        var next = _state;
        next[move.Car] = Layout.ToLineIndex(move.Car, move.To);
        return next;
    }

    /// <summary>Cars with a cell that is not road: each needs one tap at least before the lot is clear.</summary>
    public int CarsOffRoad => _carsOffRoad;

    /// <summary>Cars off the road after the move, without making it.</summary>
    public int CarsOffRoadAfter(CarMove move) =>
        _carsOffRoad - (IsOnRoad(move.Car, move.From) ? 0 : 1) + (IsOnRoad(move.Car, move.To) ? 0 : 1);

    /// <summary>Whether the lot would be clear after the move, without making it.</summary>
    public bool IsClearAfter(CarMove move) => CarsOffRoadAfter(move) == 0;

    /// <summary>True when another car covers the cell the car would enter at <paramref name="pos"/> travelling toward <paramref name="fx"/>.</summary>
    public bool PosHaveCar(int car, Vector2Int pos, Direction fx)
    {
        var probe = ProbeCell(car, pos, fx);
        return Layout.IsOnGrid(probe) && IsCoveredByOther(car, probe);
    }

    /// <summary>
    /// The last index of a line the car's front may take scanning toward <paramref name="fx"/> from
    /// <paramref name="startIndex"/> on a line of <paramref name="lineLength"/> cells; −1 when the start lies off the line.
    /// </summary>
    public int StopIndex(int car, Direction fx, int lineLength, int startIndex)
    {
        if (startIndex < 0 || startIndex >= lineLength)
        {
            return -1;
        }

        var front = FrontOf(car);
        int step = StepAlong(fx);
        int frontIndex = IndexOnLine(front, fx);
        int tailReach = fx == Layout.Car(car).Facing ? 0 : (Layout.Car(car).Length - 1) * step;
        bool previousIsRoad = Layout.IsRoad(front);
        for (int i = startIndex; i >= 0 && i < lineLength; i += step)
        {
            var cell = CellOnLine(front, fx, i);
            if (i != frontIndex && (!IsIndexOnLine(i + tailReach, lineLength) || PosHaveCar(car, cell, fx)))
            {
                // Stop next to the car ahead, or with the tail at the grid's edge when backing up.
                return i - step;
            }

            bool isRoad = Layout.IsRoad(cell);
            if (!isRoad && previousIsRoad)
            {
                return i - step;
            }

            previousIsRoad = isRoad;
        }

        return step > 0 ? lineLength - 1 : 0;
    }

    /// <summary>True when another car covers a cell of the car's line beyond it toward <paramref name="way"/>, at any distance.</summary>
    public bool RoadHaveCar(int car, Direction way)
    {
        var front = FrontOf(car);
        int step = StepAlong(way);
        int lineLength = LineLength(car, way);
        for (int i = IndexOnLine(front, way) + step; i >= 0 && i < lineLength; i += step)
        {
            if (PosHaveCar(car, CellOnLine(front, way, i), way))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Cells of the line through the car's front toward a way: its row's length, or the number of rows.</summary>
    public int LineLength(int car, Direction way) =>
        DirectionVectors.IsAlongRow(way) ? Layout.RowLength(FrontOf(car).x) : Layout.Rows;

    /// <summary>True when the car, with its front at <paramref name="front"/>, stands wholly on road cells.</summary>
    public bool IsOnRoad(int car, Vector2Int front)
    {
        var back = DirectionVectors.GridStep(DirectionVectors.Opposite(Layout.Car(car).Facing));
        var cell = front;
        for (int i = 0; i < Layout.Car(car).Length; i++, cell += back)
        {
            if (!Layout.IsRoad(cell))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Where a car with nowhere else to go ends when it drives back toward its starting cell: the start,
    /// or the last cell before another car that has come into the way.
    /// </summary>
    private Vector2Int ReturnTarget(int car)
    {
        var reached = FrontOf(car);
        var delta = Layout.Car(car).Start - reached;
        int steps = Math.Abs(delta.x) + Math.Abs(delta.y);
        if (steps == 0)
        {
            return reached;
        }

        var step = new Vector2Int(Math.Sign(delta.x), Math.Sign(delta.y));
        var travel = DirectionOfStep(step);
        for (int i = 0; i < steps; i++)
        {
            var next = reached + step;
            if (PosHaveCar(car, next, travel))
            {
                break;
            }

            reached = next;
        }

        return reached;
    }

    // A stop index of −1 means the car is not on its line; such a car stays where it is.
    private Vector2Int StopCell(int car, Direction way, int stopIndex)
    {
        var front = FrontOf(car);
        return stopIndex < 0 ? front : CellOnLine(front, way, stopIndex);
    }

    // Driving the way it faces, a car's front enters the next cell; backing up, its last cell does.
    private Vector2Int ProbeCell(int car, Vector2Int pos, Direction fx) => ProbeCell(Layout.Car(car).Facing, Layout.Car(car).Length, pos, fx);

    /// <summary>True when any car covers the cell.</summary>
    public bool IsCovered(Vector2Int cell) => Layout.TryCellIndex(cell, out int index) && _cover[index] > 0;

    /// <summary>
    /// The cell a probe at <paramref name="pos"/> tests for a car of a facing and length travelling
    /// toward <paramref name="fx"/>: the cell itself the way it faces, else shifted toward its tail.
    /// </summary>
    public static Vector2Int ProbeCell(Direction facing, int length, Vector2Int pos, Direction fx)
    {
        if (fx == facing)
        {
            return pos;
        }

        var back = DirectionVectors.GridStep(DirectionVectors.Opposite(facing));
        int reach = length - 1;
        return new Vector2Int(pos.x + back.x * reach, pos.y + back.y * reach);
    }

    private bool IsCoveredByOther(int car, Vector2Int cell)
    {
        if (!Layout.TryCellIndex(cell, out int index))
        {
            return false;
        }

        int covering = _cover[index];
        return covering > 1 || (covering == 1 && !Covers(car, cell));
    }

    private bool Covers(int car, Vector2Int cell)
    {
        int line = Layout.IsOnRow(car) ? cell.x : cell.y;
        if (line != Layout.LineOf(car))
        {
            return false;
        }

        int index = Layout.IsOnRow(car) ? cell.y : cell.x;
        int front = _state[car];
        int tail = front - (Layout.Car(car).Length - 1) * StepAlong(Layout.Car(car).Facing);
        return index >= Math.Min(front, tail) && index <= Math.Max(front, tail);
    }

    private void Recount()
    {
        Array.Clear(_cover);
        _carsOffRoad = 0;
        for (int car = 0; car < CarCount; car++)
        {
            Cover(car, +1);
        }
    }

    // Adds (+1) or removes (−1) a car's cells from the cover counts and the count of cars off the road.
    private void Cover(int car, int change)
    {
        var front = FrontOf(car);
        var back = DirectionVectors.GridStep(DirectionVectors.Opposite(Layout.Car(car).Facing));
        var cell = front;
        for (int i = 0; i < Layout.Car(car).Length; i++, cell += back)
        {
            if (Layout.TryCellIndex(cell, out int index))
            {
                _cover[index] = (byte)(_cover[index] + change);
            }
        }

        if (!IsOnRoad(car, front))
        {
            _carsOffRoad += change;
        }
    }

    private static bool IsIndexOnLine(int index, int lineLength) => index >= 0 && index < lineLength;

    private static int StepAlong(Direction way) => way is Direction.Right or Direction.Down ? 1 : -1;

    private static int IndexOnLine(Vector2Int cell, Direction way) => DirectionVectors.IsAlongRow(way) ? cell.y : cell.x;

    private static Vector2Int CellOnLine(Vector2Int through, Direction way, int index) =>
        DirectionVectors.IsAlongRow(way) ? new Vector2Int(through.x, index) : new Vector2Int(index, through.y);

    private static Direction DirectionOfStep(Vector2Int step) => step switch
    {
        { y: < 0 } => Direction.Left,
        { y: > 0 } => Direction.Right,
        { x: < 0 } => Direction.Up,
        _ => Direction.Down,
    };
}
