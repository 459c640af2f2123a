using System.Globalization;
using System.Text;

namespace LotDrive.Levels;

/// <summary>
/// The measured difficulty of a level set as a Markdown page: the targets the set promises and
/// whether it meets them, one row per band of twenty levels, the picture of the curve, and one row per level.
/// </summary>
public static class LevelCurve
{
    public static string Markdown(IReadOnlyList<(int Level, LevelMeasure Measure)> levels, string picture)
    {
        var measures = levels.Select(entry => entry.Measure).ToList();
        var text = new StringBuilder();
        text.Append("## The level set, measured\n\n");
        text.Append("Written by `dotnet run -c Release --project tools/LotDrive.Levels -- solve --all --curve docs/levels.md` between the marks around it; do not edit this part by hand.\n\n");
        text.Append("The measures: the fewest taps that win (proven by the solver) and the taps beyond one a car; the cars a first tap takes wholly onto the road (free at the start); ");
        text.Append("peel rounds, rounds of \"every car that can leave now, leaves\", and whether peeling gets stuck with cars left in the lot; ");
        text.Append("how often the fewest answer backs a car up or drives one back to its start; and a simulated player who taps a random car that would leave the lot with this tap ");
        text.Append(Invariant($"(or any car still in the lot when none would): the share of {LevelDifficulty.DefaultRuns} seeded runs that win with three stars, and with two or three.\n\n"));
        AppendTargets(text, measures);
        AppendBands(text, measures);
        text.Append(Invariant($"![Taps beyond one a car per level, band means and the simulated player's three-star share]({picture})\n\n"));
        AppendLevels(text, levels);
        return text.ToString();
    }

    private static void AppendTargets(StringBuilder text, List<LevelMeasure> measures)
    {
        var misses = LevelSetTargets.Misses(measures);
        text.Append("### Targets\n\n");
        text.Append("Taps beyond one a car: band mean at least 1.5 in 21–40, 2.5 in 41–60, 3.5 in 61–100, 4.5 in 101–150 and 5 after, never more than 0.5 below the band before; ");
        text.Append(Invariant($"every level after {LevelSetTargets.GentleLevels} needs one at least, and one level {LevelSetTargets.DeepestWanted} or more. "));
        text.Append("Cars free at the start: band median at most 0.25 after level 60. The simulated player's three-star share: band median at most 0.30 in 41–100 and 0.10 after. ");
        text.Append("A return in at least 10 % of all levels; two back-ups or more in at least 30 % of the levels after 40. ");
        text.Append(Invariant($"Lots within {LevelSetTargets.ShortSide} × {LevelSetTargets.LongSide}, three sizes at least in a band after the first and no more than {LevelSetTargets.LongestRunOfOneSize} levels in a row on one size.\n\n"));
        text.Append(misses.Count == 0 ? "The set meets every target.\n\n" : "Missed:\n\n" + string.Concat(misses.Select(miss => $"- {miss}\n")) + "\n");
    }

    private static void AppendBands(StringBuilder text, List<LevelMeasure> measures)
    {
        text.Append("### Per band\n\n");
        text.Append("| levels | lot sizes | average cars | beyond one a car: mean (fewest–most) | free at the start (median share) | three stars (median share) | two or three stars (median share) | with a return | with two back-ups or more | most states |\n");
        text.Append("|:---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (var band in BandFigures.Bands(measures, LevelSetTargets.BandSize))
        {
            text.Append(Invariant($"| {band.First}–{band.Last} | {band.LotSizes} | {band.MeanCars:0.0} | {band.MeanExtraTaps:0.00} ({band.FewestExtraTaps}–{band.MostExtraTaps}) | {band.MedianFreeShare:0.00} | {band.MedianThreeStarShare:0.00} | {band.MedianTwoStarsOrBetterShare:0.00} | {band.LevelsWithAReturn} | {band.LevelsWithTwoBackUps} | {band.MostStates} |\n"));
        }

        text.Append('\n');
    }

    private static void AppendLevels(StringBuilder text, IReadOnlyList<(int Level, LevelMeasure Measure)> levels)
    {
        text.Append("### Per level\n\n");
        text.Append("The lot is columns × rows; \"before the first leaves\" counts the cars the fewest answer moves before a car first leaves the lot; states are the boards the solver reached to prove the answer the fewest.\n\n");
        text.Append("| level | lot | cars | fewest taps | beyond one a car | free at the start | peel rounds | back-ups | returns | before the first leaves | three stars | two or three stars | states |\n");
        text.Append("|---:|:---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (var (level, m) in levels)
        {
            var d = m.Difficulty;
            string peel = d.PeelStuck ? Invariant($"{d.PeelRounds}, stuck") : Invariant($"{d.PeelRounds}");
            text.Append(Invariant($"| {level} | {m.Columns} × {m.Rows} | {m.Cars} | {m.Taps} | {m.ExtraTaps} | {d.FreeAtStart} | {peel} | {d.BackUps} | {d.Returns} | {d.CarsBeforeFirstLeaves} | {d.ThreeStarShare:0.00} | {d.TwoStarsOrBetterShare:0.00} | {m.States} |\n"));
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
