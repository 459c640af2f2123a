namespace LotDrive.Platform;

/// <summary>
/// Read-only game data under one folder, addressed by a path without extension ("level/map-3").
/// Paths that are rooted or climb out with ".." are refused, so no resource name reaches outside the folder.
/// Each folder is listed once and its listing kept, so finding a level's map among hundreds costs no
/// directory read; a name the listing lacks, or a file gone since, lists the folder again.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, Dictionary<string, string>> _listings = new(StringComparer.Ordinal);

    public ResourceStore(string root) => Root = Path.GetFullPath(root);

    /// <summary>The resources copied beside the running program.</summary>
    public static ResourceStore BesideProgram() => new(Path.Combine(AppContext.BaseDirectory, "Resources"));

    public string Root { get; }

    /// <summary>The text of a resource, or empty when there is none, the path is refused, or the file is no plain file of a size the game reads.</summary>
    public string? LoadText(string path)
    {
        var file = Locate(path);
        if (file is not null && FileStore.ReadFault(file) is { } fault)
        {
            Log.Error($"Resources: \"{path}\" is not read: {fault}");
            return null;
        }

        return file is null ? null : File.ReadAllText(file);
    }

    public bool Exists(string path) => Locate(path) is not null;

    /// <summary>The file that holds a resource: the path itself, or the path with any extension.</summary>
    public string? Locate(string path)
    {
        if (!IsAcceptable(path))
        {
            Log.Error($"Resources: refused path \"{path}\"");
            return null;
        }

        var full = Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar));
        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder))
        {
            return null;
        }

        var name = Path.GetFileName(full);
        lock (_listings)
        {
            if (!_listings.TryGetValue(folder, out var listing))
            {
                listing = List(folder);
                _listings[folder] = listing;
            }

            if (listing.TryGetValue(name, out var known) && File.Exists(known))
            {
                return known;
            }

            if (File.Exists(full))
            {
                return full;
            }

            // The folder has changed since it was listed.
            listing = List(folder);
            _listings[folder] = listing;
            return listing.TryGetValue(name, out var found) ? found : null;
        }
    }

    /// <summary>Each name in a folder, without its extension, with the first of its files in ordinal order.</summary>
    private static Dictionary<string, string> List(string folder)
    {
        var listing = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!listing.TryGetValue(name, out var best) || string.CompareOrdinal(file, best) < 0)
            {
                listing[name] = file;
            }
        }

        return listing;
    }

    private static bool IsAcceptable(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.StartsWith('/') || path.Contains('\\') || path.Contains(':'))
        {
            return false;
        }

        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                return false;
            }
        }

        return true;
    }
}
