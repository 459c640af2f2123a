namespace LotDrive.Game;

/// <summary>A day's puzzle ready to play: its board, its fewest answer (the hint and the moves to beat) and the seed it was made from.</summary>
public sealed record DailyPuzzle(DateOnly Day, BoardPlan Plan, IReadOnlyList<int> Answer, int Seed)
{
    public string Code => BoardCode.Encode(Plan);

    /// <summary>The form kept in daily_board.json.</summary>
    public DailyBoard ToStored() => new() { date = DailyCalendar.Format(Day), code = Code, answer = Answer.ToList(), seed = Seed };

    /// <summary>
    /// The puzzle a stored board holds, or empty with what is wrong: a date that does not read, a code
    /// that does not decode, or an answer that does not clear its lot (so a kept board is never trusted blindly).
    /// </summary>
    public static DailyPuzzle? From(DailyBoard stored, out string fault)
    {
        if (!DailyCalendar.TryParse(stored.date, out var day))
        {
            fault = "its date does not read";
            return null;
        }

        if (!BoardCode.TryDecode(stored.code, out var plan, out fault))
        {
            return null;
        }

        var answer = stored.answer ?? new List<int>();
        if (!plan.IsClearedBy(answer))
        {
            fault = "its answer does not clear its lot";
            return null;
        }

        fault = "";
        return new DailyPuzzle(day, plan, answer, stored.seed);
    }
}
