namespace LotDrive.Platform;

/// <summary>
/// Integer preferences kept in "prefs.json" in the data directory. Writes change memory only;
/// <see cref="Flush"/> writes the whole file atomically, so the file always holds a complete set.
/// A file that cannot be read is kept as ".bad"; one that cannot even be moved aside (a folder in its
/// place, a broken link, no permission) is left alone, and the values then live in memory only.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    private readonly FileStore _files;
    private readonly string _path;
    private Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private bool _inMemoryOnly;

    public Preferences(FileStore files)
    {
        _files = files;
        _path = files.Join(FileName);
        Load();
    }

    /// <summary>True when prefs.json could not be read and is left untouched: nothing is written to it this run.</summary>
    public bool InMemoryOnly => _inMemoryOnly;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>Writes every value; a disk fault keeps them in memory (see <see cref="FileStore.SaveFault"/>) and never throws.</summary>
    public void Flush()
    {
        if (_inMemoryOnly)
        {
            return;
        }

        var ordered = new SortedDictionary<string, int>(_values, StringComparer.Ordinal);
        _files.WriteAllTextAtomic(_path, Json.ToJson(ordered, indented: true));
    }

    private void Load()
    {
        var values = DataFile.Read(_files, _path, DataFile.FromJson<Dictionary<string, int>>, nameof(Preferences),
            "starting from defaults", "the values are kept in memory only", out var state);
        if (values is not null)
        {
            _values = new Dictionary<string, int>(values, StringComparer.Ordinal);
        }

        _inMemoryOnly = state == DataFileState.LeftInPlace;
    }
}
