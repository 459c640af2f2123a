using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// A car of the board: its grid state and the model it turns and drives. A tap drives it forward as far
/// as the rules allow; when it cannot move forward it backs up if another car stands behind it on its
/// line, and otherwise drives back to the cell it started the level on. The grid state takes the
/// destination at once; the model follows in an eased animation.
/// </summary>
public sealed class CarItem : CarBase
{
    // World vectors of the move animation: rows run along +z and columns along −x.
    private static readonly Vector3 WorldUp = new(0f, 0f, -1f);
    private static readonly Vector3 WorldDown = new(0f, 0f, 1f);
    private static readonly Vector3 WorldLeftTag = new(-1f, 0f, 0f);

    private Vector2Int startPos;
    private Animation? anim;
    private Tween? lurch;
    private Vector3 lurchRest;

    public CarItem()
    {
        moveDuration = 1.0f;
    }

    /// <summary>Seconds one move animation lasts.</summary>
    public float moveDuration { get; set; }

    /// <summary>The model's last child, hidden when the car starts.</summary>
    public GameObject? child { get; set; }

    /// <summary>True while a move animation runs.</summary>
    public bool isMove { get; set; }

    /// <summary>The front cell the car was created at; a car with nowhere to go drives back to it.</summary>
    internal Vector2Int StartPos => startPos;

    /// <summary>Gives a new car its id, facing and cells, and turns its model (authored facing +z) to face its way.</summary>
    public void initData(Direction _direction, Vector2Int position, int _carId)
    {
        carId = _carId;
        carPosList = new List<Vector2Int>();
        startPos = position;
        carPos = position;
        direction = _direction;
        if (direction != Direction.Down)
        {
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnToFace(direction));
        }

        updatePosList();
    }

    /// <summary>Rebuilds the covered cells from the current front cell; called after every change of <see cref="CarBase.carPos"/>.</summary>
    public void updatePosList()
    {
        carPosList.Clear();
        if (CarKinds.TryGet(carId, out var kind))
        {
            kind.FillCells(carPos, carPosList);
        }
    }

    /// <summary>Hides the model's last child and sets the car standing.</summary>
    public override void Start()
    {
        child = gameObject.childCount > 0 ? gameObject.GetChild(gameObject.childCount - 1) : null;
        child?.SetActive(false);
        anim = GetComponent<Animation>();
        isMove = false;
        play("stop");
    }

    /// <summary>One tap on this car; ignored while the car is moving. The rules decide the move; the car drives it.</summary>
    public void OnObjectClicked() => TakeTap();

    /// <summary>A tap, as <see cref="OnObjectClicked"/>; gives the move it made, or empty when the car was moving and let it pass.</summary>
    public CarMove? TakeTap()
    {
        if (isMove)
        {
            return null;
        }

        var move = MapControl.Instance!.PlanTap(this);
        PlayMove(move);
        return move;
    }

    /// <summary>
    /// Drives a move the rules gave: the grid takes the end cell at once and the model follows in the
    /// move animation. A move of no cells starts the clip "run" and nothing else. Playing a move's
    /// <see cref="CarMove.Reversed"/> drives the car back.
    /// </summary>
    public void PlayMove(CarMove move)
    {
        // World displacement is (−Δcolumn, 0, +Δrow) cells: columns run along −x, rows along +z.
        var delta = move.To - move.From;
        bool alongRow = DirectionVectors.IsAlongRow(direction);
        playMoveAnimation(alongRow ? WorldLeftTag : WorldDown, alongRow ? delta.y : delta.x);
        carPos = move.To;
        updatePosList();
    }

    /// <summary>
    /// Moves the car as far as the rules allow toward a direction tag and starts its animation;
    /// returns the signed distance (0 when it does not move or the vector is no tag).
    /// </summary>
    public int MoveModel(Vector3 direction)
    {
        var map = MapControl.Instance!;
        int r = 0;
        if (DirectionVectors.TryMatch(direction, out var way))
        {
            switch (way)
            {
                case Direction.Up:
                    r = map.getUpEnd(this);
                    carPos = new Vector2Int(carPos.x - r, carPos.y);
                    playMoveAnimation(WorldUp, r);
                    break;
                case Direction.Down:
                    r = map.getDownEnd(this);
                    carPos = new Vector2Int(carPos.x - r, carPos.y);
                    playMoveAnimation(WorldUp, r);
                    break;
                case Direction.Left:
                    r = map.getLeftEnd(this);
                    carPos = new Vector2Int(carPos.x, carPos.y + r);
                    playMoveAnimation(r <= 0 ? direction : -direction, r);
                    break;
                case Direction.Right:
                    r = map.getRightEnd(this);
                    carPos = new Vector2Int(carPos.x, carPos.y + r);
                    playMoveAnimation(r <= 0 ? direction : -direction, r);
                    break;
            }
        }

        updatePosList();
        return r;
    }

    /// <summary>
    /// Starts the clip "run" and, unless the distance is 0, tweens the model by
    /// <paramref name="direction"/> × <paramref name="disUnit"/> cells in world space.
    /// </summary>
    public void playMoveAnimation(Vector3 direction, int disUnit)
    {
        EndLurch();
        play("run");
        if (disUnit == 0)
        {
            return;
        }

        isMove = true;
        float distance = disUnit * BoardGeometry.CellSize * (LevelManager.Instance?.currentScale ?? 1f);
        Engine.Tweens.MoveTo(gameObject, transform.position + direction * distance, moveDuration)
            .SetEase(Ease.InOutQuad)
            .OnComplete(OnMoveComplete);
    }

    /// <summary>
    /// A nudge by <paramref name="worldOffset"/> and back, in <see cref="BlockedTapAnswer.Seconds"/>: the
    /// answer to a tap that moved nothing. The car's grid state does not change and it stays tappable; a
    /// move that starts meanwhile puts it back where it stood first.
    /// </summary>
    public void Lurch(Vector3 worldOffset)
    {
        if (lurch is { IsAlive: true })
        {
            return;
        }

        lurchRest = transform.position;
        lurch = Engine.Tweens.MoveTo(gameObject, lurchRest + worldOffset, BlockedTapAnswer.Seconds / 2f)
            .SetEase(Ease.InOutSine)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(EndLurch);
    }

    private void EndLurch()
    {
        if (lurch is null)
        {
            return;
        }

        lurch.Kill();
        lurch = null;
        transform.position = lurchRest;
    }

    /// <summary>Where a player clicks the car: its collider's centre (its own position without one) on the screen, pixels from the bottom-left.</summary>
    public Vector2 ScreenCentre(Camera camera)
    {
        var collider = GetComponent<BoxCollider>();
        var screen = camera.WorldToScreenPoint(collider is null ? transform.position : collider.bounds.center);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Plays a clip of the car's model, looping.</summary>
    public void play(string animationName) => anim?.Play(animationName);

    /// <summary>The end of a move: the car stands, and the board checks for a win or makes the next replayed tap.</summary>
    private void OnMoveComplete()
    {
        isMove = false;
        play("stop");
        if (MapControl.Instance!.isCheckIsWin())
        {
            AutoRun.Instance?.StopRun();
            var popups = ModalManager.Instance!;
            popups.OpenModal(popups.gameWinPup, new object[] { PopupArguments.Greeting });
        }
        else if (AutoRun.Instance is { isAutoRun: true } replay)
        {
            replay.Run();
        }
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        child = child is null ? null : map.Map(child);
    }

    // Angles about the vertical axis; a positive angle turns +z onto +x.
    private static float TurnToFace(Direction facing) => facing switch
    {
        Direction.Left => MathF.PI / 2f,
        Direction.Right => -MathF.PI / 2f,
        Direction.Up => MathF.PI,
        _ => 0f,
    };
}
