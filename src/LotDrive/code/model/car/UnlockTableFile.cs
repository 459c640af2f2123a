using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The file side that the two unlock stores (car.json, scene.json) share: the table is read at start-up
/// or started from defaults, written whole and atomically at every change, and read back as written.
/// A file that does not read as the table, or lacks records the game reads, is kept as ".bad" and
/// replaced by the defaults. A file that cannot be read or moved aside at all (a folder in its place, a
/// broken link, no permission) is left alone: the store then plays from defaults held in memory.
/// </summary>
public sealed class UnlockTableFile<TRoot, TTable> where TRoot : class where TTable : class
{
    private readonly string _owner;
    private readonly Func<TRoot, TTable?> _tableOf;
    private readonly Func<TTable, TRoot> _rootOf;
    private readonly Func<TRoot, bool> _holdsRequiredRecords;
    private readonly Func<TTable> _defaults;
    private FileStore? _files;

    public UnlockTableFile(string owner, Func<TRoot, TTable?> tableOf, Func<TTable, TRoot> rootOf, Func<TRoot, bool> holdsRequiredRecords, Func<TTable> defaults)
    {
        _owner = owner;
        _tableOf = tableOf;
        _rootOf = rootOf;
        _holdsRequiredRecords = holdsRequiredRecords;
        _defaults = defaults;
    }

    /// <summary>The full path of the file; empty before <see cref="Start"/>.</summary>
    public string Path { get; private set; } = "";

    /// <summary>True when the file could not be read and is left as it is: the table is not written this run.</summary>
    public bool InMemoryOnly { get; private set; }

    /// <summary>The table to play with: the file's, or the defaults (written when the file allows it).</summary>
    public TTable Start(FileStore files, string fileName)
    {
        _files = files;
        Path = files.Join(fileName);
        InMemoryOnly = false;
        var table = DataFile.Read(files, Path, Parse, _owner,
            "default content written in its place", "the game plays from default content kept in memory", out var state);
        if (table is not null)
        {
            return table;
        }

        InMemoryOnly = state == DataFileState.LeftInPlace;
        return Save(_defaults());
    }

    /// <summary>
    /// Writes the table and gives it back as written, as new records: records handed out before keep
    /// the values written and are no longer the table's. A disk that refuses the write keeps the
    /// change in memory (the file store says so once).
    /// </summary>
    public TTable Save(TTable table)
    {
        var text = Json.ToJson(_rootOf(table));
        if (!InMemoryOnly)
        {
            _files!.WriteAllTextAtomic(Path, text);
        }

        return _tableOf(Json.FromJson<TRoot>(text))!;
    }

    /// <summary>The table in the file; empty when there is no file or it is not usable.</summary>
    public TTable? Load() =>
        _files is not null && _files.Exists(Path) && _files.TryReadAllText(Path, out var text, out _) ? Parse(text).Value : null;

    private (TTable? Value, string Problem) Parse(string text)
    {
        var (root, problem) = DataFile.FromJson<TRoot>(text);
        if (root is null)
        {
            return (null, problem);
        }

        return _holdsRequiredRecords(root) && _tableOf(root) is { } table ? (table, "") : (null, "lacks records the game reads");
    }
}
