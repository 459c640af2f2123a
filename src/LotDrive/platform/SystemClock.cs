using System.Diagnostics;

namespace LotDrive.Platform;

/// <summary>The wall clock, measured from the moment the clock was made.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Now => _watch.Elapsed.TotalSeconds;
}
