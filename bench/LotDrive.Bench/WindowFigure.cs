namespace LotDrive.Bench;

/// <summary>
/// Frames shown per second of wall time, the 1 % low, the slowest frame and process CPU time per frame
/// in the real window on the largest level, at 540 × 960 and 1080 × 1920, with Mesa's LP_NUM_THREADS at
/// 4 (a typical laptop's rasteriser) and unset. Four ways: the board at rest at the game's own 120 fps,
/// as a player's machine runs it; the board at rest, the level playing itself with its stored answer,
/// and with --redraw (the whole world and the interface drawn every frame, as after a new level, camera,
/// light or window size), each as fast as the machine allows. At rest and redrawn count from 16 s of game
/// time (4 s at four times the speed), once the loading bar is gone. Needs a display: run under xvfb-run.
/// </summary>
public sealed class WindowFigure : IFigure
{
    private const int Runs = 3;

    private static readonly string[] AtRest = ["--seconds", "48", "--stats-from", "16"];

    // Counted, as at rest, once the loading bar is gone: its frames are not the board's.
    private static readonly string[] Redrawn = [.. AtRest, "--redraw", "--uncapped"];

    public string Name => "window";

    public void Run(BenchContext context, TextWriter output)
    {
        if (!DesktopRun.CanMeasure(Name, output))
        {
            return;
        }

        int level = context.Largest.Level;
        var ways = new (string Name, string[] Args, string Size, string? Threads, string Target)[]
        {
            ("board at rest, 120 fps cap", AtRest, "540x960", "4", "target 120 fps, under 1 ms CPU"),
            ("board at rest, 120 fps cap", AtRest, "1080x1920", null, "target 120 fps, under 1 ms CPU"),
            ("board at rest", [.. AtRest, "--uncapped"], "540x960", "4", "no target"),
            ("board at rest", [.. AtRest, "--uncapped"], "1080x1920", null, "no target"),
            ("playing itself", ["--autoplay", $"{level}-{level}", "--uncapped"], "540x960", "4", "no target"),
            ("playing itself", ["--autoplay", $"{level}-{level}", "--uncapped"], "1080x1920", null, "no target"),
            ("everything drawn every frame", Redrawn, "540x960", "4", "target at least 120 fps, 20 ms CPU or less"),
            ("everything drawn every frame", Redrawn, "540x960", null, "no target"),
            ("everything drawn every frame", Redrawn, "1080x1920", "4", "no target"),
            ("everything drawn every frame", Redrawn, "1080x1920", null, "target at least 60 fps"),
        };
        foreach (var (way, wayArgs, size, threads, target) in ways)
        {
            string[] args = ["--no-host", "--size", size, "--time-scale", "4", .. wayArgs];
            var runs = Enumerable.Range(0, Runs)
                .Select(_ => DesktopRun.Run(level, new Dictionary<string, string?> { ["LP_NUM_THREADS"] = threads }, args))
                .ToList();
            output.WriteLine($"window {size}, LP_NUM_THREADS {threads ?? "unset"}, {way}: {Median.Of(runs.Select(r => r.Fps)):0.0} fps shown, 1 % low {Median.Of(runs.Select(r => r.LowFps)):0.0} fps, slowest frame {Median.Of(runs.Select(r => r.SlowestMs)):0.0} ms, {Median.Of(runs.Select(r => r.CpuMsPerFrame)):0.00} ms CPU per frame ({target}) — level {level}, median of {Runs}");
        }
    }
}
