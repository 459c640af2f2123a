/*
 * Drives the bridge that carries analytics events and advertisement requests to the host activity
 * and brings its callbacks back. RecordingHost keeps the method and arguments of outgoing calls,
 * while incoming ones are sent by object and method name and handled in the next frame.
 * StartBridge sets the host before adding the component, because the host is taken only at
 * start-up. Pause and Callback then run a frame that ends on a chosen clock reading, which the
 * 15-second rule depends on.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Host;

public class SDKManagerTests
{
    /// <summary>
    /// Calls are matched by exact string, so the spelling must be kept as it stands.
    /// </summary>
    private const string OpenAd = "pavoToAndrodShowOpenAd";

    [Fact]
    public void Events_and_requests_reach_the_host_by_name_with_exact_arguments()
    {
        using var world = new TestWorld();
        var host = new RecordingHost();
        var sdk = StartBridge(world, host);

        sdk.LogEvent("level_start", new OrderedDictionary<string, string> { ["level"] = "L12" });
        sdk.LogEvent("use_hint", new OrderedDictionary<string, string>());
        // The keys are out of alphabetical order to show that insertion order is kept, and the
        // quotes in the value must arrive escaped as JSON.
        sdk.LogEvent("custom", new OrderedDictionary<string, string> { ["zeta"] = "1", ["alpha"] = "say \"hi\"" });
        sdk.playInterstitialAd(null);
        sdk.playOpenAd(null);

        // A recorded call is flattened to its method name and arguments joined by bars, so a
        // request without arguments is just the name.
        Assert.Equal(
            new[]
            {
                "pavoLogEvent|level_start|{\"level\":\"L12\"}",
                "pavoLogEvent|use_hint|{}",
                "pavoLogEvent|custom|{\"zeta\":\"1\",\"alpha\":\"say \\\"hi\\\"\"}",
                "pavoToAndroidShowInterstiAd",
                OpenAd,
            },
            host.Calls.Select(c => string.Join("|", c.Args.Prepend(c.Method))));
    }

    [Fact]
    public void Without_a_host_at_start_up_events_are_dropped_but_requests_still_count_as_outstanding()
    {
        using var world = new TestWorld();
        var sdk = StartBridge(world, host: null);
        // The host is taken once, at start-up; one that turns up later is not used.
        var late = new RecordingHost();
        world.Engine.Host.CurrentActivity = late;

        sdk.LogEvent("level_start", new OrderedDictionary<string, string> { ["level"] = "L1" });
        sdk.playOpenAd(null);

        // The flag is set by the request itself and does not wait for a host to accept it.
        Assert.True(sdk.isPlayAD);
        Assert.Empty(late.Calls);
    }

    /// <summary>
    /// An interstitial and an open ad are both outstanding when the single callback arrives. A
    /// close runs the completion of its own kind only, yet clears the isPlayAD flag that both
    /// share. The reward close clears the flag and runs neither completion; the loaded callback
    /// leaves the flag set and only marks an open ad as ready.
    /// </summary>
    [Theory]
    [InlineData("androidToPavoInterstClose", 1, 0, false, false)]
    [InlineData("androidToPavorewardClose", 0, 0, false, false)]
    [InlineData("androidToPavoOpenAdClose", 0, 1, false, false)]
    [InlineData("androidToPavoOpenAdLoaded", 0, 0, true, true)]
    public void Callbacks_sent_by_the_host_take_effect_at_the_next_frame(string callback, int interstitialRuns, int openAdRuns, bool playing, bool openAdReady)
    {
        using var world = new TestWorld();
        var sdk = StartBridge(world, new RecordingHost());
        int interstitialDone = 0, openAdDone = 0;
        sdk.playInterstitialAd(() => interstitialDone++);
        sdk.playOpenAd(() => openAdDone++);

        world.Engine.Host.SendToGame(SDKManager.ObjectName, callback, "");
        Assert.Equal((0, 0, true, false), (interstitialDone, openAdDone, sdk.isPlayAD, sdk.isLoadOpenAd));

        world.Frame();
        Assert.Equal((interstitialRuns, openAdRuns, playing, openAdReady), (interstitialDone, openAdDone, sdk.isPlayAD, sdk.isLoadOpenAd));
    }

    [Fact]
    public void A_second_close_runs_the_completion_again_and_a_shown_open_ad_leaves_it_ready()
    {
        using var world = new TestWorld();
        var sdk = StartBridge(world, new RecordingHost());
        int done = 0;
        sdk.playInterstitialAd(() => done++);
        Callback(world, "androidToPavoInterstClose");
        Callback(world, "androidToPavoInterstClose");

        Callback(world, "androidToPavoOpenAdLoaded");
        sdk.playOpenAd(null);
        Callback(world, "androidToPavoOpenAdClose");

        // The completion is kept after it has run, so the second close finds it again.
        Assert.Equal(2, done);
        Assert.True(sdk.isLoadOpenAd);
        Assert.False(sdk.isPlayAD);
    }

    /// <summary>
    /// The limit is inclusive and counts from the last open-ad close, or from the start if there
    /// was none. With a close at 20 the app is paused at 21; a return at 34.9 requests nothing, a
    /// return at 35 does. The time away itself is not what counts: here it is only 14 seconds.
    /// </summary>
    [Theory]
    [InlineData(false, 14.9, false)]
    [InlineData(false, 15.0, true)]
    [InlineData(true, 14.9, false)]
    [InlineData(true, 15.0, true)]
    [InlineData(true, 300.0, true)]
    public void A_return_from_the_background_shows_an_open_ad_once_15_seconds_have_passed(bool afterAnOpenAd, double secondsSince, bool requested)
    {
        using var world = new TestWorld();
        var host = new RecordingHost();
        var sdk = StartBridge(world, host);
        // Without an app-open advertisement closed yet, the quiet period runs from the start.
        double quietFrom = 0;
        if (afterAnOpenAd)
        {
            sdk.playOpenAd(null);
            quietFrom = 20;
            Callback(world, "androidToPavoOpenAdClose", at: quietFrom);
        }

        // Counted after the set-up request, so that only a request made on the return shows as a
        // difference.
        int before = host.CountOf(OpenAd);
        Pause(world, true, at: quietFrom + 1);
        Pause(world, false, at: quietFrom + secondsSince);

        Assert.Equal(before + (requested ? 1 : 0), host.CountOf(OpenAd));
        Assert.Equal(requested, sdk.isPlayAD);
    }

    [Fact]
    public void A_return_with_no_earlier_trip_to_the_background_shows_nothing()
    {
        using var world = new TestWorld();
        var host = new RecordingHost();
        StartBridge(world, host);

        Pause(world, false, at: 60);

        Assert.Empty(host.Calls);
    }

    [Fact]
    public void Trips_to_the_background_while_an_ad_is_outstanding_change_nothing()
    {
        using var world = new TestWorld();
        var host = new RecordingHost();
        var sdk = StartBridge(world, host);
        sdk.playInterstitialAd(null);

        Pause(world, true, at: 20);
        Pause(world, false, at: 40);
        Assert.Equal(0, host.CountOf(OpenAd));

        // The ignored trip did not count as a pause, so coming back again still shows nothing ...
        Callback(world, "androidToPavoInterstClose", at: 41);
        Pause(world, false, at: 60);
        Assert.Equal(0, host.CountOf(OpenAd));

        // ... until a real trip to the background.
        Pause(world, true, at: 61);
        // The trip lasts one second, which is enough because its length is not what is tested
        // against the limit.
        Pause(world, false, at: 62);
        Assert.Equal(1, host.CountOf(OpenAd));
    }

    /// <summary>
    /// The order matters: host, component, then a frame. The zero-length frame lets the component
    /// start without moving the clock, so the times given to Pause and Callback are unaffected. A
    /// null host gives a bridge with nobody to call.
    /// </summary>
    private static SDKManager StartBridge(TestWorld world, IHostActivity? host)
    {
        world.Engine.Host.CurrentActivity = host;
        world.AddObject<SDKManager>(SDKManager.ObjectName);
        world.Frame(0);
        return SDKManager.Instance!;
    }

    // Each notification and callback is delivered by a frame run at exactly the given real time.
    private static void Pause(TestWorld world, bool pause, double at)
    {
        world.Engine.NotifyApplicationPause(pause);
        FrameAt(world, at);
    }

    /// <summary>
    /// Without a time the frame has zero length, so the message is handled at the current clock
    /// reading.
    /// </summary>
    private static void Callback(TestWorld world, string method, double? at = null)
    {
        world.Engine.Host.SendToGame(SDKManager.ObjectName, method, "");
        FrameAt(world, at ?? world.Clock.Now);
    }

    /// <summary>
    /// Frame takes a duration, so the absolute time is turned into a step: from 20, a target of 21
    /// runs a one-second frame. Times within a test must therefore not go backwards.
    /// </summary>
    private static void FrameAt(TestWorld world, double seconds) => world.Frame(seconds - world.Clock.Now);
}
