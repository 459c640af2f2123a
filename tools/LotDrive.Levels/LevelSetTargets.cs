using System.Globalization;

namespace LotDrive.Levels;

/// <summary>
/// What the shipped set promises about its difficulty curve, band by band of twenty levels, and the
/// check of a set against it: one line per target missed. The curve page shows the same targets.
/// </summary>
public static class LevelSetTargets
{
    public const int BandSize = LevelSetBuilder.BandSize;

    /// <summary>Levels up to this one may be won without an extra tap: the teaching levels and the first band.</summary>
    public const int GentleLevels = 20;

    /// <summary>The set needs at least one level this deep (taps beyond one a car).</summary>
    public const int DeepestWanted = 12;

    /// <summary>The largest lot: columns by rows, either way round.</summary>
    public const int LongSide = 12, ShortSide = 10;

    /// <summary>No more levels than this in a row on lots of one size.</summary>
    public const int LongestRunOfOneSize = 4;

    /// <summary>The least mean of taps beyond one a car a band ending at this level may have.</summary>
    public static double LeastMeanExtraTaps(int lastLevel) => lastLevel switch
    {
        <= 20 => 0,
        <= 40 => 1.5,
        <= 60 => 2.5,
        <= 100 => 3.5,
        <= 150 => 4.5,
        _ => 5,
    };

    /// <summary>The most band median of cars free at the start (as a share) for a band starting at this level.</summary>
    public static double MostMedianFreeShare(int firstLevel) => firstLevel > 60 ? 0.25 : 1;

    /// <summary>The most band median of the simulated player's three-star share for a band starting at this level.</summary>
    public static double MostMedianThreeStarShare(int firstLevel) => firstLevel switch
    {
        > 100 => 0.10,
        > 40 => 0.30,
        _ => 1,
    };

    /// <summary>Share of all levels whose fewest answer drives a car back to its start, at least.</summary>
    public const double LeastReturnShare = 0.10;

    /// <summary>Share of the levels after 40 whose fewest answer backs cars up twice or more, at least.</summary>
    public const double LeastTwoBackUpShare = 0.30;

    /// <summary>Every target the set misses, one line each; empty when it meets them all.</summary>
    public static List<string> Misses(IReadOnlyList<LevelMeasure> levels)
    {
        var misses = new List<string>();
        var bands = BandFigures.Bands(levels, BandSize);
        for (int i = 0; i < bands.Count; i++)
        {
            CheckBand(bands[i], i > 0 ? bands[i - 1] : null, misses);
        }

        CheckLevels(levels, misses);
        return misses;
    }

    private static void CheckBand(BandFigures band, BandFigures? before, List<string> misses)
    {
        string name = Invariant($"levels {band.First}–{band.Last}");
        Miss(misses, band.MeanExtraTaps < LeastMeanExtraTaps(band.Last), Invariant($"{name}: {band.MeanExtraTaps:0.00} taps beyond one a car on average, at least {LeastMeanExtraTaps(band.Last)} wanted"));
        Miss(misses, before is not null && band.MeanExtraTaps < before.MeanExtraTaps - 0.5, Invariant($"{name}: the mean of taps beyond one a car falls more than 0.5 below the band before"));
        Miss(misses, band.MedianFreeShare > MostMedianFreeShare(band.First), Invariant($"{name}: a median {band.MedianFreeShare:0.00} of the cars free at the start, at most {MostMedianFreeShare(band.First)} wanted"));
        Miss(misses, band.MedianThreeStarShare > MostMedianThreeStarShare(band.First), Invariant($"{name}: a random player wins three stars in a median {band.MedianThreeStarShare:0.00} of runs, at most {MostMedianThreeStarShare(band.First)} wanted"));
        Miss(misses, band.First > GentleLevels && band.LotSizes < 3, Invariant($"{name}: only {band.LotSizes} lot sizes"));
        Miss(misses, band.LongestRunOfOneSize > LongestRunOfOneSize, Invariant($"{name}: {band.LongestRunOfOneSize} levels in a row on one lot size"));
    }

    private static void CheckLevels(IReadOnlyList<LevelMeasure> levels, List<string> misses)
    {
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            Miss(misses, i + 1 > GentleLevels && level.ExtraTaps < 1, Invariant($"level {i + 1}: won without a tap beyond one a car"));
            Miss(misses, Math.Max(level.Columns, level.Rows) > LongSide || Math.Min(level.Columns, level.Rows) > ShortSide, Invariant($"level {i + 1}: a {level.Columns} × {level.Rows} lot is larger than {ShortSide} × {LongSide}"));
        }

        Miss(misses, levels.Count > 0 && levels.Max(level => level.ExtraTaps) < DeepestWanted, Invariant($"no level needs {DeepestWanted} taps beyond one a car"));
        double returns = levels.Count == 0 ? 0 : levels.Count(level => level.Difficulty.Returns > 0) / (double)levels.Count;
        Miss(misses, returns < LeastReturnShare, Invariant($"a car drives back to its start in {returns:0.00} of the levels, at least {LeastReturnShare} wanted"));
        var late = levels.Skip(40).ToList();
        double backUps = late.Count == 0 ? 1 : late.Count(level => level.Difficulty.BackUps >= 2) / (double)late.Count;
        Miss(misses, backUps < LeastTwoBackUpShare, Invariant($"cars back up twice or more in {backUps:0.00} of the levels after 40, at least {LeastTwoBackUpShare} wanted"));
    }

    private static void Miss(List<string> misses, bool missed, string line)
    {
        if (missed)
        {
            misses.Add(line);
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
