using System.Globalization;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Levels;

/// <summary>
/// Makes the shipped level set. Ten teaching levels come first, one idea each with a caption. Every
/// later level aims at the goal of its place (<see cref="DifficultyCurve.GoalOf"/>): taps beyond one a car rising band
/// by band, back-ups and returns in its answer, few cars free at the start and few random players
/// winning with three stars; lots vary in size within a band, the depth comes from dense, blocking
/// cars. The later levels then come easiest first (taps beyond one a car, then the boards the
/// search reaches), so the curve only rises: a level that fell short of its goal moves down to its peers.
/// </summary>
public sealed class LevelSetBuilder
{
    public const int BandSize = 20;

    /// <summary>Seeds a later level may try before the nearest level reached is taken.</summary>
    public const int AttemptsPerLevel = 3;

    private readonly int _seed;
    private readonly int _steps;

    public LevelSetBuilder(int seed, int steps = LevelGenerator.DefaultSteps)
    {
        _seed = seed;
        _steps = steps;
    }

    public static IReadOnlyList<Lesson> Lessons { get; } =
    [
        new(3, 3, 2, "Click a car: it drives out onto the road.", l => l.Measure.ExtraTaps == 0 && l.Measure.Difficulty.FreeAtStart == l.Measure.Cars),
        new(3, 3, 3, "A car stops at the car in its way: move that one first.", l => l.Measure.ExtraTaps == 0 && l.Measure.Difficulty.FreeAtStart == 1 && l.Measure.Difficulty.PeelRounds == 2),
        new(4, 3, 6, "A car that cannot go forward backs up when a car stands behind it.", l => l.Measure.Difficulty is { BackUps: 1, Returns: 0 } && l.Measure.ExtraTaps == 1),
        new(5, 4, 10, "With nothing behind it, a stopped car drives back to where it started.", l => l.Measure.Difficulty is { Returns: 1, BackUps: 0 } && l.Measure.ExtraTaps is 1 or 2),
        new(5, 5, 6, "Vans, trucks and buses are long: they need room on the road too.", l => l.Measure.ExtraTaps == 0 && l.Cars.Count(car => car.Kind.Length >= 3) >= 2 && l.Cars.Any(car => car.Kind.Length == 4)),
        new(4, 4, 7, "Some cars must wait for two others to leave first.", l => l.Measure.ExtraTaps == 0 && l.Measure.Difficulty.PeelRounds >= 3 && l.Measure.Difficulty.FreeAtStart <= 2),
        new(4, 4, 7, "No car can leave? Drive one part of the way to make room.", l => l.Measure.Difficulty is { PeelStuck: true, BackUps: 0, Returns: 0 } && l.Measure.ExtraTaps == 1),
        new(5, 5, 11, "Back up twice to open two ways out.", l => l.Measure.Difficulty is { BackUps: >= 2, Returns: 0 } && l.Measure.ExtraTaps is 2 or 3),
        new(4, 4, 9, "Back up, then drive back: a car can clear a way twice.", l => l.Measure.Difficulty is { BackUps: >= 1, Returns: >= 1 } && l.Measure.ExtraTaps is >= 2 and <= 4),
        new(5, 5, 12, "Plan first: the fewest moves earn three stars.", l => l.Measure.ExtraTaps >= 3 && l.Measure.Difficulty.FreeShare <= 0.3),
    ];

    /// <summary>Levels <paramref name="first"/> to <paramref name="last"/> of the set: the teaching ones, then the rest easiest first.</summary>
    public List<GeneratedLevel> Build(int first, int last, ISet<string> known, Action? made = null)
    {
        var set = new List<GeneratedLevel>();
        for (int level = first; level <= Math.Min(last, Lessons.Count); level++)
        {
            set.Add(Teach(level, known));
            made?.Invoke();
        }

        int from = Math.Max(first, Lessons.Count + 1);
        if (from <= last)
        {
            set.AddRange(Deepened(from, last, known, made));
        }

        return set;
    }

    private GeneratedLevel Teach(int level, ISet<string> known)
    {
        var lesson = Lessons[level - 1];
        var found = new LevelGenerator().Find(_seed * 1_000_000 + level * 50_000, lesson, known, maxSeeds: 20_000);
        return found is not null ? found with { Caption = lesson.Caption } : throw new InvalidOperationException($"No board teaches level {level}; try another seed.");
    }

    // The later levels, made side by side and put easiest first; a board already in the set is made again from the next seed.
    private List<GeneratedLevel> Deepened(int from, int last, ISet<string> known, Action? made)
    {
        var levels = new GeneratedLevel[last - from + 1];
        Parallel.For(0, levels.Length, Cores.Options, i =>
        {
            levels[i] = Deepen(from + i, 0);
            made?.Invoke();
        });

        for (int i = 0; i < levels.Length; i++)
        {
            for (int attempt = AttemptsPerLevel; !known.Add(levels[i].Key); attempt += AttemptsPerLevel)
            {
                levels[i] = Deepen(from + i, attempt);
            }
        }

        return levels.OrderBy(level => level.Measure.ExtraTaps).ThenBy(level => level.Measure.States).ThenBy(level => level.Key, StringComparer.Ordinal).ToList();
    }

    // The first of a few seeds whose level meets its goal, else the nearest of them.
    private GeneratedLevel Deepen(int level, int firstAttempt)
    {
        var goal = DifficultyCurve.GoalOf(level);
        var (columns, rows) = DifficultyCurve.SizeOf(level);
        GeneratedLevel? nearest = null;
        for (int attempt = firstAttempt; attempt < firstAttempt + AttemptsPerLevel; attempt++)
        {
            var made = new LevelGenerator().Make(_seed * 1_000_000 + level * 100 + attempt, columns, rows, goal, _steps);
            if (made is not null && (nearest is null || goal.Shortfall(made.Measure.Difficulty) < goal.Shortfall(nearest.Measure.Difficulty)))
            {
                nearest = made;
            }

            if (nearest is not null && goal.IsMetBy(nearest.Measure.Difficulty))
            {
                break;
            }
        }

        return nearest ?? throw new InvalidOperationException($"No board could be proven for level {level}; try another seed.");
    }

    /// <summary>Writes the set into a resources folder: the maps, their answers and first view settings.</summary>
    public static void Write(LevelFolder folder, IReadOnlyList<GeneratedLevel> set)
    {
        Directory.CreateDirectory(Path.Combine(folder.Root, "level"));
        foreach (int stale in folder.MapNumbers().Where(level => level > set.Count))
        {
            File.Delete(folder.MapPath(stale));
        }

        WriteFrom(folder, 1, set, new LevelHints(), new KeyData());
    }

    /// <summary>Adds levels after the folder's last one, keeping every level, answer and view setting it has.</summary>
    public static void Append(LevelFolder folder, IReadOnlyList<GeneratedLevel> levels)
    {
        var hints = Json.FromJson<LevelHints>(File.ReadAllText(folder.HintsPath)) ?? new LevelHints();
        var views = Json.FromJson<KeyData>(File.ReadAllText(folder.ViewSettingsPath)) ?? new KeyData();
        WriteFrom(folder, folder.MapNumbers().Count + 1, levels, hints, views);
    }

    private static void WriteFrom(LevelFolder folder, int first, IReadOnlyList<GeneratedLevel> levels, LevelHints hints, KeyData views)
    {
        using var framer = new LevelFramer();
        for (int i = 0; i < levels.Count; i++)
        {
            int number = first + i;
            string level = number.ToString(CultureInfo.InvariantCulture);
            File.WriteAllText(folder.MapPath(number), MapFile.Write(levels[i].Grids, levels[i].Caption));
            hints.key.Add(new LevelHint { level = level, answer = levels[i].Solution.Answer });
            views.key.Add(framer.EntryFor(number, levels[i].Grids));
        }

        File.WriteAllText(folder.HintsPath, Json.ToJson(hints, indented: true) + Environment.NewLine);
        File.WriteAllText(folder.ViewSettingsPath, Json.ToJson(views, indented: true) + Environment.NewLine);
    }
}
