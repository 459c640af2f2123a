namespace LotDrive.Desktop;

/// <summary>What the command line came to: options to run with, or an exit code to end with at once.</summary>
public sealed record CommandLineOutcome(DesktopOptions? Options, int ExitCode)
{
    public static CommandLineOutcome Run(DesktopOptions options) => new(options, 0);

    public static CommandLineOutcome Exit(int exitCode) => new(null, exitCode);
}
