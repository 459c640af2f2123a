using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The best result of every won level, in records.json in the data directory: written whole and
/// atomically at each new best, and set aside as ".bad" and started afresh when it cannot be read.
/// </summary>
public sealed class RecordManager : Singleton<RecordManager>
{
    public const string FileName = "records.json";

    private readonly Dictionary<int, LevelRecord> best = new();
    private string filePath = "";

    public override void Awake() => Load();

    /// <summary>The best result of a level, or empty when it has not been won.</summary>
    public LevelRecord? BestOf(int level)
    {
        if (filePath.Length == 0)
        {
            Load();
        }

        return best.GetValueOrDefault(level);
    }

    /// <summary>Files a win; it is kept when it beats the level's best (more stars, or as many in fewer taps). Gives whether it did.</summary>
    public bool Submit(int level, int taps, int stars)
    {
        var known = BestOf(level);
        if (known is not null && (known.stars > stars || (known.stars == stars && known.taps <= taps)))
        {
            return false;
        }

        best[level] = new LevelRecord { level = level, taps = taps, stars = stars };
        var root = new LevelRecords { levels = best.Values.OrderBy(record => record.level).ToList() };
        UnlockFile.Write(Engine.Files, filePath, root);
        return true;
    }

    private void Load()
    {
        filePath = Engine.Files.Join(FileName);
        best.Clear();
        if (UnlockFile.NeedsDefaults<LevelRecords>(Engine.Files, filePath, HoldsRecords, nameof(RecordManager)))
        {
            UnlockFile.Write(Engine.Files, filePath, new LevelRecords());
        }

        foreach (var record in UnlockFile.Read<LevelRecords>(Engine.Files, filePath, HoldsRecords)?.levels ?? [])
        {
            best[record.level] = record;
        }
    }

    private static bool HoldsRecords(LevelRecords root) =>
        root.levels is not null && root.levels.TrueForAll(record => record is not null && record.level >= 1 && record.stars is >= 1 and <= Stars.Most && record.taps >= 0);
}
