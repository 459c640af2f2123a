using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Desktop.Host;

/// <summary>
/// The host the game runs in on the desktop. Analytics events go to <see cref="AnalyticsLog"/>;
/// each advertisement request shows the <see cref="Card"/>, and closing it sends the matching close
/// callback to the game. An app-open advertisement is reported ready <see cref="OpenAdReadySeconds"/>
/// after start. Times are real seconds on the given clock.
/// </summary>
public sealed class DesktopHostActivity : IHostActivity
{
    public const double OpenAdReadySeconds = 2.5;

    public const string InterstitialClosedCallback = "androidToPavoInterstClose";
    public const string OpenAdClosedCallback = "androidToPavoOpenAdClose";
    public const string OpenAdLoadedCallback = "androidToPavoOpenAdLoaded";

    private readonly HostBridge _bridge;
    private readonly IClock _clock;
    private readonly AnalyticsLog _analytics;
    private readonly bool _adsCloseThemselves;
    private bool _openAdReadySent;

    /// <param name="adsCloseThemselves">With no one to press the button (headless runs), a card closes when its countdown ends.</param>
    public DesktopHostActivity(HostBridge bridge, IClock clock, AnalyticsLog analytics, bool adsCloseThemselves)
    {
        _bridge = bridge;
        _clock = clock;
        _analytics = analytics;
        _adsCloseThemselves = adsCloseThemselves;
    }

    public AdvertisementCard Card { get; } = new();

    /// <summary>A card shows and its countdown is over, so its close button would close it.</summary>
    public bool AdvertisementCanClose => Card.CanClose(_clock.Now);

    public void Call(string methodName, params string[] args)
    {
        switch (methodName)
        {
            case SDKManager.LogEventMethod when args.Length == 2:
                _analytics.Append(args[0], args[1]);
                break;
            case SDKManager.ShowInterstitialMethod when args.Length == 0:
                Card.Request(AdvertisementKind.Interstitial, _clock.Now);
                break;
            case SDKManager.ShowOpenAdMethod when args.Length == 0:
                Card.Request(AdvertisementKind.AppOpen, _clock.Now);
                break;
            case SDKManager.LogEventMethod or SDKManager.ShowInterstitialMethod or SDKManager.ShowOpenAdMethod:
                Log.Warning($"Host: {methodName} called with {args.Length} arguments; ignored");
                break;
            default:
                Log.Warning($"Host: no method \"{methodName}\"; ignored");
                break;
        }
    }

    /// <summary>Runs once per frame, before the game's frame: the ready report and self-closing cards.</summary>
    public void Tick()
    {
        double now = _clock.Now;
        if (!_openAdReadySent && now >= OpenAdReadySeconds)
        {
            _openAdReadySent = true;
            SendToGame(OpenAdLoadedCallback);
        }

        if (_adsCloseThemselves)
        {
            CloseAdvertisement();
        }
    }

    /// <summary>A press while the card shows: the close button closes it once the countdown is over.</summary>
    public void PressAdvertisement(Vector2 windowPoint, int windowWidth, int windowHeight)
    {
        if (Card.IsShowing && AdvertisementCardLayout.For(windowWidth, windowHeight).IsOnCloseButton(windowPoint))
        {
            CloseAdvertisement();
        }
    }

    /// <summary>Closes the card if its countdown is over, and tells the game which advertisement closed.</summary>
    public void CloseAdvertisement()
    {
        switch (Card.TryClose(_clock.Now))
        {
            case AdvertisementKind.Interstitial:
                SendToGame(InterstitialClosedCallback);
                break;
            case AdvertisementKind.AppOpen:
                SendToGame(OpenAdClosedCallback);
                break;
        }
    }

    private void SendToGame(string callback) => _bridge.SendToGame(SDKManager.ObjectName, callback, "");
}
