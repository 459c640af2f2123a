namespace LotDrive.Bench;

/// <summary>Peak resident memory of the window program while --autoplay plays the first 20 levels at 540 × 960.</summary>
public sealed class MemoryFigure : IFigure
{
    public string Name => "memory";

    public void Run(BenchContext context, TextWriter output)
    {
        if (!DesktopRun.HasDisplay)
        {
            output.WriteLine("memory: not measured (no display; run the benchmarks under xvfb-run)");
            return;
        }

        var run = DesktopRun.Run(1, new Dictionary<string, string?>(), "--no-host", "--size", "540x960", "--autoplay", "1-20", "--time-scale", "4");
        output.WriteLine($"peak resident memory over --autoplay 1-20 at 540x960: {run.PeakMegabytes:0} MB (target under 180 MB)");
    }
}
