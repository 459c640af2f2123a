namespace LotDrive.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var outcome = new DesktopCommandLine().Parse(args, Console.Out, Console.Error);
        if (outcome.Options is not { } options)
        {
            return outcome.ExitCode;
        }

        try
        {
            return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Most likely the data directory cannot be made or written.
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }
}
