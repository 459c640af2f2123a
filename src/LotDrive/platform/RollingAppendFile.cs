using System.Text;

namespace LotDrive.Platform;

/// <summary>
/// A file that grows a line at a time and never past a size: the line that would take it past
/// <see cref="LimitBytes"/> first moves it aside as "name.1" (replacing the older one), so the file and
/// the one before it are all that is kept. Like the stores, it opens only a regular file (or a link to
/// one): a FIFO would block the game, a device would swallow or refuse every line. Each line is written
/// whole in one write, so a reader never sees half of one. Faults are thrown as <see cref="IOException"/>
/// for the caller to report; the next line tries again.
/// </summary>
public sealed class RollingAppendFile : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly bool _flushToDisk;
    private FileStream? _stream;

    public RollingAppendFile(string path, long limitBytes, bool flushToDisk = false)
    {
        Path = System.IO.Path.GetFullPath(path);
        LimitBytes = limitBytes;
        _flushToDisk = flushToDisk;
    }

    public string Path { get; }

    public long LimitBytes { get; }

    /// <summary>Where the file goes when it is full.</summary>
    public string OlderPath => Path + ".1";

    /// <summary>Opens the file now, so that a file that cannot be written is known before the first line.</summary>
    public void Open() => EnsureOpen();

    /// <summary>Appends the text and a line end.</summary>
    public void AppendLine(string text)
    {
        var bytes = Utf8.GetBytes(text + "\n");
        try
        {
            var stream = EnsureOpen();
            if (stream.Length > 0 && stream.Length + bytes.Length > LimitBytes)
            {
                stream = RollOver();
            }

            stream.Write(bytes);
            stream.Flush(_flushToDisk);
        }
        catch (Exception e) when (FileStore.IsDiskFault(e))
        {
            // A stream that failed may be in any state: the next line opens the file again.
            Close();
            throw;
        }
    }

    public void Dispose() => Close();

    private FileStream EnsureOpen()
    {
        if (_stream is not null)
        {
            return _stream;
        }

        if (FileStore.AppendFault(Path) is { } fault)
        {
            throw new IOException(fault);
        }

        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        _stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return _stream;
    }

    private FileStream RollOver()
    {
        Close();
        File.Move(Path, OlderPath, overwrite: true);
        return EnsureOpen();
    }

    private void Close()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception e) when (FileStore.IsDiskFault(e))
        {
            // Its last bytes had nowhere to go; the write that failed has said so.
        }

        _stream = null;
    }
}
