/*
 * Carries one message to the sinks; Warning with "low" prints "warning: low".
 */
namespace LotDrive.Platform;

public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => $"{Level.ToString().ToLowerInvariant()}: {Message}";
}
