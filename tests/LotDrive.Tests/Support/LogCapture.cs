/*
 * Adds itself to the log's sinks when constructed and leaves them when disposed, so a capture that
 * is not disposed goes on collecting the lines of later tests.
 */
using LotDrive.Platform;

namespace LotDrive.Tests.Support;

/// <summary>Collects log lines while it lives; tests read them.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogLine> _lines = new();

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>
    /// The filter is lazy: each enumeration covers the lines logged up to then.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) => _lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Write(LogLine line) => _lines.Add(line);

    public void Clear() => _lines.Clear();

    public void Dispose() => Log.RemoveSink(this);
}
