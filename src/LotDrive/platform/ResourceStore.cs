namespace LotDrive.Platform;

/// <summary>
/// Read-only game data under one folder, addressed by a path without extension ("level/map-3").
/// Paths that are rooted or climb out with ".." are refused, so no resource name reaches outside the folder.
/// </summary>
public sealed class ResourceStore
{
    public ResourceStore(string root) => Root = Path.GetFullPath(root);

    /// <summary>The resources copied beside the running program.</summary>
    public static ResourceStore BesideProgram() => new(Path.Combine(AppContext.BaseDirectory, "Resources"));

    public string Root { get; }

    /// <summary>The text of a resource, or empty when there is none or the path is refused.</summary>
    public string? LoadText(string path)
    {
        var file = Locate(path);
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
        string? best = null;
        foreach (var candidate in Directory.EnumerateFiles(folder, name + ".*"))
        {
            if (Path.GetFileNameWithoutExtension(candidate) == name && (best is null || string.CompareOrdinal(candidate, best) < 0))
            {
                best = candidate;
            }
        }

        return best ?? (File.Exists(full) ? full : null);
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
