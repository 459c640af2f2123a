using CsCheck;

namespace LotDrive.Tests.Codes;

public class BoardCodePropertyTests
{
    // A lot up to 10 x 10 ringed by road, with a few more road cells and ground cells anywhere, and as
    // many of up to 30 random cars as fit on it one after another.
    private static readonly Gen<BoardPlan> PlayableBoards =
        from width in Gen.Int[1, 12]
        from height in Gen.Int[1, 12]
        from marks in Gen.Int[0, 9].Array[width * height]
        from cars in Gen.Select(Gen.Int[0, CarKinds.All.Count - 1], Gen.Int[0, width * height - 1]).Array[0, 30]
        select Fill(width, height, marks, cars);

    [Fact]
    public void Every_board_that_can_be_played_comes_back_from_its_code()
    {
        PlayableBoards.Sample(plan =>
        {
            Assert.True(BoardCode.TryDecode(BoardCode.Encode(plan), out var decoded, out string fault), fault);
            Assert.Equal(plan, decoded);
        }, iter: 2000);
    }

    [Fact]
    public void Whatever_a_checked_code_holds_reading_it_gives_a_board_or_one_line_and_never_throws()
    {
        Gen.Byte[0, 31].List[0, 60].Sample(payload =>
        {
            bool read = BoardCode.TryDecode(BoardCode.Framed(payload), out var plan, out string fault);
            Assert.True(read ? plan is not null && plan.FindFault() is null : fault.Length > 0 && !fault.Contains('\n'));
        }, iter: 5000);
    }

    // The edge is road (mark 0 there makes ground instead); inside, mark 0 is road too.
    private static BoardPlan Fill(int width, int height, int[] marks, (int Kind, int Cell)[] candidates)
    {
        var road = new bool[width * height];
        for (int i = 0; i < road.Length; i++)
        {
            bool edge = i / width == 0 || i % width == 0 || i / width == height - 1 || i % width == width - 1;
            road[i] = edge ? marks[i] != 0 : marks[i] == 0;
        }

        var plan = new BoardPlan(width, height, road, []);
        foreach (var (kind, cell) in candidates)
        {
            var cars = plan.Cars.Append(new CarPlacement(CarKinds.All[kind], cell / width, cell % width))
                .DistinctBy(car => car.FrontCell).OrderBy(car => car.Row).ThenBy(car => car.Column).ToList();
            var next = new BoardPlan(width, height, road, cars);
            if (next.FindFault() is null)
            {
                plan = next;
            }
        }

        return plan;
    }
}
