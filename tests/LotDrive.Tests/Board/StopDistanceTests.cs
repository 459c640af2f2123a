/*
 * Checks how far a car may drive or back up along its own line, on small boards drawn as text
 * where R is road and a dot is lot. Each test builds a BoardFixture from such rows, adds cars
 * written as id@row,column of the front cell, and queries board.Map or the fixture. Distances
 * carry a sign: right and up are positive, left and down negative, although row numbers grow
 * downward. Other tests cover the related lookups for road cells, cars on a cell, cars further
 * along the line and stop indexes.
 */
using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Board;

public class StopDistanceTests
{
    // Row 2 of an 8-column board: road at columns 0–1 and 6–7.
    private static readonly string[] ExampleFloor = ["........", "........", "RR....RR"];

    /// <summary>
    /// A faces left and is two cells long, so it covers (2, 4) and (2, 5). Driving left it probes
    /// from column 3, and backing right it probes from column 6.
    /// </summary>
    private const string CarA = "68@2,4";
    /// <summary>
    /// B takes column 2, so A can enter column 3 and no further: -1.
    /// </summary>
    private const string CarB = "66@2,2";
    /// <summary>
    /// C takes column 7, which leaves column 6 as the one free cell behind A's tail: 1.
    /// </summary>
    private const string CarC = "65@2,7";
    /// <summary>
    /// D starts on the road at column 0. It may reach column 1, where that road stretch ends, but
    /// not enter the lot at column 2, so its answer is 1 although A is further off.
    /// </summary>
    private const string CarD = "65@2,0";

    /// <summary>
    /// Each row gives the step's name, the cars with the asked one first, the query, and the
    /// answer. Without B, A passes columns 3 and 2, then follows the road at 1 and 0 to the edge,
    /// which makes -4.
    /// </summary>
    public static TheoryData<string, string, string, int> WorkedExample => new()
    {
        { "A drives left up to B", $"{CarA};{CarB};{CarC}", "left", -1 },
        { "without B, A crosses the lot onto the left road", $"{CarA};{CarC}", "left", -4 },
        { "C stands behind A", $"{CarA};{CarB};{CarC}", "car behind", 1 },
        { "A backs up next to C", $"{CarA};{CarB};{CarC}", "right", 1 },
        { "D stops at the end of its road stretch", $"{CarD};{CarA};{CarC}", "right", 1 },
    };

    /// <summary>
    /// The step's name serves just the failure message. The "car behind" query is a yes or no, so
    /// it is turned into 1 or 0 to share the integer column with the distances.
    /// </summary>
    [Theory]
    [MemberData(nameof(WorkedExample))]
    public void Worked_example(string step, string cars, string query, int expected)
    {
        using var board = new BoardFixture(ExampleFloor);
        // AddCars returns the cars in the order they are listed, so index 0 is the car being
        // asked.
        var car = board.AddCars(cars)[0];

        // A query word other than "left" or "right" falls through to the car-behind question, so a
        // misspelt word in the data would ask that instead of failing. A faces left, which makes
        // right the side behind it.
        int answer = query switch
        {
            "left" => board.Map.getLeftEnd(car),
            "right" => board.Map.getRightEnd(car),
            _ => board.Map.getRoadHaveCar(car, DirectionVectors.right) ? 1 : 0,
        };

        Assert.True(expected == answer, $"{step}: expected {expected}, got {answer}");
    }

    // The first car listed is asked; the others stand in its way.
    [Theory]
    [InlineData("on road, lot ahead", new[] { "RR.." }, "65@0,1", Direction.Right, 0)]
    [InlineData("on road, lot ahead, column", new[] { "R", ".", "R" }, "67@2,0", Direction.Up, 0)]
    [InlineData("on road at the right edge", new[] { "..RR" }, "65@0,3", Direction.Right, 0)]
    [InlineData("on road at the left edge", new[] { "RR.." }, "64@0,0", Direction.Left, 0)]
    [InlineData("on road at the top edge", new[] { "R", "R", "." }, "67@0,0", Direction.Up, 0)]
    [InlineData("open lot to the right edge", new[] { "......" }, "65@0,1", Direction.Right, 4)]
    [InlineData("open lot to the left edge", new[] { "......" }, "64@0,4", Direction.Left, -4)]
    [InlineData("open lot to the bottom edge", new[] { ".", ".", ".", ".", "." }, "66@1,0", Direction.Down, -3)]
    [InlineData("open lot to the top edge", new[] { ".", ".", ".", ".", "." }, "67@3,0", Direction.Up, 3)]
    [InlineData("from the lot to the end of the road", new[] { "..RR.." }, "65@0,0", Direction.Right, 3)]
    [InlineData("from the lot along the road to the edge", new[] { "...RRR" }, "65@0,0", Direction.Right, 5)]
    [InlineData("from the lot to the end of the road, leftward", new[] { "..RR.." }, "64@0,5", Direction.Left, -3)]
    [InlineData("lot cells after a road stretch are left alone", new[] { ".R.R.." }, "65@0,0", Direction.Right, 1)]
    [InlineData("up to a car ahead", new[] { "......" }, "65@0,0;64@0,4", Direction.Right, 3)]
    [InlineData("a car right ahead", new[] { "......" }, "73@0,1;64@0,0", Direction.Left, 0)]
    [InlineData("a car right behind", new[] { "......" }, "73@0,1;64@0,4", Direction.Right, 0)]
    [InlineData("backing up stops with the tail at the edge", new[] { "RR....RR" }, "68@0,4", Direction.Right, 2)]
    [InlineData("backing up a column stops with the tail at the edge", new[] { ".", ".", ".", "." }, "92@2,0", Direction.Down, 0)]
    [InlineData("a car whose row is off the board stays", new[] { "...." }, "65@3,0", Direction.Right, 0)]
    public void Distance_along_the_car_line(string situation, string[] floor, string cars, Direction way, int expected)
    {
        using var board = new BoardFixture(floor);
        var car = board.AddCars(cars)[0];

        // The message is built even when the check passes, so DistanceToward runs twice per case
        // and must leave the board as it was.
        Assert.True(expected == board.DistanceToward(car, way), $"{situation}: got {board.DistanceToward(car, way)}");
    }

    // A three-cell Up car at (4, 1) covers (4, 1)–(6, 1): backing down, its first probe is (7, 1).
    [Theory]
    [InlineData("66@7,1", 0)]
    [InlineData("66@8,1", -1)]
    [InlineData("66@9,1", -2)]
    [InlineData("", -3)]
    public void A_car_backing_up_probes_behind_its_last_cell(string behind, int expected)
    {
        // Ten rows leave rows 7, 8 and 9 free behind the tail at row 6, hence -3 with no other
        // car. A car at row 9 leaves two of them, and one at row 8 leaves one.
        using var board = new BoardFixture("...", "...", "...", "...", "...", "...", "...", "...", "...", "...");
        var car = board.AddCar(94, 4, 1);
        board.AddCars(behind);

        Assert.Equal(expected, board.Map.getDownEnd(car));
        // The position passed in stands for the front cell. Backing down, the cell looked at lies
        // two rows further for this three-cell car, so (5, 1) asks about (7, 1), and a car at row
        // 8 or 9 must not be reported.
        Assert.Equal(behind == "66@7,1", board.Map.getPosHaveCar(new Vector2Int(5, 1), car, Direction.Down));
    }

    /// <summary>
    /// Going up, the cell asked about is the one looked at. Going down, the car's length less one
    /// is added to the row first, which is what gives the answers for (2, 1) and (7, 1) below.
    /// </summary>
    [Fact]
    public void A_car_never_finds_itself_and_nothing_stands_off_the_grid()
    {
        using var board = new BoardFixture("...", "...", "...", "...", "...", "...", "...", "...");
        var car = board.AddCar(94, 4, 1);
        var other = board.AddCar(66, 7, 1);

        Assert.False(board.Map.getPosHaveCar(new Vector2Int(4, 1), car, Direction.Up));
        Assert.False(board.Map.getPosHaveCar(new Vector2Int(6, 1), car, Direction.Up));
        // Row 2 plus 2 is row 4, the car's own front cell, so it must not count as occupied.
        Assert.False(board.Map.getPosHaveCar(new Vector2Int(2, 1), car, Direction.Down));
        Assert.True(board.Map.getPosHaveCar(new Vector2Int(7, 1), car, Direction.Up));
        // The same cell that is empty for the car itself is taken when another car asks.
        Assert.True(board.Map.getPosHaveCar(new Vector2Int(4, 1), other, Direction.Up));
        // Row 7 plus 2 is row 9, off this eight-row board, so the car standing at (7, 1) is not
        // seen.
        Assert.False(board.Map.getPosHaveCar(new Vector2Int(7, 1), car, Direction.Down));
        Assert.False(board.Map.getPosHaveCar(new Vector2Int(-1, 1), car, Direction.Up));
    }

    // Car A (two cells, facing right) covers (1, 5) and (1, 4) of a 3 × 8 lot.
    [Theory]
    [InlineData("64@1,0", "left", true)]
    [InlineData("92@0,2", "left", true)]
    [InlineData("66@0,1;66@2,2;64@1,7", "left", false)]
    [InlineData("64@1,7", "right", true)]
    [InlineData("64@1,0", "right", false)]
    [InlineData("64@1,0", "no tag", false)]
    [InlineData("", "left", false)]
    public void A_car_behind_is_found_at_any_distance_on_the_car_line_only(string others, string way, bool expected)
    {
        // The second case has an up-facing car whose front is at (0, 2) but whose tail is at (1,
        // 2), so a car counts by any cell it has on the line. The third has cars in the rows above
        // and below and one ahead, none of which may count as being to the left.
        using var board = new BoardFixture("........", "........", "........");
        var car = board.AddCar(71, 1, 5);
        board.AddCars(others);
        // UnitZ stands for a vector that is none of the known directions. The answer must then be
        // false, even with a car on the line.
        var vector = way switch
        {
            "left" => DirectionVectors.left,
            "right" => DirectionVectors.right,
            _ => Vector3.UnitZ,
        };

        Assert.Equal(expected, board.Map.getRoadHaveCar(car, vector));
    }

    [Fact]
    public void Road_cells_are_read_from_the_floor_grid_and_nothing_outside_it_is_road()
    {
        using var board = new BoardFixture("R.", "RR");

        Assert.True(board.Map.getIsLoad(new Vector2Int(0, 0)));
        Assert.False(board.Map.getIsLoad(new Vector2Int(0, 1)));
        // One cell past each of the four sides: above, left, right and below. The lookup must
        // answer false there rather than throw.
        foreach (var outside in new[] { new Vector2Int(-1, 0), new Vector2Int(0, -1), new Vector2Int(0, 2), new Vector2Int(2, 0) })
        {
            Assert.False(board.Map.getIsLoad(outside), $"{outside}");
        }
    }

    [Fact]
    public void A_start_index_off_the_line_gives_no_stop()
    {
        using var board = new BoardFixture("....");
        var car = board.AddCar(65, 0, 1);

        // A line of four cells has indexes 0 to 3, so -1 and 4 are the nearest values outside it.
        // Here -1 means that there is no stop; it is not a distance.
        foreach (int start in new[] { -1, 4 })
        {
            Assert.Equal(-1, board.Map.GetVehicleStopIndexFrom(4, start, car));
            Assert.Equal(-1, board.Map.GetVehicleStopIndexFromRightToLeft(4, start, car));
            Assert.Equal(-1, board.Map.GetVehicleStopIndexFromUpToDown(4, start, car));
            Assert.Equal(-1, board.Map.GetVehicleStopIndexFromDownToUp(4, start, car));
        }
    }

    [Fact]
    public void The_queries_allocate_nothing()
    {
        using var board = new BoardFixture(ExampleFloor);
        var cars = board.AddCars($"{CarA};{CarB};{CarC}");
        // A first pass gets one-time work, such as lazy set-up, out of the way before the
        // measurement starts.
        AskEverything(board.Map, cars[0]);

        // The counter covers the current thread, so tests running on other threads do not disturb
        // the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        AskEverything(board.Map, cars[0]);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The answers are dropped on purpose: storing or boxing them here could allocate and spoil the
    /// measurement.
    /// </summary>
    private static void AskEverything(MapControl map, CarItem car)
    {
        map.getLeftEnd(car);
        map.getRightEnd(car);
        map.getUpEnd(car);
        map.getDownEnd(car);
        map.getRoadHaveCar(car, DirectionVectors.right);
        map.getRoadHaveCar(car, DirectionVectors.left);
        map.isCheckIsWin();
    }
}
