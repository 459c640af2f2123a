using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The puzzle of the day's own record, apart from the level set's: the best result of every day solved,
/// in daily.json (written whole and atomically at each new best, set aside as ".bad" when it cannot be
/// read, like the other stores), and the streak of days in a row solved that those results give.
/// A day record that cannot be one (no date, stars outside 1 to 3, taps below 0) is dropped with one warning.
/// </summary>
public sealed class DailyRecordBook
{
    public const string FileName = "daily.json";

    private readonly Dictionary<DateOnly, DailyRecord> best = new();
    private readonly UnlockTableFile<DailyRecords, List<DailyRecord>> file = new(
        nameof(DailyRecordBook), static root => root.days, static table => new DailyRecords { days = table }, static root => root.days is not null, () => new List<DailyRecord>());

    /// <summary>Reads the file (or starts it empty).</summary>
    public void Load(FileStore files)
    {
        best.Clear();
        int odd = 0;
        foreach (var record in file.Start(files, FileName))
        {
            if (!IsSound(record, out var day))
            {
                odd++;
            }
            else if (Beats(record.taps, record.stars, best.GetValueOrDefault(day)))
            {
                best[day] = record;
            }
        }

        if (odd > 0)
        {
            Log.Warning($"DailyRecordBook: {odd} day record(s) in {FileName} are not results of a day (a date, 1 to 3 stars, taps from 0) and are dropped");
        }
    }

    /// <summary>The best result of a day's puzzle, or empty when it has not been solved.</summary>
    public DailyRecord? BestOf(DateOnly day) => best.GetValueOrDefault(day);

    public bool IsSolved(DateOnly day) => best.ContainsKey(day);

    /// <summary>Files a win of a day's puzzle; kept when it beats that day's best. Gives whether it did.</summary>
    public bool Submit(DateOnly day, int taps, int stars)
    {
        if (!Beats(taps, stars, BestOf(day)))
        {
            return false;
        }

        best[day] = new DailyRecord { date = DailyCalendar.Format(day), taps = taps, stars = stars };
        file.Save(best.OrderBy(entry => entry.Key).Select(entry => entry.Value).ToList());
        return true;
    }

    /// <summary>
    /// Days in a row solved, up to <paramref name="today"/>: counted back from today when today is
    /// solved, else from yesterday, so a streak still stands on a day whose puzzle is not solved yet.
    /// </summary>
    public int StreakOn(DateOnly today)
    {
        var day = IsSolved(today) || today == DateOnly.MinValue ? today : today.AddDays(-1);
        int streak = 0;
        while (IsSolved(day))
        {
            streak++;
            if (day == DateOnly.MinValue)
            {
                break;
            }

            day = day.AddDays(-1);
        }

        return streak;
    }

    private static bool Beats(int taps, int stars, DailyRecord? known) =>
        known is null || RecordManager.Beats(taps, stars, known.taps, known.stars);

    private static bool IsSound(DailyRecord? record, out DateOnly day)
    {
        day = default;
        return record is not null && DailyCalendar.TryParse(record.date, out day) && record.stars is >= 1 and <= Stars.Most && record.taps >= 0;
    }
}
