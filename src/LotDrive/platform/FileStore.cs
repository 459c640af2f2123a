using System.Text.RegularExpressions;

namespace LotDrive.Platform;

/// <summary>
/// The app's persistent data directory: path join, existence, whole-file read and durable, atomic
/// whole-file write. Nothing here throws on a disk fault: a read says why it failed, and a write that
/// fails keeps its cause in <see cref="SaveFault"/> (logged once) until a later write succeeds.
/// </summary>
public sealed partial class FileStore
{
    private const string TemporarySuffix = ".tmp";

    public FileStore(string dataDirectory)
    {
        DataDirectory = Path.GetFullPath(dataDirectory);
        if (TryMakeDataDirectory())
        {
            RemoveStaleTemporaryFiles();
        }
    }

    public string DataDirectory { get; }

    /// <summary>Why the last write failed, or empty when it succeeded: while set, progress lives in memory only.</summary>
    public string? SaveFault { get; private set; }

    /// <summary>A file name inside the data directory.</summary>
    public string Join(string fileName) => Path.Combine(DataDirectory, fileName);

    /// <summary>True when anything stands at the path: a file, a folder, or a link (also one that leads nowhere).</summary>
    public bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    /// <summary>
    /// The most a data file may hold. The largest real one is records.json, about 50 bytes for every
    /// level won: this is some 300 000 levels, months of play without a break. A file above it is
    /// not the game's, and reading it whole could take all the memory there is.
    /// </summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>
    /// Reads the whole file; on failure gives the cause (a folder in its place, a broken link, no
    /// permission, a FIFO or a device, more than <see cref="MaxFileBytes"/>). Only a regular file is
    /// opened, so nothing here can wait for a writer that never comes.
    /// </summary>
    public bool TryReadAllText(string path, out string text, out string cause)
    {
        text = "";
        if (ReadFault(path) is { } fault)
        {
            cause = fault;
            return false;
        }

        try
        {
            text = ReadBounded(path);
            cause = "";
            return true;
        }
        catch (Exception e) when (IsDiskFault(e))
        {
            cause = DescribeFault(path, e);
            return false;
        }
    }

    /// <summary>True when a regular file stands at the path and holds more than <see cref="MaxFileBytes"/>.</summary>
    public static bool IsOversized(string path)
    {
        var facts = FileFacts.Of(path);
        return facts.Kind == FileKind.Regular && facts.Length > MaxFileBytes;
    }

    /// <summary>Why the path must not be opened for reading, or empty when it may (what goes wrong then is the open's to say).</summary>
    public static string? ReadFault(string path)
    {
        var facts = FileFacts.Of(path);
        if (facts.Kind == FileKind.Special)
        {
            return $"{path} is not a regular file (a FIFO, a device or a socket)";
        }

        return facts.Kind == FileKind.Regular && facts.Length > MaxFileBytes
            ? $"{path} holds {facts.Length} bytes, more than the {MaxFileBytes} a file of the game can"
            : null;
    }

    /// <summary>Why the path must not be opened for appending, or empty when it may: the rule of <see cref="ReadFault"/>, whatever the size.</summary>
    public static string? AppendFault(string path)
    {
        if (FileFacts.Of(path).Kind == FileKind.Special)
        {
            return $"{path} is not a regular file (a FIFO, a device or a socket)";
        }

        return LinkOutOfFolder(path) is { } target ? $"{path} is a link that leads out of its folder, to {target}" : null;
    }

    // A log grows for ever: one linked elsewhere would append to a file the game does not own.
    private static string? LinkOutOfFolder(string path)
    {
        try
        {
            var target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true);
            if (target is null)
            {
                return null;
            }

            var folder = Path.GetDirectoryName(Path.GetFullPath(path))! + Path.DirectorySeparatorChar;
            return Path.GetFullPath(target.FullName).StartsWith(folder, StringComparison.Ordinal) ? null : target.FullName;
        }
        catch (IOException)
        {
            return null;
        }
    }

    // The file may grow between the look and the read: never more than the limit comes in.
    private static string ReadBounded(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite), detectEncodingFromByteOrderMarks: true);
        var text = new System.Text.StringBuilder();
        var chunk = new char[16 * 1024];
        int read;
        while ((read = reader.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (text.Length + read > MaxFileBytes)
            {
                throw new IOException($"{path} grew past the {MaxFileBytes} bytes a file of the game can hold while it was read");
            }

            text.Append(chunk, 0, read);
        }

        return text.ToString();
    }

    /// <summary>
    /// Replaces the file with the text so that a crash at any moment leaves either the old content or
    /// the new: write a temporary file beside it, flush it to the disk, rename it over the old one, then
    /// flush the folder so the rename itself is on the disk. The old file's permission bits are kept; a
    /// file that is a link has the file it leads to written, so the link stays. Returns false (and keeps
    /// the old file) when the disk refuses.
    /// </summary>
    public bool WriteAllTextAtomic(string path, string text)
    {
        var target = FinalTarget(path);
        var folder = Path.GetDirectoryName(target)!;
        var temporary = Path.Combine(folder, $".{Path.GetFileName(target)}.{Environment.ProcessId}.{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            Directory.CreateDirectory(folder);
            WriteFlushed(temporary, text);
            KeepPermissions(target, temporary);
            File.Move(temporary, target, overwrite: true);
            DirectoryFlush.Flush(folder);
            ClearSaveFault();
            return true;
        }
        catch (Exception e) when (IsDiskFault(e))
        {
            TryDelete(temporary);
            ReportSaveFault(DescribeFault(target, e));
            return false;
        }
    }

    /// <summary>Moves an unreadable file aside as "name.bad" (replacing an older one) so it can be looked at later.</summary>
    public bool TrySetAside(string path, out string aside, out string cause)
    {
        aside = path + ".bad";
        try
        {
            File.Move(path, aside, overwrite: true);
            cause = "";
            return true;
        }
        catch (Exception e) when (IsDiskFault(e))
        {
            cause = DescribeFault(path, e);
            return false;
        }
    }

    /// <summary>The faults of files and disks, as opposed to faults of the program.</summary>
    public static bool IsDiskFault(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException;

    /// <summary>The cause in a few words, with the path once (the runtime's messages name it already, most of the time).</summary>
    public static string DescribeFault(string path, Exception e) =>
        e.Message.Contains(path, StringComparison.Ordinal) ? e.Message : $"{path}: {e.Message}";

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (IsDiskFault(e))
        {
            // Its folder cannot be looked into: nothing there that the game could use.
            return false;
        }
    }

    private bool TryMakeDataDirectory()
    {
        try
        {
            Directory.CreateDirectory(DataDirectory);
            return true;
        }
        catch (Exception e) when (IsDiskFault(e))
        {
            ReportSaveFault(DescribeFault(DataDirectory, e));
            return false;
        }
    }

    private static void WriteFlushed(string temporary, string text)
    {
        using var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        using var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false));
        writer.Write(text);
        writer.Flush();
        stream.Flush(flushToDisk: true);
    }

    // A new file takes the process's default bits; a player who made a file private keeps it private.
    private static void KeepPermissions(string target, string temporary)
    {
        if (!OperatingSystem.IsWindows() && File.Exists(target))
        {
            File.SetUnixFileMode(temporary, File.GetUnixFileMode(target));
        }
    }

    // A link (even one whose file is missing) is followed to the path it names.
    private static string FinalTarget(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            return new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
        }
        catch (Exception e) when (IsDiskFault(e))
        {
            // A loop of links: the write below fails on it and says why.
            return full;
        }
    }

    private void ReportSaveFault(string cause)
    {
        if (SaveFault is null)
        {
            Log.Warning($"progress cannot be saved: {cause}");
        }

        SaveFault = cause;
    }

    private void ClearSaveFault()
    {
        if (SaveFault is not null)
        {
            SaveFault = null;
            Log.Info($"progress is saved again in {DataDirectory}");
        }
    }

    /// <summary>
    /// Temporary files of this naming whose writer is no longer running (or whose process id now
    /// belongs to another program) were left by a crash or a kill between writing and renaming;
    /// nothing else would ever remove them.
    /// </summary>
    private void RemoveStaleTemporaryFiles()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(DataDirectory, "." + "*" + TemporarySuffix))
            {
                var match = TemporaryName().Match(Path.GetFileName(file));
                if (match.Success && !(int.TryParse(match.Groups["pid"].Value, out int writer) && ProgramIdentity.IsThisProgram(writer)))
                {
                    TryDelete(file);
                }
            }
        }
        catch (Exception e) when (IsDiskFault(e))
        {
            Log.Warning($"Stale temporary files in {DataDirectory} cannot be listed: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsDiskFault(e))
        {
            // Removed at the next start-up instead.
        }
    }

    [GeneratedRegex(@"^\..+\.(?<pid>\d{1,10})\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex TemporaryName();
}
