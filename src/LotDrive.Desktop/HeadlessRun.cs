using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Desktop;

/// <summary>The game without a window: frames back to back, each 1/60 s later on a hand-driven clock.</summary>
public static class HeadlessRun
{
    public const double FrameSeconds = 1.0 / 60.0;

    public static int Run(DesktopOptions options)
    {
        var clock = new ManualClock();
        using var session = new GameSession(options, clock);
        while (!session.IsFinished)
        {
            clock.Advance(FrameSeconds);
            session.Step();
            session.FrameDone();
            if (MadeLevelManager.Instance is { IsWaiting: true } || DailyPuzzleManager.Instance is { IsOpening: true })
            {
                // Nothing happens until the level (or the day's puzzle) is made: leave the core to its maker rather than spin.
                Thread.Sleep(1);
            }
        }

        return session.ExitCode();
    }
}
