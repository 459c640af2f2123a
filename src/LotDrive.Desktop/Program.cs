using LotDrive.Platform;

namespace LotDrive.Desktop;

public static class Program
{
    public const int FailureExitCode = 1;

    /// <summary>Another run of the game already uses the data directory.</summary>
    public const int AlreadyRunningExitCode = 2;

    public const string AlreadyRunningMessage = "LotDrive is already running with this data directory";

    public static int Main(string[] args)
    {
        var outcome = new DesktopCommandLine().Parse(args, Console.Out, Console.Error);
        if (outcome.Options is not { } options)
        {
            return outcome.ExitCode;
        }

        // Taken before the log or any store is touched, so a second run reads and writes nothing.
        string dataDirectory = DataDirectoryRule.Resolve(options.DataDirectory);
        using var folderLock = DataDirectoryLock.TryTake(dataDirectory);
        if (folderLock is null)
        {
            Console.Error.WriteLine(AlreadyRunningMessage);
            return AlreadyRunningExitCode;
        }

        return RunLogged(dataDirectory, () =>
        {
            if (folderLock.UnlockedBecause is { } cause)
            {
                Log.Info($"The data directory cannot be locked against a second run ({cause})");
            }

            return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
        });
    }

    /// <summary>
    /// Runs the game with the log sinks installed first. Disk faults are handled where they happen;
    /// what arrives here is a fault of the program, kept with its stack trace in lotdrive.log for
    /// whoever looks into it, and the run ends with <see cref="FailureExitCode"/>.
    /// </summary>
    public static int RunLogged(string dataDirectory, Func<int> run)
    {
        using var log = DesktopLog.Open(dataDirectory);
        try
        {
            return run();
        }
        catch (Exception e)
        {
            Log.Error($"LotDrive stopped by an unexpected error: {e}");
            return FailureExitCode;
        }
    }
}
