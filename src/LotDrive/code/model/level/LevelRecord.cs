namespace LotDrive.Game;

/// <summary>The best result of one level in records.json: the fewest taps it was won in and the stars they earned.</summary>
public sealed class LevelRecord
{
    public int level;

    public int taps;

    public int stars;
}
