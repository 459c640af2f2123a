namespace LotDrive.Platform;

/// <summary>
/// The game's log: information, warning and error lines, handed to every installed sink.
/// With no sink installed the lines go nowhere, which is what a plain test wants.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    public static void Info(string message) => Write(new LogLine(LogLevel.Info, message));

    public static void Warning(string message) => Write(new LogLine(LogLevel.Warning, message));

    public static void Error(string message) => Write(new LogLine(LogLevel.Error, message));

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }

    private static void Write(LogLine line)
    {
        lock (Gate)
        {
            foreach (var sink in Sinks)
            {
                sink.Write(line);
            }
        }
    }
}
