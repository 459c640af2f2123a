using System.Globalization;
using System.Text;

namespace LotDrive.Levels;

/// <summary>The measured difficulty of a level set as a Markdown page: one table row per level.</summary>
public static class LevelCurve
{
    public static string Markdown(IReadOnlyList<(int Level, LevelMeasure Measure)> levels)
    {
        var text = new StringBuilder();
        text.Append("# The level set, measured\n\n");
        text.Append("Written by `dotnet run --project tools/LotDrive.Levels -- solve --all --curve docs/levels.md`; do not edit by hand.\n\n");
        text.Append("Per level: the lot's size in cells (columns × rows), its cars, the fewest taps that win, the taps beyond one a car, ");
        text.Append("how many cars must move before the first can leave the lot, how often the fewest answer backs a car up or drives one back to its start, ");
        text.Append("and how many boards the solver reached to prove the answer the fewest.\n\n");
        text.Append("How cars leave the lot: a car never leaves its row or column, so the cars of one line never pass each other. A car that drives out onto the road goes on to the far end of that road and parks there; the next car leaving the same way stops right behind it, so the road at each end of a line must hold every car that leaves that way. A car reaches the road behind it only by backing up, which it does only when it cannot go forward and another car stands behind it on its line. `solve` names a car that can never stand wholly on the road, and why, before it searches.\n\n");
        AppendSummary(text, levels);
        text.Append("| level | lot | cars | fewest taps | beyond one a car | cars before the first leaves | back-ups | returns | states |\n");
        text.Append("|---:|:---:|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (var (level, m) in levels)
        {
            text.Append(CultureInfo.InvariantCulture, $"| {level} | {m.Columns} × {m.Rows} | {m.Cars} | {m.Taps} | {m.ExtraTaps} | {m.CarsBeforeFirstLeaves} | {m.BackUps} | {m.Returns} | {m.States} |\n");
        }

        return text.ToString();
    }

    // Averages over each run of twenty levels show the curve at a glance.
    private static void AppendSummary(StringBuilder text, IReadOnlyList<(int Level, LevelMeasure Measure)> levels)
    {
        text.Append("| levels | average cars | average fewest taps | average states | most states |\n");
        text.Append("|:---:|---:|---:|---:|---:|\n");
        foreach (var group in levels.Chunk(20))
        {
            text.Append(CultureInfo.InvariantCulture,
                $"| {group[0].Level}–{group[^1].Level} | {group.Average(l => l.Measure.Cars):0.0} | {group.Average(l => l.Measure.Taps):0.0} | {group.Average(l => l.Measure.States):0} | {group.Max(l => l.Measure.States)} |\n");
        }

        text.Append('\n');
    }
}
