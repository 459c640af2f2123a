/*
 * Pins the table of car kinds: which ids are cars, what length, direction and cells each one
 * gives, and which cars a level's grid yields. The first test goes on from the table to a seated
 * car, and the others query CarKinds directly on small literal grids. Grid builds those grids, and
 * Cells turns text into the expected cell lists, also for CarItemTests.
 */
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Board;

public class CarKindsTests
{
    // The cells a car covers with its front at (5, 5), front first.
    [Theory]
    [InlineData(64, 1, Direction.Left, "5,5")]
    [InlineData(65, 1, Direction.Right, "5,5")]
    [InlineData(66, 1, Direction.Down, "5,5")]
    [InlineData(67, 1, Direction.Up, "5,5")]
    [InlineData(68, 2, Direction.Left, "5,5 5,6")]
    [InlineData(71, 2, Direction.Right, "5,5 5,4")]
    [InlineData(92, 2, Direction.Up, "5,5 6,5")]
    [InlineData(100, 2, Direction.Down, "5,5 4,5")]
    [InlineData(73, 3, Direction.Left, "5,5 5,6 5,7")]
    [InlineData(78, 3, Direction.Right, "5,5 5,4 5,3")]
    [InlineData(94, 3, Direction.Up, "5,5 6,5 7,5")]
    [InlineData(111, 3, Direction.Down, "5,5 4,5 3,5")]
    [InlineData(82, 4, Direction.Left, "5,5 5,6 5,7 5,8")]
    [InlineData(89, 4, Direction.Right, "5,5 5,4 5,3 5,2")]
    [InlineData(96, 4, Direction.Up, "5,5 6,5 7,5 8,5")]
    [InlineData(122, 4, Direction.Down, "5,5 4,5 3,5 2,5")]
    public void Each_car_id_gives_its_length_facing_and_cells(int id, int length, Direction direction, string cells)
    {
        Assert.True(CarKinds.TryGet(id, out var kind));
        Assert.Equal((id, length, direction, length - 1), (kind.Id, kind.Length, kind.Direction, kind.SizeClass));

        using var board = new BoardFixture();
        // This board has no cells, so the car's list must hold its full length and not be cut to
        // the floor.
        var car = board.AddCar(id, 5, 5);

        Assert.Equal((id, direction, new Vector2Int(5, 5)), (car.carId, car.direction, car.carPos));
        Assert.Equal(Cells(cells), car.carPosList);
    }

    [Fact]
    public void Only_the_sixteen_ids_of_the_table_make_cars()
    {
        // These ids lie outside the table, some right beside valid ones, such as 70 before 71 and
        // 121 before 122.
        foreach (int id in new[] { 69, 70, 72, 90, 121, 0 })
        {
            Assert.False(CarKinds.IsCarId(id));
            Assert.False(CarKinds.TryGet(id, out _));
        }

        var carIds = new List<int>();
        for (int id = -1; id <= 300; id++)
        {
            if (CarKinds.IsCarId(id))
            {
                carIds.Add(id);
            }
        }

        // The scan runs upward, so the expected ids are in ascending order; a new car id up to 300
        // has to be added here.
        Assert.Equal(new[] { 64, 65, 66, 67, 68, 71, 73, 78, 82, 89, 92, 94, 96, 100, 111, 122 }, carIds);
        // Both grids are two rows by three columns, so the empty result comes from the ids and not
        // from the bounds.
        Assert.Empty(CarKinds.PlacementsIn(Grid([69, 70, 72], [90, 121, 0]), Grid([1, 1, 1], [1, 1, 1])));
    }

    [Fact]
    public void Cars_are_found_row_by_row_within_the_bound_grid()
    {
        var carGrid = Grid(
            [0, 0, 0, 0, 66, 0, 65],
            [0, 0, 0, 0, 0, 0, 0],
            [0, 0, 0, 0, 0, 64, 0],
            [111, 94, 0, 0, 0, 0, 0],
            [89, 0, 0, 0, 0, 0, 0]);
        // Six columns and four rows: the cars at (0, 6) and (4, 0) lie outside the board.
        var boundGrid = Grid([1, 1, 1, 1, 1, 1], [1, 1, 1, 1, 1, 1], [1, 1, 1, 1, 1, 1], [1, 1, 1, 1, 1, 1]);

        var found = new List<(int, Vector2Int)>();
        foreach (var placement in CarKinds.PlacementsIn(carGrid, boundGrid))
        {
            found.Add((placement.Id, placement.FrontCell));
        }

        // The order is part of the check: row by row, then left to right, so 111 at (3, 0) comes
        // before 94 at (3, 1).
        Assert.Equal(new[] { (66, new Vector2Int(0, 4)), (64, new Vector2Int(2, 5)), (111, new Vector2Int(3, 0)), (94, new Vector2Int(3, 1)) }, found);
    }

    [Fact]
    public void A_car_grid_shorter_than_the_board_yields_what_it_holds()
    {
        var boundGrid = Grid([1, 1, 1], [1, 1, 1], [1, 1, 1]);

        // The board's third row and third column have no entry in the car grid; reading them must
        // neither throw nor add a car.
        var placements = new List<CarPlacement>(CarKinds.PlacementsIn(Grid([0, 0], [0, 65]), boundGrid));

        Assert.Equal(new Vector2Int(1, 1), Assert.Single(placements).FrontCell);
        // The reverse case: a board without rows yields nothing, though the car grid holds a valid
        // id.
        Assert.Empty(CarKinds.PlacementsIn(Grid([65]), Grid()));
    }

    /// <summary>
    /// Each pair is "row,column", and the order is kept because the list comparisons depend on it:
    /// the front cell comes first.
    /// </summary>
    internal static List<Vector2Int> Cells(string cells)
    {
        var list = new List<Vector2Int>();
        foreach (var pair in cells.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split(',');
            list.Add(new Vector2Int(int.Parse(parts[0]), int.Parse(parts[1])));
        }

        return list;
    }

    private static List<IReadOnlyList<int>> Grid(params int[][] rows)
    {
        var grid = new List<IReadOnlyList<int>>();
        foreach (var row in rows)
        {
            grid.Add(row);
        }

        return grid;
    }
}
