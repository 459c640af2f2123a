namespace LotDrive.Game;

/// <summary>
/// Makes a day's puzzle. Its difficulty follows the week: Monday's board is like a level of the set's
/// 21–40 band, each day after it like a later band's, up to Sunday's like the set's last band
/// (<see cref="PlaceOf"/>). The generator runs on the calling thread from the date's seeds alone, and a
/// seed whose board is not proven or misses the day's goal is passed over for the next, so every
/// player gets the same board on the same day.
/// </summary>
public static class DailyPuzzleMaker
{
    /// <summary>The level of the set whose goal and lot size a weekday's puzzle takes, Monday first.</summary>
    public static int PlaceOf(DayOfWeek weekday) => weekday switch
    {
        DayOfWeek.Monday => 33,
        DayOfWeek.Tuesday => 53,
        DayOfWeek.Wednesday => 73,
        DayOfWeek.Thursday => 121,
        DayOfWeek.Friday => 102,
        DayOfWeek.Saturday => 181,
        _ => 162,
    };

    /// <summary>What a day's puzzle aims at.</summary>
    public static DifficultyGoal GoalOf(DateOnly day) => DifficultyCurve.GoalOf(PlaceOf(day.DayOfWeek));

    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> was set.</exception>
    public static DailyPuzzle Make(DateOnly day, CancellationToken cancel = default)
    {
        var made = LevelMaker.Make(GoalOf(day), DifficultyCurve.SizeOf(PlaceOf(day.DayOfWeek)), attempt => DailyCalendar.SeedOf(day, attempt), cancel);
        return new DailyPuzzle(day, BoardPlan.Of(made.Grids), made.Solution.Taps.ToList(), made.Seed);
    }
}
