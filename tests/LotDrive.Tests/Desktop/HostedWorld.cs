using LotDrive.Desktop.Host;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Desktop;

/// <summary>
/// A headless world with the desktop host installed and a recorder standing in the host bridge's place.
/// <see cref="StepTo"/> runs frames as the program does: the host's timers, then the game's frame.
/// </summary>
internal sealed class HostedWorld : IDisposable
{
    public static readonly DateTimeOffset WallClock = new(2026, 3, 14, 9, 26, 53, 589, TimeSpan.Zero);

    public HostedWorld(bool adsCloseThemselves = true, bool withBridge = false)
    {
        var analytics = new AnalyticsLog(Path.Combine(World.DataDirectory, "analytics.jsonl"), new FixedTimeProvider(WallClock));
        Host = new DesktopHostActivity(World.Engine.Host, World.Clock, analytics, adsCloseThemselves);
        World.Engine.Host.CurrentActivity = Host;
        var receiver = World.Scene.Add(new GameObject(SDKManager.ObjectName));
        if (withBridge)
        {
            receiver.AddComponent<SDKManager>();
        }
        else
        {
            Recorder = receiver.AddComponent<CallbackRecorder>();
        }

        World.Engine.RunFrame();
    }

    public TestWorld World { get; } = new();

    public DesktopHostActivity Host { get; }

    public CallbackRecorder? Recorder { get; }

    public string AnalyticsPath => Path.Combine(World.DataDirectory, "analytics.jsonl");

    /// <summary>Runs one frame at exactly the given real time.</summary>
    public void StepTo(double seconds)
    {
        World.Clock.Advance(seconds - World.Clock.Now);
        Host.Tick();
        World.Engine.RunFrame();
    }

    /// <summary>Runs 1/60 s frames up to the given real time.</summary>
    public void RunTo(double seconds)
    {
        while (World.Clock.Now + TestWorld.FrameSeconds <= seconds + 1e-9)
        {
            StepTo(World.Clock.Now + TestWorld.FrameSeconds);
        }
    }

    public void Dispose() => World.Dispose();
}
