using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// A car of the board: the model it turns and drives. Where it stands is the board's (see
/// <see cref="CarBase"/>); the board plans every tap and hands the car the move to play. The car
/// drives it in an eased animation and tells the board when it stands again.
/// </summary>
public sealed class CarItem : CarBase
{
    private Vector2Int startPos;
    private Animation? anim;
    private ICarBoard? owner;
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
        startPos = position;
        carPos = position;
        direction = _direction;
        if (direction != Direction.Down)
        {
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnToFace(direction));
        }

        updatePosList();
    }

    /// <summary>Rebuilds the covered cells from the current front cell (they are read afresh at every ask, so this only refreshes them).</summary>
    public void updatePosList() => FillCells();

    /// <summary>Hides the model's last child and sets the car standing.</summary>
    public override void Start()
    {
        child = gameObject.childCount > 0 ? gameObject.GetChild(gameObject.childCount - 1) : null;
        child?.SetActive(false);
        anim = GetComponent<Animation>();
        isMove = false;
        play("stop");
    }

    /// <summary>One tap on this car, handed to the board it stands on; a car on no board does nothing.</summary>
    public void OnObjectClicked() => owner?.TapFromCar(this);

    /// <summary>Puts the car on a board: the rules core at its car index, and the board that plans its moves.</summary>
    internal void SitOn(LotBoard board, int index, ICarBoard controller)
    {
        Seat(board, index);
        owner = controller;
    }

    /// <summary>
    /// Drives a move the board has made: the model follows in the move animation. A move of no cells
    /// starts the clip "run" and nothing else. Playing a move's <see cref="CarMove.Reversed"/> drives the car back.
    /// </summary>
    public void PlayMove(CarMove move)
    {
        // World displacement is (−Δcolumn, 0, +Δrow) cells: columns run along −x, rows along +z.
        var delta = move.To - move.From;
        bool alongRow = DirectionVectors.IsAlongRow(direction);
        playMoveAnimation(alongRow ? -Vector3.UnitX : Vector3.UnitZ, alongRow ? delta.y : delta.x);
    }

    /// <summary>
    /// Moves the car as far as the stop rules allow toward a direction tag and starts its animation;
    /// returns the signed distance of the matching stop query (0 when it does not move, the vector is no
    /// tag or lies across the car's line, or the car is on no board).
    /// </summary>
    public int MoveModel(Vector3 direction) =>
        owner is not null && DirectionVectors.TryMatch(direction, out var way) ? owner.DriveToward(this, way) : 0;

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

    /// <summary>The end of a move: the car stands, and its board decides what follows.</summary>
    private void OnMoveComplete()
    {
        isMove = false;
        play("stop");
        owner?.MoveEnded(this);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        owner = null;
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
