namespace LotDrive.Bench;

/// <summary>
/// Start-up to the first frame drawn in the window on the largest level: warm (the game's files in the page cache) and cold
/// (the page cache dropped before each run, which needs root; otherwise not measured).
/// </summary>
public sealed class StartupFigure : IFigure
{
    private const int Runs = 5;

    public string Name => "startup";

    public void Run(BenchContext context, TextWriter output)
    {
        if (!DesktopRun.CanMeasure(Name, output))
        {
            return;
        }

        var none = new Dictionary<string, string?>();
        int level = context.Largest.Level;
        DesktopRun.Run(level, none, "--no-host", "--frames", "2");
        double warm = Median.Of(Enumerable.Range(0, Runs).Select(_ => DesktopRun.Run(level, none, "--no-host", "--frames", "2").FirstFrameSeconds));
        output.WriteLine($"start-up to the first frame of level {level}, warm: {warm:0.00} s median (target under 1 s)");
        if (!CanDropPageCache())
        {
            output.WriteLine($"start-up to the first frame of level {level}, cold: not measured (dropping the page cache needs root)");
            return;
        }

        double cold = Median.Of(Enumerable.Range(0, Runs).Select(_ =>
        {
            DropPageCache();
            return DesktopRun.Run(level, none, "--no-host", "--frames", "2").FirstFrameSeconds;
        }));
        output.WriteLine($"start-up to the first frame of level {level}, page cache dropped: {cold:0.00} s median (target under 1 s)");
    }

    private static bool CanDropPageCache() => Environment.UserName == "root" && File.Exists("/proc/sys/vm/drop_caches");

    private static void DropPageCache()
    {
        using (var sync = System.Diagnostics.Process.Start("sync"))
        {
            sync?.WaitForExit();
        }

        try
        {
            File.WriteAllText("/proc/sys/vm/drop_caches", "3");
        }
        catch (IOException)
        {
            // A container may not allow it; the run is then warm, and the figure says less.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
