using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The best result of every won level, in records.json in the data directory: written whole and
/// atomically at each new best, and set aside as ".bad" and started afresh when it cannot be read
/// (or played from memory when it cannot even be moved aside), as the unlock stores are. Only records
/// of levels the player has reached are kept, so the file never holds more than the play behind it.
/// </summary>
public sealed class RecordManager : Singleton<RecordManager>
{
    public const string FileName = "records.json";

    private readonly Dictionary<int, LevelRecord> best = new();
    private readonly UnlockTableFile<LevelRecords, List<LevelRecord>> file = new(
        nameof(RecordManager), static root => root.levels, static table => new LevelRecords { levels = table }, HoldsRecords, () => new List<LevelRecord>());

    private bool loaded;

    public override void Awake() => Load();

    /// <summary>The best result of a level, or empty when it has not been won.</summary>
    public LevelRecord? BestOf(int level)
    {
        if (!loaded)
        {
            Load();
        }

        return best.GetValueOrDefault(level);
    }

    /// <summary>Files a win; it is kept when it beats the level's best (more stars, or as many in fewer taps). Gives whether it did.</summary>
    public bool Submit(int level, int taps, int stars)
    {
        var known = BestOf(level);
        if (known is not null && !Beats(taps, stars, known.taps, known.stars))
        {
            return false;
        }

        best[level] = new LevelRecord { level = level, taps = taps, stars = stars };
        file.Save(best.Values.OrderBy(record => record.level).ToList());
        return true;
    }

    /// <summary>The one rule of a best result: more stars, or as many in fewer taps.</summary>
    public static bool Beats(int taps, int stars, int knownTaps, int knownStars) =>
        stars > knownStars || (stars == knownStars && taps < knownTaps);

    private void Load()
    {
        loaded = true;
        best.Clear();
        int highest = LocalMyData.Instance?.highestLevel ?? int.MaxValue;
        int unreached = 0;
        foreach (var record in file.Start(Engine.Files, FileName))
        {
            if (record.level > highest)
            {
                unreached++;
                continue;
            }

            best[record.level] = record;
        }

        if (unreached > 0)
        {
            Log.Warning($"RecordManager: {unreached} record(s) of levels past the highest reached ({highest}) are dropped");
        }
    }

    private static bool HoldsRecords(LevelRecords root) =>
        root.levels is not null && root.levels.TrueForAll(record => record is not null && record.level >= 1 && record.stars is >= 1 and <= Stars.Most && record.taps >= 0);
}
