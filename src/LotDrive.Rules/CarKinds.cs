using System.Diagnostics.CodeAnalysis;

namespace LotDrive.Rules;

/// <summary>
/// The sixteen car ids of the car grid. This table is the only place that knows them: every other
/// part of the game asks it. The ids follow no formula, so each is listed.
/// </summary>
public static class CarKinds
{
    private static readonly CarKind[] Table =
    [
        new(64, 1, Direction.Left),
        new(65, 1, Direction.Right),
        new(66, 1, Direction.Down),
        new(67, 1, Direction.Up),
        new(68, 2, Direction.Left),
        new(71, 2, Direction.Right),
        new(92, 2, Direction.Up),
        new(100, 2, Direction.Down),
        new(73, 3, Direction.Left),
        new(78, 3, Direction.Right),
        new(94, 3, Direction.Up),
        new(111, 3, Direction.Down),
        new(82, 4, Direction.Left),
        new(89, 4, Direction.Right),
        new(96, 4, Direction.Up),
        new(122, 4, Direction.Down),
    ];

    /// <summary>The lowest and highest car id: the car tileset's tiles run from one to the other.</summary>
    public const int FirstId = 64;
    public const int LastId = 122;

    private static readonly Dictionary<int, CarKind> ById = Table.ToDictionary(static kind => kind.Id);

    /// <summary>Every kind, in the order of the table.</summary>
    public static IReadOnlyList<CarKind> All => Table;

    public static bool TryGet(int id, [NotNullWhen(true)] out CarKind? kind) => ById.TryGetValue(id, out kind);

    public static bool IsCarId(int id) => TryGet(id, out _);

    /// <summary>
    /// The cars of a car grid, read row by row and column by column within the bound grid's extent
    /// (its number of rows and the length of its first row); the order gives each car its index.
    /// Cells the car grid lacks hold no car.
    /// </summary>
    public static IEnumerable<CarPlacement> PlacementsIn(IReadOnlyList<IReadOnlyList<int>> carGrid, IReadOnlyList<IReadOnlyList<int>> boundGrid)
    {
        int rows = boundGrid.Count;
        int columns = rows > 0 ? boundGrid[0].Count : 0;
        for (int row = 0; row < rows && row < carGrid.Count; row++)
        {
            var cells = carGrid[row];
            for (int column = 0; column < columns && column < cells.Count; column++)
            {
                if (TryGet(cells[column], out var kind))
                {
                    yield return new CarPlacement(kind, row, column);
                }
            }
        }
    }
}
