using System.Diagnostics;
using System.Globalization;

namespace LotDrive.Desktop;

/// <summary>
/// The figures of a run for --stats, counted from the end of its first frame, or of a later one chosen
/// with --stats-from (the start-up's work is its own figure): frames shown per second of wall time, the 1 % low and the slowest frame, process CPU
/// time per frame, how long after the process started the first frame was done, the median of the
/// managed bytes the game's thread allocated per frame and, in an autoplay, the slowest frame from a
/// level won to the next level's first tap. One line, such as "stats: 1200 frames in 10.0 s, 119.8 fps
/// (1 % low 97.0 fps, slowest 14.2 ms), 3.1 ms CPU per frame, first frame 0.84 s after start, 0 B
/// allocated per frame, slowest frame between levels 21.0 ms".
/// </summary>
public sealed class RunStats
{
    private readonly FrameTimes _frames = new();
    private readonly List<long> _frameBytes = new(1 << 14);
    private readonly long _started = Stopwatch.GetTimestamp();
    private long _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    private long _lastFrame;
    private TimeSpan _cpuAtFirstCounted;
    private bool _counting;
    private double _firstFrameAfterStart = double.NaN;
    private double _slowestBetweenLevels;
    private bool _levelsChanged;

    public int Frames { get; private set; }

    /// <summary>Called once a frame is done (drawn, in a window).</summary>
    /// <param name="counted">The frame counts in the figures; the first counted one only starts them.</param>
    /// <param name="betweenLevels">The frame falls between a level won and the next level's first tap.</param>
    public void FrameDone(bool counted = true, bool betweenLevels = false)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (Frames == 0)
        {
            _firstFrameAfterStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        }

        if (counted && !_counting)
        {
            _counting = true;
            _cpuAtFirstCounted = Process.GetCurrentProcess().TotalProcessorTime;
        }
        else if (counted)
        {
            double seconds = Stopwatch.GetElapsedTime(_lastFrame, now).TotalSeconds;
            _frames.Add(seconds);
            _frameBytes.Add(bytes - _lastBytes);
            if (betweenLevels)
            {
                _levelsChanged = true;
                _slowestBetweenLevels = Math.Max(_slowestBetweenLevels, seconds);
            }
        }

        _lastFrame = now;
        _lastBytes = bytes;
        Frames++;
    }

    public string Line()
    {
        double wall = Stopwatch.GetElapsedTime(_started).TotalSeconds;
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtFirstCounted).TotalMilliseconds / Math.Max(1, _frames.Count);
        _frameBytes.Sort();
        long medianBytes = _frameBytes.Count == 0 ? 0 : _frameBytes[_frameBytes.Count / 2];
        string betweenLevels = _levelsChanged ? string.Create(CultureInfo.InvariantCulture, $", slowest frame between levels {_slowestBetweenLevels * 1000:0.0} ms") : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: {Frames} frames in {wall:0.0} s, {_frames.PerSecond:0.0} fps (1 % low {_frames.OnePercentLow():0.0} fps, slowest {_frames.Slowest * 1000:0.0} ms), {cpuMs:0.0} ms CPU per frame, first frame {_firstFrameAfterStart:0.00} s after start, {medianBytes} B allocated per frame{betweenLevels}");
    }
}
