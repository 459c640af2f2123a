/*
 * Checks how daily results are ranked, counted into streaks and read back from a file, including
 * files that are damaged in part or as a whole. The test framework makes a new instance of the
 * class for each test, so each one works in its own folder. Loaded reads a new book from that
 * folder, and calling it again after a Submit stands for a restart of the game.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Daily;

// A log capture hears every engine of the process.
[Collection(OneAtATime.Name)]
public sealed class DailyRecordBookTests : IDisposable
{
    private static readonly DateOnly Today = new(2026, 12, 24);

    private readonly string folder = TempFolder.Create();

    public void Dispose() => TempFolder.Delete(folder);

    // Days solved, counted back from today (0 = today, 1 = yesterday, …), and the streak they give today.
    public static TheoryData<int[], int> Streaks => new()
    {
        { [], 0 },
        { [0], 1 },
        { [1], 1 },
        { [1, 0], 2 },
        { [3, 2, 1], 3 },
        { [3, 2], 0 },
        { [2, 0], 1 },
        { [5, 4, 3, 1, 0], 2 },
    };

    /// <summary>
    /// The row { [3, 2], 0 } has neither today nor yesterday, so its streak is over. In { [5, 4, 3,
    /// 1, 0], 2 } the missing day 2 cuts off the three older days.
    /// </summary>
    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_streak_counts_days_in_a_row_up_to_today_or_yesterday_and_survives_a_restart(int[] daysAgo, int streak)
    {
        var book = Loaded();
        foreach (int ago in daysAgo)
        {
            book.Submit(Today.AddDays(-ago), taps: 9, stars: 3);
        }

        Assert.Equal(streak, book.StreakOn(Today));
        Assert.Equal(streak, Loaded().StreakOn(Today));
    }

    [Fact]
    public void A_day_keeps_its_best_result_more_stars_first_then_fewer_taps()
    {
        var book = Loaded();
        Assert.True(book.Submit(Today, taps: 20, stars: 1));
        Assert.True(book.Submit(Today, taps: 14, stars: 2));
        // Submit tells whether the result became the day's best: 10 taps lose to 14 because one
        // star is fewer than two, and an equal result does not count as better.
        Assert.False(book.Submit(Today, taps: 10, stars: 1));
        Assert.False(book.Submit(Today, taps: 14, stars: 2));
        Assert.True(book.Submit(Today, taps: 12, stars: 2));

        var best = Loaded().BestOf(Today)!;
        Assert.Equal((12, 2, "2026-12-24"), (best.taps, best.stars, best.date));
    }

    [Fact]
    public void Day_records_that_cannot_be_results_are_dropped_with_one_warning_and_the_rest_kept()
    {
        // Of the seven entries only 23 December can be a result. The others have a date in another
        // form, no stars, negative taps, no date, a null entry and four stars.
        File.WriteAllText(Path.Combine(folder, DailyRecordBook.FileName), """
            {"days":[{"date":"2026-12-23","taps":9,"stars":3},{"date":"24/12/2026","taps":9,"stars":3},
                     {"date":"2026-12-22","taps":9,"stars":0},{"date":"2026-12-21","taps":-1,"stars":2},
                     {"taps":5,"stars":2},null,{"date":"2026-12-24","taps":7,"stars":4}]}
            """);
        using var log = new LogCapture();

        var book = Loaded();

        // Yesterday alone gives 1; had the entry for 22 December been kept, the streak would be
        // longer.
        Assert.Equal(1, book.StreakOn(Today));
        Assert.False(book.IsSolved(Today));
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"levels\":[]}")]
    [InlineData("[1,2,3]")]
    public void A_file_that_is_not_a_day_record_book_is_set_aside_and_play_starts_afresh(string text)
    {
        string path = Path.Combine(folder, DailyRecordBook.FileName);
        File.WriteAllText(path, text);
        using var log = new LogCapture();

        var book = Loaded();

        Assert.Equal(0, book.StreakOn(Today));
        Assert.Equal(text, File.ReadAllText(path + ".bad"));
        Assert.Contains(path, Assert.Single(log.Messages(LogLevel.Error)));
        // The damaged file must not block saving: the new result goes to the usual path and the
        // next load finds it.
        Assert.True(book.Submit(Today, 5, 3));
        Assert.Equal(1, Loaded().StreakOn(Today));
    }

    private DailyRecordBook Loaded()
    {
        var book = new DailyRecordBook();
        book.Load(new FileStore(folder));
        return book;
    }
}
