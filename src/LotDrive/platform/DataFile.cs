namespace LotDrive.Platform;

/// <summary>
/// The one way the game reads a data file it also writes: a file that does not parse, or is larger
/// than any the game writes (set aside unread), is kept beside itself as ".bad" so the caller can
/// start afresh; a file that cannot be read or moved aside (a folder in its place, a broken link, no
/// permission, a FIFO or a device) is left alone. Either case logs one error line naming the file and
/// the cause.
/// </summary>
public static class DataFile
{
    /// <param name="parse">The value of a text, or empty and the problem in a few words.</param>
    /// <param name="owner">Who reads, at the head of the error line.</param>
    /// <param name="afterSetAside">What the caller does once the file is kept as ".bad".</param>
    /// <param name="whenLeftInPlace">What the caller does instead when the file stays where it is.</param>
    public static T? Read<T>(FileStore files, string path, Func<string, (T? Value, string Problem)> parse, string owner, string afterSetAside, string whenLeftInPlace, out DataFileState state)
        where T : class
    {
        if (!files.Exists(path))
        {
            state = DataFileState.Missing;
            return null;
        }

        if (FileStore.IsOversized(path))
        {
            return SetAside<T>(files, path, $"is larger than any file of the game ({FileStore.MaxFileBytes} bytes)", owner, afterSetAside, whenLeftInPlace, out state);
        }

        if (!files.TryReadAllText(path, out var text, out var cause))
        {
            return LeaveInPlace<T>(path, $"cannot be read ({cause})", owner, whenLeftInPlace, out state);
        }

        var (value, problem) = parse(text);
        if (value is not null)
        {
            state = DataFileState.Read;
            return value;
        }

        return SetAside<T>(files, path, problem, owner, afterSetAside, whenLeftInPlace, out state);
    }

    private static T? SetAside<T>(FileStore files, string path, string problem, string owner, string afterSetAside, string whenLeftInPlace, out DataFileState state)
        where T : class
    {
        if (!files.TrySetAside(path, out var aside, out var asideCause))
        {
            return LeaveInPlace<T>(path, $"{problem} and cannot be moved aside ({asideCause})", owner, whenLeftInPlace, out state);
        }

        Log.Error($"{owner}: {path} {problem}; kept as {aside}, {afterSetAside}");
        state = DataFileState.SetAside;
        return null;
    }

    /// <summary>A parser for <see cref="Read"/> that maps JSON text onto a record.</summary>
    public static (T? Value, string Problem) FromJson<T>(string text) where T : class =>
        Json.TryFromJson<T>(text, out var value, out var error) && value is not null
            ? (value, "")
            : (null, $"could not be read ({error ?? "the text holds null"})");

    private static T? LeaveInPlace<T>(string path, string problem, string owner, string whenLeftInPlace, out DataFileState state) where T : class
    {
        Log.Error($"{owner}: {path} {problem}; left in place, {whenLeftInPlace}");
        state = DataFileState.LeftInPlace;
        return null;
    }
}
