using System.Diagnostics;

namespace LotDrive.Bench;

/// <summary>
/// The game's frame without a window on the largest level: the time of an idle frame and of a frame
/// during a move, the managed bytes each allocates, and a rebuild of the level (its time, its bytes,
/// and the slowest of the frames right after it). The rebuild's median is taken after warm-up rebuilds,
/// once the runtime has optimised the code it runs; the first rebuild, on code not yet optimised, is
/// printed beside it.
/// </summary>
public sealed class FrameFigure : IFigure
{
    private const int Runs = 7;
    private const int FramesPerRun = 600;
    private const int Rebuilds = 30;
    private const int WarmUpRebuilds = 200;

    /// <summary>Long enough for the runtime to have optimised the rebuild's code, which it does in the background.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);
    private const double FrameBudgetMs = 1000.0 / 120;

    public string Name => "frame";

    public void Run(BenchContext context, TextWriter output)
    {
        var (level, grids) = context.Largest;
        // The figures before this one leave the solver's heap behind, which the game never has.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var game = new HeadlessGame(level);
        var (idleMs, idleBytes) = MeasureIdle(game);
        var (moveMs, moveBytes) = MeasureMoves(game);
        double firstRebuildMs = TimeRebuild(game);
        int warmUps = 0;
        for (var warming = Stopwatch.StartNew(); warming.Elapsed < WarmUp || warmUps < WarmUpRebuilds; warmUps++)
        {
            TimeRebuild(game);
        }

        var (rebuildMs, rebuildBytes, afterMs) = MeasureRebuilds(game);
        output.WriteLine($"frame, idle: {idleMs:0.0000} ms median (target under 0.05 ms), {idleBytes:0} B allocated per frame (target 0) — level {level}, {game.Map.carItems.Count} cars");
        output.WriteLine($"frame, during a move: {moveMs:0.0000} ms median (target under 0.05 ms), {moveBytes:0} B allocated per frame (target under 256 B)");
        output.WriteLine($"rebuild: {rebuildMs:0.000} ms median after {warmUps} warm-up rebuilds (target under 1 ms), the first {firstRebuildMs:0.000} ms, {rebuildBytes / 1024.0:0.0} KB allocated, slowest frame after it {afterMs:0.000} ms (budget {FrameBudgetMs:0.0} ms)");
    }

    private static (double Ms, double Bytes) MeasureIdle(HeadlessGame game)
    {
        var times = new List<double>();
        double bytes = 0;
        for (int i = 0; i < 4 * FramesPerRun; i++)
        {
            game.Frame();
        }

        for (int run = 0; run < Runs; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < FramesPerRun; i++)
            {
                game.Frame();
            }

            times.Add(clock.Elapsed.TotalMilliseconds / FramesPerRun);
            bytes = Math.Max(bytes, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)FramesPerRun);
        }

        return (Median.Of(times), bytes);
    }

    // Each run restarts the level and taps a car that moves; the frames until it stops are measured.
    private static (double Ms, double Bytes) MeasureMoves(HeadlessGame game)
    {
        var times = new List<double>();
        var bytes = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            game.Rebuild();
            game.Frame();
            var car = game.MovableCar();
            if (car is null)
            {
                break;
            }

            game.Map.TapCar(car);
            game.Frame();
            int frames = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            while (car.isMove && frames < 600)
            {
                game.Frame();
                frames++;
            }

            times.Add(clock.Elapsed.TotalMilliseconds / Math.Max(1, frames));
            bytes.Add((GC.GetAllocatedBytesForCurrentThread() - before) / (double)Math.Max(1, frames));
        }

        return (Median.Of(times), Median.Of(bytes));
    }

    /// <summary>One rebuild and the frames after it; gives the rebuild's time.</summary>
    private static double TimeRebuild(HeadlessGame game)
    {
        var clock = Stopwatch.StartNew();
        game.Rebuild();
        double ms = clock.Elapsed.TotalMilliseconds;
        for (int i = 0; i < 5; i++)
        {
            game.Frame();
        }

        return ms;
    }

    private static (double Ms, double Bytes, double AfterMs) MeasureRebuilds(HeadlessGame game)
    {
        var times = new List<double>();
        var bytes = new List<double>();
        double slowestAfter = 0;
        for (int run = 0; run < Rebuilds; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            game.Rebuild();
            times.Add(clock.Elapsed.TotalMilliseconds);
            for (int i = 0; i < 5; i++)
            {
                var frame = Stopwatch.StartNew();
                game.Frame();
                if (run > 2)
                {
                    slowestAfter = Math.Max(slowestAfter, frame.Elapsed.TotalMilliseconds);
                }
            }

            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return (Median.Of(times), Median.Of(bytes), slowestAfter);
    }
}
