namespace LotDrive.Platform;

/// <summary>
/// One program per data directory. Each run keeps its progress in memory and writes it whole, so two
/// runs on one folder would each write over the other's progress; the second one is turned away
/// instead. The lock is the operating system's, on the file "lotdrive.lock" in the folder (an
/// exclusive open, flock on Linux), so a program that is killed lets go of it with its last breath
/// and nothing stale is left to clear.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "lotdrive.lock";

    private readonly FileStream? _held;

    private DataDirectoryLock(FileStream? held, string? unlockedBecause)
    {
        _held = held;
        UnlockedBecause = unlockedBecause;
    }

    /// <summary>
    /// Why no lock could be taken although no other program holds one (a folder that cannot be made or
    /// written, a FIFO in the lock file's place), or empty when it is held. Such a folder keeps nothing
    /// that a second program could write over.
    /// </summary>
    public string? UnlockedBecause { get; }

    /// <summary>Takes the folder's lock; empty when another program holds it.</summary>
    public static DataDirectoryLock? TryTake(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            if (FileStore.AppendFault(path) is { } fault)
            {
                return new DataDirectoryLock(null, fault);
            }

            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (FileStore.IsDiskFault(e))
        {
            return new DataDirectoryLock(null, FileStore.DescribeFault(path, e));
        }
    }

    public void Dispose() => _held?.Dispose();

    // What the exclusive open says when another holds the file: "would block" from flock (its errno,
    // 11 on Linux and 35 on macOS), a sharing violation on Windows.
    private static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);
}
