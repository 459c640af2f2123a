using LotDrive.Platform;

namespace LotDrive.Desktop;

/// <summary>When a run ends by itself: after a number of frames, or once enough game time has passed.</summary>
public sealed class RunLimit
{
    // Game time is summed from float steps, so 60 steps of 1/60 s may fall a hair short of 1 s.
    private const double Tolerance = 1e-6;

    private readonly int? _frames;
    private readonly double? _seconds;

    public RunLimit(int? frames, double? seconds)
    {
        _frames = frames;
        _seconds = seconds;
    }

    /// <summary>True once the frames run so far reach either limit; never for a run without limits.</summary>
    public bool IsReached(FrameTime time) =>
        (_frames is { } frames && time.frameCount >= frames)
        || (_seconds is { } seconds && time.time >= seconds - Tolerance);
}
