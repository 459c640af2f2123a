namespace LotDrive.Rules;

/// <summary>
/// The difficulty curve of the level set, level by level: the lot sizes a level's band draws from and
/// the goal each level after the teaching ones aims at. The level tool makes the shipped set along it,
/// and the game makes the levels past the last map along its continuation.
/// </summary>
public static class DifficultyCurve
{
    /// <summary>
    /// The band whose figure the curve holds from level 251 on: lots of the last band's sizes (at most
    /// 8 cells a side) seldom go much deeper, and a level past the last map must meet its goal.
    /// </summary>
    public const int HardestBand = 8;

    /// <summary>The lot sizes (columns, rows) a level's band draws from.</summary>
    public static (int Columns, int Rows)[] SizesOf(int level) => level switch
    {
        <= 20 => [(4, 4), (4, 5), (5, 4), (5, 5)],
        <= 40 => [(4, 5), (5, 5), (5, 6), (6, 5), (4, 6)],
        <= 60 => [(5, 5), (5, 6), (6, 5), (6, 6), (5, 7)],
        <= 100 => [(6, 6), (5, 7), (7, 5), (6, 7), (7, 6), (7, 7)],
        <= 150 => [(6, 6), (6, 7), (7, 6), (7, 7), (5, 8), (6, 8), (8, 6)],
        _ => [(6, 7), (7, 7), (7, 6), (6, 8), (8, 6), (5, 8), (8, 5), (7, 8)],
    };

    /// <summary>
    /// The lot size of a level: its band's sizes in turn, three apart (five when three would not come
    /// round them all), so every size comes up and none runs long.
    /// </summary>
    public static (int Columns, int Rows) SizeOf(int level)
    {
        var sizes = SizesOf(level);
        int step = sizes.Length % 3 == 0 ? 5 : 3;
        return sizes[level * step % sizes.Length];
    }

    /// <summary>
    /// What a level after the teaching ones aims at. Taps beyond one a car: 2 in 21–40, 3 in 41–60, 4 in
    /// 61–100, 5 in 101–150, 6 in 151–200 and one more every fifty levels after, up to
    /// <see cref="HardestBand"/>'s figure, each level one below,
    /// at or one above its band's figure; every fifth level wants a return, every second after 40 two
    /// back-ups; after 60 at most a quarter of the cars free at the start; a random player's
    /// three-star share at most 0.3 after 40 and 0.1 after 100.
    /// </summary>
    public static DifficultyGoal GoalOf(int level)
    {
        int band = level switch { <= 20 => 1, <= 40 => 2, <= 60 => 3, <= 100 => 4, <= 150 => 5, <= 200 => 6, _ => Math.Min(6 + (level - 151) / 50, HardestBand) };
        int min = Math.Max(1, band + (level % 4) switch { 0 => -1, 3 => 1, _ => 0 });
        if (level is 180 or 200)
        {
            min = 12;
        }

        return new DifficultyGoal(
            MinExtraTaps: min,
            MaxExtraTaps: level <= 100 ? min + 3 : int.MaxValue,
            MinBackUps: level > 40 && level % 2 == 0 ? 2 : 0,
            MinReturns: level % 5 == 0 ? 1 : 0,
            MaxFreeShare: level > 60 ? 0.25 : level > 40 ? 0.4 : 1,
            MaxThreeStarShare: level > 100 ? 0.1 : level > 40 ? 0.3 : 1);
    }
}
