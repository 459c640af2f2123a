/*
 * Grades a log line's severity; member names, lowercased, become LogLine's printed prefix.
 */
namespace LotDrive.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
