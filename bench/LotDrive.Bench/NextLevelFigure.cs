namespace LotDrive.Bench;

/// <summary>
/// The slowest frame from a level won to the next level's first tap, in the real window at the game's
/// own 120 fps, 540 × 960 with LP_NUM_THREADS at 4: the level before the largest plays itself, its
/// level-complete popup's *Next level* is pressed, and the largest level's board comes into view.
/// </summary>
public sealed class NextLevelFigure : IFigure
{
    private const int Runs = 3;
    private const double BudgetMs = 33;

    public string Name => "next-level";

    public void Run(BenchContext context, TextWriter output)
    {
        if (!DesktopRun.CanMeasure(Name, output))
        {
            return;
        }

        int level = context.Largest.Level;
        var threads = new Dictionary<string, string?> { ["LP_NUM_THREADS"] = "4" };
        var slowest = Enumerable.Range(0, Runs)
            .Select(_ => DesktopRun.Run(level - 1, threads, "--no-host", "--size", "540x960", "--time-scale", "4", "--autoplay", $"{level - 1}-{level}").SlowestBetweenLevelsMs ?? double.NaN)
            .ToList();
        output.WriteLine($"slowest frame from Next level to the new board, 540x960, LP_NUM_THREADS 4, level {level - 1} to {level}: {Median.Of(slowest):0.0} ms median of {Runs} (each {string.Join(", ", slowest.Select(ms => ms.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))} ms; target no frame over {BudgetMs:0} ms)");
    }
}
