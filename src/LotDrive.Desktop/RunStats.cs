using System.Diagnostics;
using System.Globalization;

namespace LotDrive.Desktop;

/// <summary>
/// The figures of a run for --stats: frames, wall time, frames per second (median and 1 % low) and
/// process CPU time per frame, how long after the process started the first frame was done, and the
/// median of the managed bytes the game's thread allocated per frame, and the slowest frame. One line,
/// such as "stats: 1200 frames in 10.0 s, 119.8 fps (1 % low 97.0 fps), 14.2 ms CPU per frame, first
/// frame 0.84 s after start, 0 B allocated per frame, slowest frame 12.3 ms".
/// </summary>
public sealed class RunStats
{
    private readonly List<double> _frameSeconds = new(1 << 14);
    private readonly List<long> _frameBytes = new(1 << 14);
    private long _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    private readonly long _started = Stopwatch.GetTimestamp();
    private long _lastFrame;
    private double _firstFrameAfterStart = double.NaN;

    public int Frames { get; private set; }

    /// <summary>Called once a frame is done (drawn, in a window).</summary>
    public void FrameDone()
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (Frames == 0)
        {
            _firstFrameAfterStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        }
        else
        {
            _frameSeconds.Add(Stopwatch.GetElapsedTime(_lastFrame, now).TotalSeconds);
            _frameBytes.Add(bytes - _lastBytes);
        }

        _lastFrame = now;
        _lastBytes = bytes;
        Frames++;
    }

    public string Line()
    {
        double wall = Stopwatch.GetElapsedTime(_started).TotalSeconds;
        double cpuMs = Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds / Math.Max(1, Frames);
        var sorted = _frameSeconds.OrderBy(seconds => seconds).ToList();
        double median = Percentile(sorted, 0.5);
        double slow = Percentile(sorted, 0.99);
        double slowestMs = sorted.Count == 0 ? double.NaN : sorted[^1] * 1000;
        var bytes = _frameBytes.Order().ToList();
        long medianBytes = bytes.Count == 0 ? 0 : bytes[bytes.Count / 2];
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: {Frames} frames in {wall:0.0} s, {PerSecond(median):0.0} fps (1 % low {PerSecond(slow):0.0} fps), {cpuMs:0.0} ms CPU per frame, first frame {_firstFrameAfterStart:0.00} s after start, {medianBytes} B allocated per frame, slowest frame {slowestMs:0.0} ms");
    }

    private static double Percentile(List<double> sorted, double share) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];

    private static double PerSecond(double seconds) => seconds > 0 ? 1 / seconds : double.NaN;
}
