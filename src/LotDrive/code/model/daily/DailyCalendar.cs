using System.Globalization;

namespace LotDrive.Game;

/// <summary>
/// Days as the puzzle of the day counts them: the calendar date, written year-month-day, and the seed
/// the day's board is made from. The seed comes from the date's numbers alone, so every player on every
/// machine gets the same board on the same day.
/// </summary>
public static class DailyCalendar
{
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>The day the player's clock shows.</summary>
    public static DateOnly Today() => DateOnly.FromDateTime(DateTime.Now);

    public static string Format(DateOnly day) => day.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a date written year-month-day (2026-12-24); nothing else, so a date means one day everywhere.</summary>
    public static bool TryParse(string? text, out DateOnly day) =>
        DateOnly.TryParseExact(text?.Trim(), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    /// <summary>What is wrong with a date written for the game, in one line; empty for a good one.</summary>
    public static string? FaultOf(string? text) =>
        TryParse(text, out _) ? null : $"\"{text}\" is not a date: write it year-month-day, like 2026-12-24.";

    /// <summary>
    /// The seed of a day's <paramref name="attempt"/>th try at its board: a made level's seed of minus
    /// the date's day number, so no day shares its seeds with a level past the last map, nor with another day.
    /// </summary>
    public static int SeedOf(DateOnly day, int attempt) => LevelMaker.SeedOf(-day.DayNumber, attempt);

    /// <summary>The day written short for the level list, "Thu 24 Dec".</summary>
    public static string Label(DateOnly day) => day.ToString("ddd d MMM", CultureInfo.InvariantCulture);
}
