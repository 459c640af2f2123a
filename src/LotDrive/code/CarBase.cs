using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>The grid side of a car: which way it faces, where its front is and every cell it covers.</summary>
public class CarBase : Component
{
    /// <summary>The car's facing, fixed when the car is created.</summary>
    public Direction direction { get; set; }

    /// <summary>The current front cell (row x, column y).</summary>
    public Vector2Int carPos { get; set; }

    /// <summary>Every cell the car covers: the front cell first, then the cells behind it by distance.</summary>
    public List<Vector2Int> carPosList { get; set; } = new();

    /// <summary>The car id of the car grid the car was made from.</summary>
    public int carId { get; set; }

    // A copied car must not share its cells with the original.
    protected internal override void OnCloned(CloneMap map) => carPosList = new List<Vector2Int>(carPosList);
}
