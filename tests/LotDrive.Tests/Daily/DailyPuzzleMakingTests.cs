/*
 * Runs the real puzzle maker on fixed dates and checks that a date settles its board and that the
 * weekday settles how hard it is. The boards are judged by the game's own solver and difficulty
 * measures.
 */
using LotDrive.Game;

namespace LotDrive.Tests.Daily;

public class DailyPuzzleMakingTests
{
    private static readonly DateOnly Monday = new(2026, 12, 21);
    private static readonly DateOnly Saturday = new(2026, 12, 26);

    [Fact]
    public async Task A_date_always_makes_the_same_board_whose_answer_clears_it()
    {
        var first = DailyPuzzleMaker.Make(Monday);
        // Made on a pool thread, so the board may not depend on the thread that makes it.
        var again = await Task.Run(() => DailyPuzzleMaker.Make(Monday));

        Assert.Equal(first.Code, again.Code);
        Assert.Equal(first.Answer, again.Answer);
        Assert.True(first.Plan.IsClearedBy(first.Answer));
        // Seven days on is a Monday again, so the boards must differ by date and not just by
        // weekday.
        Assert.NotEqual(first.Code, DailyPuzzleMaker.Make(Monday.AddDays(7)).Code);
    }

    [Fact]
    public void Monday_is_easy_and_the_weekend_hard_and_each_board_meets_its_own_days_goal()
    {
        var easy = DailyPuzzleMaker.GoalOf(Monday);
        var hard = DailyPuzzleMaker.GoalOf(Saturday);
        Assert.True(hard.MinExtraTaps > easy.MinExtraTaps, $"{hard} is no harder than {easy}");
        Assert.True(hard.MaxThreeStarShare < easy.MaxThreeStarShare);
        var places = Enum.GetValues<DayOfWeek>().Select(DailyPuzzleMaker.PlaceOf).ToList();
        Assert.Equal(7, places.Distinct().Count());

        foreach (var (day, goal) in new[] { (Monday, easy), (Saturday, hard) })
        {
            var puzzle = DailyPuzzleMaker.Make(day);
            var measures = LevelDifficulty.Measure(puzzle.Plan.ToLayout(), puzzle.Answer);
            Assert.True(goal.IsMetBy(measures), $"{day}: {measures} misses {goal}");
            // A fresh solve must need as many taps as the puzzle's own answer.
            Assert.Equal(puzzle.Answer.Count, new LevelSolver(AnswerSearch.StateLimit).Solve(puzzle.Plan.ToLayout()).Taps.Count);
        }
    }
}
