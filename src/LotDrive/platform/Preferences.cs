namespace LotDrive.Platform;

/// <summary>
/// Integer preferences kept in "prefs.json" in the data directory. Writes change memory only;
/// <see cref="Flush"/> writes the whole file atomically, so the file always holds a complete set.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    private readonly FileStore _files;
    private readonly string _path;
    private Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public Preferences(FileStore files)
    {
        _files = files;
        _path = files.Join(FileName);
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void Flush()
    {
        var ordered = new SortedDictionary<string, int>(_values, StringComparer.Ordinal);
        _files.WriteAllTextAtomic(_path, Json.ToJson(ordered, indented: true));
    }

    private void Load()
    {
        if (!_files.Exists(_path))
        {
            return;
        }

        if (Json.TryFromJson<Dictionary<string, int>>(_files.ReadAllText(_path), out var values, out var error) && values is not null)
        {
            _values = new Dictionary<string, int>(values, StringComparer.Ordinal);
            return;
        }

        var aside = _files.SetAside(_path);
        Log.Error($"Preferences: {_path} could not be read ({error}); kept as {aside}, starting from defaults");
    }
}
