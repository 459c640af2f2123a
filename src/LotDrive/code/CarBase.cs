using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The grid side of a car: which way it faces, where its front is and every cell it covers. A car on a
/// board reads where it stands from the board's rules core, its only record; a car on no board (made
/// by hand, or a copy of one) keeps its front cell itself.
/// </summary>
public class CarBase : Component
{
    private LotBoard? board;
    private int seat;
    private Vector2Int looseFront;
    private List<Vector2Int> cells = new();

    /// <summary>The car's facing, fixed when the car is created.</summary>
    public Direction direction { get; set; }

    /// <summary>The current front cell (row x, column y); setting it puts the car there at once.</summary>
    public Vector2Int carPos
    {
        get => board is null ? looseFront : board.FrontOf(seat);
        set
        {
            if (board is null)
            {
                looseFront = value;
            }
            else
            {
                board.Apply(new CarMove(seat, board.FrontOf(seat), value, MoveKind.Forward));
            }
        }
    }

    /// <summary>Every cell the car covers: the front cell first, then the cells behind it by distance.</summary>
    public List<Vector2Int> carPosList
    {
        get
        {
            FillCells();
            return cells;
        }
    }

    /// <summary>The car id of the car grid the car was made from.</summary>
    public int carId { get; set; }

    /// <summary>The car's index on the board it stands on, or −1 on none.</summary>
    public int CarIndex => board is null ? -1 : seat;

    /// <summary>True when the car stands on that board.</summary>
    public bool StandsOn(LotBoard? other) => board is not null && ReferenceEquals(board, other);

    /// <summary>Puts the car on a board at its car index; from now on the board says where it stands.</summary>
    internal void Seat(LotBoard onBoard, int index)
    {
        board = onBoard;
        seat = index;
    }

    /// <summary>Refills <see cref="carPosList"/> from the front cell and the car's id.</summary>
    protected void FillCells()
    {
        cells.Clear();
        if (CarKinds.TryGet(carId, out var kind))
        {
            kind.FillCells(carPos, cells);
        }
    }

    // A copied car stands on no board and has cells of its own.
    protected internal override void OnCloned(CloneMap map)
    {
        looseFront = carPos;
        board = null;
        cells = new List<Vector2Int>();
    }
}
