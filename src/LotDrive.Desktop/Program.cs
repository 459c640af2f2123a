using LotDrive.Platform;

namespace LotDrive.Desktop;

public static class Program
{
    public const int FailureExitCode = 1;

    public static int Main(string[] args)
    {
        var outcome = new DesktopCommandLine().Parse(args, Console.Out, Console.Error);
        if (outcome.Options is not { } options)
        {
            return outcome.ExitCode;
        }

        using var log = DesktopLog.Open(DataDirectoryRule.Resolve(options.DataDirectory));
        try
        {
            return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
        }
        catch (Exception e)
        {
            // Disk faults are handled where they happen; what arrives here is a fault of the program,
            // kept with its stack trace in lotdrive.log for whoever looks into it.
            Log.Error($"LotDrive stopped by an unexpected error: {e}");
            return FailureExitCode;
        }
    }
}
