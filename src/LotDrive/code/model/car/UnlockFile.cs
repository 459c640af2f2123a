using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The file side of the two unlock stores (car.json, scene.json): written whole and atomically, read
/// whole. A file is usable when it reads as its root record and holds every record the game reads;
/// an unusable one is kept aside as ".bad" so the store can start again from its defaults.
/// </summary>
public static class UnlockFile
{
    public static void Write<TRoot>(FileStore files, string path, TRoot root) =>
        files.WriteAllTextAtomic(path, Json.ToJson(root));

    /// <summary>The root of the file, or empty when there is no file or it is not usable.</summary>
    public static TRoot? Read<TRoot>(FileStore files, string path, Func<TRoot, bool> holdsRequiredRecords) where TRoot : class =>
        files.Exists(path) && TryRead(files, path, holdsRequiredRecords, out var root, out _) ? root : null;

    /// <summary>
    /// True when the store has to write its defaults: there is no file, or the file was not usable
    /// and has been set aside (with an error line). A usable file is left exactly as it is.
    /// </summary>
    public static bool NeedsDefaults<TRoot>(FileStore files, string path, Func<TRoot, bool> holdsRequiredRecords, string owner) where TRoot : class
    {
        if (!files.Exists(path))
        {
            return true;
        }

        if (TryRead(files, path, holdsRequiredRecords, out _, out var problem))
        {
            return false;
        }

        var aside = files.SetAside(path);
        Log.Error($"{owner}: {path} {problem}; kept as {aside}, default content written in its place");
        return true;
    }

    /// <summary>
    /// True when the list has at least <paramref name="count"/> holders and every holder, whatever
    /// its index, holds a record at element 0 (the only element the game reads).
    /// </summary>
    public static bool HoldsRecords(List<List<CarShowListItem>>? holders, int count)
    {
        if (holders is null || holders.Count < count)
        {
            return false;
        }

        foreach (var holder in holders)
        {
            if (holder is null || holder.Count == 0 || holder[0] is null)
            {
                return false;
            }
        }

        return true;
    }

    private static bool TryRead<TRoot>(FileStore files, string path, Func<TRoot, bool> holdsRequiredRecords, out TRoot? root, out string problem) where TRoot : class
    {
        if (!Json.TryFromJson(files.ReadAllText(path), out root, out var error) || root is null)
        {
            problem = $"could not be read ({error})";
            return false;
        }

        if (!holdsRequiredRecords(root))
        {
            root = null;
            problem = "lacks records the game reads";
            return false;
        }

        problem = "";
        return true;
    }
}
