/*
 * Takes log lines one per call; the implementation decides where they go.
 */
namespace LotDrive.Platform;

public interface ILogSink
{
    void Write(LogLine line);
}
