using LotDrive.Platform;

namespace LotDrive.Desktop;

/// <summary>
/// The program's log sinks, standard error and "lotdrive.log" in the data directory, installed before
/// anything is read so that every line of a run, the first recovery and the last fatal error included,
/// reaches both. A log file that cannot be opened (no permission, a FIFO or a device in its place)
/// leaves standard error alone, with one warning; a full one rolls over to "lotdrive.log.1".
/// </summary>
public sealed class DesktopLog : IDisposable
{
    public const string FileName = "lotdrive.log";

    /// <summary>The log rolls over here (one older file is kept), so a long run cannot fill the disk.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    private readonly StreamLogSink _errorSink = new(Console.Error);
    private readonly StreamLogSink? _fileSink;

    private DesktopLog(string dataDirectory)
    {
        Log.AddSink(_errorSink);
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            _fileSink = StreamLogSink.ForFile(path, MaxBytes, faultWriter: Console.Error);
            Log.AddSink(_fileSink);
        }
        catch (Exception e) when (FileStore.IsDiskFault(e))
        {
            Log.Warning($"The log file cannot be opened ({FileStore.DescribeFault(path, e)}); logging to standard error only");
        }
    }

    public static DesktopLog Open(string dataDirectory) => new(dataDirectory);

    public void Dispose()
    {
        if (_fileSink is not null)
        {
            Log.RemoveSink(_fileSink);
            _fileSink.Dispose();
        }

        Log.RemoveSink(_errorSink);
    }
}
