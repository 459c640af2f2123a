namespace LotDrive.Game;

/// <summary>The root of daily.json; a file without "days" is not one.</summary>
public sealed class DailyRecords
{
    public List<DailyRecord>? days;
}
