using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>A car of the board: its grid state and the model it turns and drives.</summary>
public sealed class CarItem : CarBase
{
    private Vector2Int startPos;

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
