namespace LotDrive.Bench;

/// <summary>
/// Resident memory of the window program at 540 × 960 while --autoplay plays levels 1 to 200: the peak
/// of each block of 20 levels, whether the last block's stays within 5 MB of the first's, and the peak
/// of the whole run.
/// </summary>
public sealed class MemoryFigure : IFigure
{
    private const int LastLevel = 200;
    private const double FlatWithinMegabytes = 5;
    private const double PeakTargetMegabytes = 180;

    public string Name => "memory";

    public void Run(BenchContext context, TextWriter output)
    {
        if (!DesktopRun.CanMeasure(Name, output))
        {
            return;
        }

        var run = DesktopRun.Run(1, new Dictionary<string, string?>(), "--no-host", "--size", "540x960", "--autoplay", $"1-{LastLevel}", "--time-scale", "8", "--uncapped");
        var blocks = run.BlockPeakMegabytes.Take(LastLevel / DesktopRun.LevelsPerBlock).ToList();
        double growth = blocks.Count == 0 ? double.NaN : blocks[^1] - blocks[0];
        output.WriteLine($"resident memory over --autoplay 1-{LastLevel} at 540x960, peak of each {DesktopRun.LevelsPerBlock} levels: {string.Join(", ", blocks.Select(mb => mb.ToString("0", System.Globalization.CultureInfo.InvariantCulture)))} MB; last block {growth:+0;-0;0} MB against the first (target within {FlatWithinMegabytes:0} MB); peak {run.PeakMegabytes:0} MB (target under {PeakTargetMegabytes:0} MB)");
    }
}
