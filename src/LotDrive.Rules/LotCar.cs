
namespace LotDrive.Rules;

/// <summary>One car of a <see cref="LotLayout"/>: its id, length, facing and the front cell it starts the level on.</summary>
public readonly record struct LotCar(int Id, int Length, Direction Facing, Vector2Int Start)
{
    /// <summary>The car a car id of the car grid makes at a front cell.</summary>
    public static LotCar Of(CarPlacement placement) =>
        new(placement.Id, placement.Kind.Length, placement.Kind.Direction, placement.FrontCell);
}
