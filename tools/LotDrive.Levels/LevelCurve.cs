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
        text.Append("Every board also has a board code, the short text players share (`LD1-…`): `code MAP` prints a map's code and `decode CODE --out map.json` writes the board of a code as a map (`--force` to write over a file that is there). A code holds the map's size, its road cells and its cars, not its floor tiles: a decoded map has its lot tiled with curbs, its road with lanes and the ground round the lot paved and furnished, the same for every copy of the code. A code that is cut short, altered, of another format version or of a board that cannot be played is refused in one line (exit 1).\n\n");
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
