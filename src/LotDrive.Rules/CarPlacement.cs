
namespace LotDrive.Rules;

/// <summary>A car found in a level's car grid: its kind and its front cell.</summary>
public readonly record struct CarPlacement(CarKind Kind, int Row, int Column)
{
    public int Id => Kind.Id;

    public Vector2Int FrontCell => new(Row, Column);
}
