namespace LotDrive.Game;

/// <summary>The best result of one day's puzzle in daily.json: its date (year-month-day), the fewest taps it was won in and their stars.</summary>
public sealed class DailyRecord
{
    public string? date;

    public int taps;

    public int stars;
}
