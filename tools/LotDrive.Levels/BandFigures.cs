/*
 * Condenses the measures of single levels into one row of figures per band, so that stretches of a
 * level set can be compared. Bands cuts the list into chunks and passes each to Of with the number
 * of its first level: with a size of 20, the second band starts at 21. Of needs at least one
 * level, since Average, Min and Max throw on an empty list.
 */
namespace LotDrive.Levels;

/// <summary>The measures of one band of levels (twenty in the shipped set) in a few figures.</summary>
public sealed record BandFigures(
    int First,
    int Last,
    double MeanCars,
    double MeanExtraTaps,
    int FewestExtraTaps,
    int MostExtraTaps,
    double MedianFreeShare,
    double MedianThreeStarShare,
    double MedianTwoStarsOrBetterShare,
    int LevelsWithAReturn,
    int LevelsWithTwoBackUps,
    int LotSizes,
    int LongestRunOfOneSize,
    int MostStates)
{
    /// <summary>
    /// Both ends count, so levels 21 to 40 make 20. The last band may hold fewer than the size
    /// asked for.
    /// </summary>
    public int Levels => Last - First + 1;

    /// <summary>The figures of levels numbered from <paramref name="first"/> on.</summary>
    public static BandFigures Of(int first, IReadOnlyList<LevelMeasure> band)
    {
        var d = band.Select(level => level.Difficulty).ToList();
        return new BandFigures(
            first,
            first + band.Count - 1,
            band.Average(level => level.Cars),
            band.Average(level => level.ExtraTaps),
            band.Min(level => level.ExtraTaps),
            band.Max(level => level.ExtraTaps),
            Median(d.Select(m => m.FreeShare)),
            Median(d.Select(m => m.ThreeStarShare)),
            Median(d.Select(m => m.TwoStarsOrBetterShare)),
            d.Count(m => m.Returns > 0),
            d.Count(m => m.BackUps >= 2),
            band.Select(level => (level.Columns, level.Rows)).Distinct().Count(),
            LongestRun(band.Select(level => (level.Columns, level.Rows)).ToList()),
            band.Max(level => level.States));
    }

    /// <summary>The set cut into bands of <paramref name="size"/> levels, level 1 first.</summary>
    public static List<BandFigures> Bands(IReadOnlyList<LevelMeasure> levels, int size) =>
        levels.Chunk(size).Select((band, i) => Of(i * size + 1, band)).ToList();

    /// <summary>
    /// An even count takes the mean of the middle two, so 0.2, 0.4, 0.6, 0.8 gives 0.5; no values
    /// give 0.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>
    /// Counts equal neighbours and starts again at 1 on each change: A A B B B A runs 1, 2, 1, 2,
    /// 3, 1 and gives 3. An empty list gives 0.
    /// </summary>
    private static int LongestRun<T>(List<T> values)
    {
        int longest = 0, run = 0;
        for (int i = 0; i < values.Count; i++)
        {
            run = i > 0 && EqualityComparer<T>.Default.Equals(values[i], values[i - 1]) ? run + 1 : 1;
            longest = Math.Max(longest, run);
        }

        return longest;
    }
}
