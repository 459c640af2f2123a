namespace LotDrive.Bench;

/// <summary>
/// Frames per second and process CPU time per frame in the real window on the largest level, drawn as
/// fast as the machine allows: at 540 × 960 and 1080 × 1920, with Mesa's LP_NUM_THREADS at 4 (a typical
/// laptop's rasteriser) and unset. Three ways: the board at rest (12 s at four times the game's speed,
/// so the loading popup is gone after its first 3.75 s); the level playing itself with its stored
/// answer, as a player's taps would, at four times the speed; and with --redraw, where the whole world
/// and the interface are drawn every frame, as after a change of camera, light or window. Needs a
/// display: run the benchmarks under xvfb-run.
/// </summary>
public sealed class WindowFigure : IFigure
{
    private const int Runs = 3;

    public string Name => "window";

    public void Run(BenchContext context, TextWriter output)
    {
        if (!DesktopRun.HasDisplay)
        {
            output.WriteLine("window: not measured (no display; run the benchmarks under xvfb-run)");
            return;
        }

        int level = context.Largest.Level;
        var ways = new (string Name, string[] Args)[]
        {
            ("board at rest", ["--seconds", "48"]),
            ("playing itself", ["--autoplay", $"{level}-{level}"]),
            ("everything drawn every frame", ["--seconds", "48", "--redraw"]),
        };
        foreach (var (way, wayArgs) in ways)
        {
            foreach (var (size, threads, fpsTarget) in new[] { ("540x960", "4", 120.0), ("540x960", null, 120.0), ("1080x1920", "4", 60.0), ("1080x1920", null, 60.0) })
            {
                string[] args = ["--no-host", "--size", size, "--time-scale", "4", "--uncapped", .. wayArgs];
                var runs = Enumerable.Range(0, Runs)
                    .Select(_ => DesktopRun.Run(level, new Dictionary<string, string?> { ["LP_NUM_THREADS"] = threads }, args))
                    .ToList();
                string cpuTarget = size == "540x960" && threads == "4" ? " (target under 20 ms)" : "";
                output.WriteLine($"window {size}, LP_NUM_THREADS {threads ?? "unset"}, {way}: {Median.Of(runs.Select(r => r.Fps)):0.0} fps median (target at least {fpsTarget:0}), 1 % low {Median.Of(runs.Select(r => r.LowFps)):0.0} fps, {Median.Of(runs.Select(r => r.CpuMsPerFrame)):0.0} ms CPU per frame{cpuTarget} — level {level}");
            }
        }
    }
}
