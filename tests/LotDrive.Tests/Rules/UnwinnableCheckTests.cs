using LotDrive.Tests.Levels;

namespace LotDrive.Tests.Rules;

/// <summary>The quick look for a car that can never reach the road: one board for each reason it gives.</summary>
public class UnwinnableCheckTests
{
    // Row 2 of a lot 6 cells wide, with 2 road cells on the left and 3 on the right.
    private static readonly string[] Lot =
    [
        "  RRRRRR   ",
        "  ......   ",
        "RR......RRR",
        "  ......   ",
        "  RRRRRR   ",
    ];

    // The same lot with 4 road cells on the left of row 2.
    private static readonly string[] LongLeftLot = Lot.Select(row => row[0] == 'R' ? "RR" + row : "  " + row).ToArray();

    public static TheoryData<string, string?> Boards => new()
    {
        // A lorry (4 cells) on a row whose longest road holds 3.
        { "89@2,5", "car 0, row 2: no stretch of road on its row holds its 4 cells (the longest holds 3)" },
        // The car in front takes the road beyond; the one behind is too long for what is left and for the road behind.
        { "78@2,4;65@2,5", "car 0, row 2, driving right: the road beyond holds 3 cells and car 1 parks there first; the road behind it holds 2" },
        // Facing away from each other, with a middle car that fits nowhere between them.
        { "73@2,2;71@2,6;65@2,7", "car 0, row 2: the road on its row (stretches of 2 and 3 cells) cannot hold it and the other cars that keep their order along it (cars 1, 2)" },
        // The same queue, short enough to fit: nothing is certain.
        { "71@2,4;65@2,5", null },
        // Cars across the row (down the columns) do not take its road.
        { "71@2,5;66@1,2;66@1,3", null },
    };

    public static TheoryData<string, string?> BoardsWithALongLeftRoad => new()
    {
        // The road behind would hold it, but only backing up takes it there, and no car can ever stand behind it.
        { "78@2,6;65@2,7", "car 0, row 2, driving right: the road beyond holds 3 cells and car 1 parks there first; it never backs up onto the road behind it, for no car can stand behind it there" },
        // A car behind it on the row stops it backing up onto that road: nothing is certain.
        { "64@2,4;78@2,7;65@2,8", null },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Names_the_car_that_can_never_reach_the_road_and_why(string cars, string? reason) => AssertReason(LevelText.Grids(cars, Lot), reason);

    [Theory]
    [MemberData(nameof(BoardsWithALongLeftRoad))]
    public void Counts_the_road_behind_a_car_only_when_it_can_back_up_onto_it(string cars, string? reason) => AssertReason(LevelText.Grids(cars, LongLeftLot), reason);

    private static void AssertReason(LevelGrids grids, string? reason)
    {
        Assert.Equal(reason, UnwinnableCheck.Reason(LotLayout.Of(grids)));
        if (reason is not null)
        {
            Assert.Null(new ReachableBoards(LotLayout.Of(grids)).Fewest);
        }
    }

    [Fact]
    public void The_solver_gives_the_reason_without_a_search()
    {
        var solution = new LevelSolver().Solve(LevelText.Grids("89@2,5", Lot));

        Assert.Equal((SolveOutcome.Unsolvable, 0), (solution.Outcome, solution.StatesExplored));
        Assert.Equal("no answer: car 0, row 2: no stretch of road on its row holds its 4 cells (the longest holds 3)", solution.Describe());
    }
}
