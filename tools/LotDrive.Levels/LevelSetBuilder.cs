using System.Globalization;
using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Levels;

/// <summary>
/// Makes the shipped level set. Five teaching levels come first, each found by the idea its answer
/// needs (a car drives out; a car blocks another; a car backs up; a car drives back to its start; all
/// of them together). Then bands of ten levels on lots that grow from 4 × 4 to 10 × 12 with more cars;
/// each band keeps the hardest quarter of its candidates as measured (taps beyond one per car, then
/// boards the search reaches), easiest first, so the difficulty rises within a band and with the lot.
/// </summary>
public sealed class LevelSetBuilder
{
    public const int BandSize = 10;

    private readonly int _seed;
    private readonly HashSet<string> _known = new();

    public LevelSetBuilder(int seed) => _seed = seed;

    /// <summary>The teaching levels: lot size, cars, and what the answer must show.</summary>
    private static readonly (int Columns, int Rows, int Cars, Func<LevelMeasure, bool> Teaches)[] Lessons =
    [
        (3, 3, 2, m => m.ExtraTaps == 0 && m.FreeAtStart == m.Cars),
        (3, 3, 3, m => m.ExtraTaps == 0 && m.FreeAtStart == 1),
        (4, 3, 6, m => m.BackUps == 1 && m.Returns == 0 && m.ExtraTaps == 1),
        (5, 4, 10, m => m.Returns == 1 && m.BackUps == 0 && m.ExtraTaps == 2),
        (4, 4, 9, m => m.BackUps >= 1 && m.Returns >= 1),
    ];

    public List<GeneratedLevel> Build(int levels, Action? made = null)
    {
        var set = new List<GeneratedLevel>();
        for (int i = 0; i < Lessons.Length && set.Count < levels; i++)
        {
            set.Add(Lesson(i));
            made?.Invoke();
        }

        int bands = (levels - set.Count + BandSize - 1) / BandSize;
        for (int band = 0; set.Count < levels; band++)
        {
            foreach (var level in Band(band, bands, Math.Min(BandSize, levels - set.Count)))
            {
                set.Add(level);
                made?.Invoke();
            }
        }

        return set;
    }

    /// <summary>The lot size and car count of a band: 4 × 4 up to 10 × 12; small lots are packed tighter, so they are not over at once.</summary>
    public static (int Columns, int Rows, int Cars) BandShape(int band, int bands)
    {
        float t = bands <= 1 ? 1f : band / (float)(bands - 1);
        int columns = (int)MathF.Round(4 + 6 * t);
        int rows = (int)MathF.Round(4 + 8 * t);
        int cars = (int)MathF.Round(columns * rows * (0.45f - 0.18f * t));
        return (columns, rows, cars);
    }

    /// <summary>Changes tried on each level to bring it to its wanted taps beyond one per car.</summary>
    public const int ClimbTries = 120;

    /// <summary>Taps beyond one per car a band's level aims at: 1 in the first band up to 7 in the last, one more for the band's later half.</summary>
    public static int WantedExtraTaps(int band, int bands, int place) =>
        1 + (bands <= 1 ? 6 : band * 6 / (bands - 1)) + (place >= BandSize / 2 ? 1 : 0);

    // The hardest of a band's candidates are kept, easiest first: taps beyond one per car, then boards searched.
    private static (int, int) Hardness(GeneratedLevel level) => (level.Measure.ExtraTaps, level.Measure.States);

    private GeneratedLevel Lesson(int index)
    {
        var (columns, rows, cars, teaches) = Lessons[index];
        var found = new LevelGenerator().Make(_seed * 100_000 + index * 10_000, columns, rows, cars, 0, 1, _known, maxSeeds: 100_000, keep: teaches);
        return found.Count > 0 ? found[0] : throw new InvalidOperationException($"No board teaches lesson {index + 1}; try another seed.");
    }

    private List<GeneratedLevel> Band(int band, int bands, int count)
    {
        var (columns, rows, cars) = BandShape(band, bands);
        var candidates = new LevelGenerator().Make(_seed * 100_000 + 50_000 + band * 1000, columns, rows, cars, 0, count * 4, new HashSet<string>(_known));
        candidates.Sort((a, b) => Hardness(a).CompareTo(Hardness(b)));
        var picked = candidates.Skip(Math.Max(0, candidates.Count - count)).ToList();
        var climbed = new GeneratedLevel[picked.Count];
        Parallel.For(0, picked.Count, i => climbed[i] = new LevelGenerator().Climb(picked[i], WantedExtraTaps(band, bands, i), ClimbTries));
        var kept = climbed.Select((level, i) => _known.Add(level.Key) ? level : picked[i]).OrderBy(Hardness).ToList();
        kept.RemoveAll(level => !_known.Contains(level.Key));
        return kept.Count == count ? kept : throw new InvalidOperationException($"Band {band + 1} made {kept.Count} of {count} levels; try another seed.");
    }

    /// <summary>Writes the set into a resources folder: the maps, their answers and first view settings.</summary>
    public static void Write(LevelFolder folder, IReadOnlyList<GeneratedLevel> set)
    {
        Directory.CreateDirectory(Path.Combine(folder.Root, "level"));
        foreach (int stale in folder.MapNumbers().Where(level => level > set.Count))
        {
            File.Delete(folder.MapPath(stale));
        }

        var hints = new LevelHints();
        var views = new KeyData();
        using var framer = new LevelFramer();
        for (int i = 0; i < set.Count; i++)
        {
            string level = (i + 1).ToString(CultureInfo.InvariantCulture);
            File.WriteAllText(folder.MapPath(i + 1), MapFile.Write(set[i].Grids));
            hints.key.Add(new LevelHint { level = level, answer = set[i].Solution.Answer });
            views.key.Add(framer.EntryFor(i + 1, set[i].Grids));
        }

        File.WriteAllText(folder.HintsPath, Json.ToJson(hints, indented: true) + Environment.NewLine);
        File.WriteAllText(folder.ViewSettingsPath, Json.ToJson(views, indented: true) + Environment.NewLine);
    }
}
