namespace LotDrive.Platform;

/// <summary>
/// Writes each line to a text writer (standard error) or a log file, flushed at once. A writer that
/// fails (a full disk, a closed stream) loses that line, never the game: the failure is told once to
/// the fault writer, and every later line tries again.
/// </summary>
public sealed class StreamLogSink : ILogSink, IDisposable
{
    private readonly TextWriter? _writer;
    private readonly RollingAppendFile? _file;
    private readonly bool _ownsWriter;
    private readonly TextWriter? _faultWriter;
    private bool _failing;

    public StreamLogSink(TextWriter writer, bool ownsWriter = false, TextWriter? faultWriter = null)
    {
        _writer = writer;
        _ownsWriter = ownsWriter;
        _faultWriter = faultWriter;
    }

    private StreamLogSink(RollingAppendFile file, TextWriter? faultWriter)
    {
        _file = file;
        _faultWriter = faultWriter;
    }

    /// <summary>
    /// Appends to a log file that rolls over at <paramref name="limitBytes"/> (see <see cref="RollingAppendFile"/>),
    /// creating its folder when needed; throws when the file cannot be opened.
    /// </summary>
    public static StreamLogSink ForFile(string path, long limitBytes, TextWriter? faultWriter = null)
    {
        var file = new RollingAppendFile(path, limitBytes);
        file.Open();
        return new StreamLogSink(file, faultWriter);
    }

    /// <summary>Whether the last line failed to reach the writer.</summary>
    public bool IsFailing => _failing;

    public void Write(LogLine line)
    {
        try
        {
            if (_file is not null)
            {
                _file.AppendLine(line.ToString());
            }
            else
            {
                _writer!.WriteLine(line.ToString());
                _writer.Flush();
            }

            _failing = false;
        }
        catch (Exception e) when (FileStore.IsDiskFault(e) || e is ObjectDisposedException)
        {
            TellFailure(e);
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        if (!_ownsWriter)
        {
            return;
        }

        try
        {
            _writer!.Dispose();
        }
        catch (Exception e) when (FileStore.IsDiskFault(e))
        {
            // The last buffered lines had nowhere to go; the failure was told when it began.
        }
    }

    private void TellFailure(Exception e)
    {
        if (_failing)
        {
            return;
        }

        _failing = true;
        try
        {
            _faultWriter?.WriteLine($"warning: the log cannot be written, lines are lost until it can: {e.Message}");
        }
        catch (Exception told) when (FileStore.IsDiskFault(told) || told is ObjectDisposedException)
        {
            // Standard error itself is gone: nowhere is left to tell.
        }
    }
}
