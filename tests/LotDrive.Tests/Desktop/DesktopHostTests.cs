/*
 * Checks the desktop host that answers the game's calls by name: it writes events to a file and
 * shows advertisement cards with a three-second countdown. HostedWorld supplies the host and a
 * clock that the tests step by hand. By default a recorder notes the callbacks with their times;
 * with withBridge the game's own SDKManager is there to receive them. The last tests drive a card
 * alone, passing in the time.
 */
using LotDrive.Tests.Support;
using System.Numerics;
using System.Text.Json;
using LotDrive.Desktop.Host;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Desktop;

[Collection(OneAtATime.Name)]
public class DesktopHostTests
{
    private const string Interstitial = "pavoToAndroidShowInterstiAd";
    /// <summary>
    /// Both names must match the host's letter for letter; "Androd" is part of this one, and
    /// another spelling would be an unknown method.
    /// </summary>
    private const string OpenAd = "pavoToAndrodShowOpenAd";

    [Fact]
    public void Each_event_is_one_json_line_with_the_time_the_name_and_the_parsed_parameters()
    {
        using var hosted = new HostedWorld(withBridge: true);
        using var log = new LogCapture();
        var bridge = SDKManager.Instance!;

        bridge.LogEvent("level_start", new OrderedDictionary<string, string> { ["level"] = "L12" });
        bridge.LogEvent("use_hint", new OrderedDictionary<string, string>());
        // Calls the host directly, because the bridge takes a dictionary and so cannot be handed
        // broken JSON.
        hosted.Host.Call("pavoLogEvent", "odd", "{not json");

        var lines = File.ReadAllLines(hosted.AnalyticsPath);
        Assert.Equal(3, lines.Length);
        Assert.Equal("""{"time":"2026-03-14T09:26:53.589Z","name":"level_start","parameters":{"level":"L12"}}""", lines[0]);
        Assert.Equal("""{"time":"2026-03-14T09:26:53.589Z","name":"use_hint","parameters":{}}""", lines[1]);
        // Text that is not JSON is still recorded, as text, with a warning.
        using var odd = JsonDocument.Parse(lines[2]);
        Assert.Equal("{not json", odd.RootElement.GetProperty("parameters").GetString());
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The rows are an unknown name, one argument too few and one too many.
    /// </summary>
    [Theory]
    [InlineData("pavoShowRewardAd", new string[0])]
    [InlineData("pavoLogEvent", new[] { "only a name" })]
    [InlineData(Interstitial, new[] { "unexpected" })]
    public void Unknown_methods_and_wrong_arguments_give_one_warning_and_do_nothing(string method, string[] args)
    {
        using var hosted = new HostedWorld();
        using var log = new LogCapture();

        hosted.Host.Call(method, args);

        Assert.Contains(method, Assert.Single(log.Messages(LogLevel.Warning)));
        Assert.False(hosted.Host.Card.IsShowing);
        Assert.False(File.Exists(hosted.AnalyticsPath));
    }

    [Fact]
    public void The_open_ad_is_reported_ready_once_two_and_a_half_seconds_after_start()
    {
        using var hosted = new HostedWorld();

        hosted.StepTo(2.49);
        Assert.Empty(hosted.Recorder!.Received);

        hosted.StepTo(2.5);
        // Running on to second 10 shows that the report is not repeated.
        hosted.StepTo(10);
        Assert.Equal(new[] { ("androidToPavoOpenAdLoaded", 2.5) }, hosted.Recorder.Received);
    }

    [Fact]
    public void Headless_cards_close_themselves_when_the_countdown_ends_and_queued_requests_follow_in_order()
    {
        using var hosted = new HostedWorld(adsCloseThemselves: true);
        hosted.StepTo(1);
        hosted.Host.Call(Interstitial);
        // Waits behind the first card. Its own countdown starts when that card closes at 4, so it
        // closes at 7 and not at 4 as well.
        hosted.Host.Call(OpenAd);

        // 3.99 and 6.99 lie just before the two closes, so a countdown that ended early would be
        // noted with the wrong time.
        foreach (var at in new[] { 3.99, 4.0, 6.99, 7.0, 12.0 })
        {
            hosted.StepTo(at);
        }

        var closes = hosted.Recorder!.Received.Where(r => r.Callback != "androidToPavoOpenAdLoaded");
        Assert.Equal(new[] { ("androidToPavoInterstClose", 4.0), ("androidToPavoOpenAdClose", 7.0) }, closes);
        Assert.False(hosted.Host.Card.IsShowing);
    }

    [Fact]
    public void In_a_window_only_the_close_button_after_the_countdown_closes_the_card()
    {
        using var hosted = new HostedWorld(adsCloseThemselves: false);
        hosted.StepTo(3);
        // Shown at second 3, so the countdown ends at 6. The press at 5.9 is on the button but too
        // early, and the one at 6.1 is late enough but 5 above the button.
        hosted.Host.Call(OpenAd);
        var button = AdvertisementCardLayout.For(540, 960).CloseButton;
        var onButton = new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2);

        hosted.StepTo(5.9);
        hosted.Host.PressAdvertisement(onButton, 540, 960);
        hosted.StepTo(6.1);
        hosted.Host.PressAdvertisement(new Vector2(onButton.X, button.Y - 5), 540, 960);
        // Long past the countdown the card must still be there, since in a window it does not
        // close by itself.
        hosted.StepTo(20);
        Assert.Equal(new[] { "androidToPavoOpenAdLoaded" }, hosted.Recorder!.Received.Select(r => r.Callback));
        Assert.True(hosted.Host.Card.IsShowing);

        hosted.Host.PressAdvertisement(onButton, 540, 960);
        hosted.StepTo(20.1);
        Assert.Equal("androidToPavoOpenAdClose", hosted.Recorder.Received[^1].Callback);
        Assert.False(hosted.Host.Card.IsShowing);
    }

    [Fact]
    public void The_game_hears_of_a_closed_advertisement_and_runs_its_completion()
    {
        using var hosted = new HostedWorld(withBridge: true);
        var bridge = SDKManager.Instance!;
        int completions = 0;

        bridge.playInterstitialAd(() => completions++);
        Assert.True(hosted.Host.Card.IsShowing);
        // Just past the three-second countdown, and also past second 2.5, when the open ad is
        // reported ready; the last check needs that report.
        hosted.RunTo(3.1);

        Assert.Equal(1, completions);
        Assert.False(bridge.isPlayAD);
        Assert.True(bridge.isLoadOpenAd);
    }

    [Fact]
    public void The_countdown_shows_whole_seconds_left_and_the_card_closes_only_at_its_end()
    {
        var card = new AdvertisementCard();
        card.Request(AdvertisementKind.AppOpen, now: 10);

        // Seconds are rounded up: at 11.2 there are 1.8 left, shown as 2, and at 12.99 the last
        // hundredth still shows 1. So 0 appears only when the card can be closed.
        Assert.Equal(new[] { 3, 3, 2, 1, 0 }, new[] { 10, 10.5, 11.2, 12.99, 13 }.Select(card.SecondsLeft));
        Assert.Null(card.TryClose(12.99));
        Assert.Equal(AdvertisementKind.AppOpen, card.TryClose(13));
        // The card was closed by the call before, and a second close must not report it again.
        Assert.Null(card.TryClose(14));
    }

    [Theory]
    [InlineData(1.06)]
    [InlineData(10)]
    public void The_countdown_never_passes_its_first_number_whatever_the_clock_reads(double shownAt)
    {
        var card = new AdvertisementCard();
        card.Request(AdvertisementKind.Interstitial, now: shownAt);

        // 1.06 + 3 − 1.06 is a hair above 3 in floating point; a clock read a moment early is further still.
        Assert.Equal(3, card.SecondsLeft(shownAt));
        // Read a second early, 4 seconds remain, so rounding up alone would show 4; only a cap at
        // the first number gives 3.
        Assert.Equal(3, card.SecondsLeft(shownAt - 1));
    }
}
