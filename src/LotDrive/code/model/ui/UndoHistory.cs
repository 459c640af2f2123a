namespace LotDrive.Game;

/// <summary>
/// The taps of the board on show, newest last, for undo (also Ctrl+Z): each is taken back by driving its
/// car the reverse of its move, animated like a move. The tap also leaves the move count and, if it
/// was a player's, the recording of taps, so a recording saved after undos still replays. A tap that
/// moved nothing is kept too, since the recording keeps it, but it is no move: it is not counted, and an
/// undo takes it back together with the move before it. Undo is ignored while a car moves and not
/// offered while a popup is open; it stops a hint replay. The history follows the board's events: every
/// tap, and every new board, which starts an empty history.
/// </summary>
public sealed class UndoHistory : Singleton<UndoHistory>
{
    private readonly List<(CarMove Move, bool Recorded)> taps = new();
    private MapControl? followed;
    private int moves;

    /// <summary>Taps that moved a car and can be taken back now.</summary>
    public int Count => moves;

    /// <summary>Whether an undo would do something now.</summary>
    public bool CanUndo =>
        Count > 0
        && ModalManager.Instance is not { OpenModalCount: > 0 }
        && MapControl.Instance is { } map
        && !map.carItems.Exists(static car => car.isMove);

    public void Record(CarMove move, bool recorded)
    {
        taps.Add((move, recorded));
        if (!move.IsStill)
        {
            moves++;
        }
    }

    public override void Awake()
    {
        followed = MapControl.Instance;
        followed?.CarTapped += Record;
        followed?.BoardBuilt += Clear;
    }

    public override void OnDestroy()
    {
        followed?.CarTapped -= Record;
        followed?.BoardBuilt -= Clear;
    }

    public override void Update()
    {
        var input = Engine.Input;
        if (input.ControlHeld && input.GetKeyDown(Platform.Key.Z))
        {
            Undo();
        }
    }

    /// <summary>Takes back the last move, and the taps that moved nothing after it; gives whether there was one to take back now.</summary>
    public bool Undo()
    {
        // A replay taps the moment its last move ends, so its cars are never all still: an undo stops it
        // first, and takes a tap back once the car on its way has stopped.
        if (AutoRun.Instance is { isAutoRun: true } replay && ModalManager.Instance is not { OpenModalCount: > 0 })
        {
            replay.StopRun();
        }

        if (!CanUndo)
        {
            return false;
        }

        var map = MapControl.Instance!;
        CarMove move;
        do
        {
            move = TakeLast(map);
        }
        while (move.IsStill);

        moves--;
        map.TakeBack(move);
        return true;
    }

    private void Clear()
    {
        taps.Clear();
        moves = 0;
    }

    private CarMove TakeLast(MapControl map)
    {
        var (move, recorded) = taps[^1];
        taps.RemoveAt(taps.Count - 1);
        if (recorded)
        {
            map.ForgetLastTap();
        }

        return move;
    }
}
