using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The game's only link to its host activity: analytics events and advertisement requests go out
/// by method name, and the host answers through the four callback methods below, addressed to the
/// scene object named <see cref="ObjectName"/>. Returning from the background shows an app-open
/// advertisement, at most once per <see cref="OpenAdQuietSeconds"/> after the last one closed.
/// </summary>
public sealed class SDKManager : Singleton<SDKManager>
{
    /// <summary>The scene object that carries this manager; the host addresses its callbacks to it.</summary>
    public const string ObjectName = "SDKManager";

    public const string LogEventMethod = "pavoLogEvent";
    public const string ShowInterstitialMethod = "pavoToAndroidShowInterstiAd";
    public const string ShowOpenAdMethod = "pavoToAndrodShowOpenAd";

    /// <summary>Seconds after an app-open advertisement closed before a return from the background shows another.</summary>
    public const double OpenAdQuietSeconds = 15.0;

    private HostBridge? jc;

    private IHostActivity? jo;

    /// <summary>An advertisement has been requested and its close callback has not come yet.</summary>
    public bool isPlayAD;

    /// <summary>The host has reported an app-open advertisement ready; never cleared.</summary>
    public bool isLoadOpenAd;

    // Set at the first trip to the background outside an advertisement; never cleared.
    private bool isPause;

    // Real time at which the last app-open advertisement closed; 0 until one has.
    private float pauseTime;

    private Action? interstitialCallBack;

    private Action? openAdCallBack;

    /// <summary>Takes hold of the host before any Start, so the first board's "level_start" reaches it.</summary>
    public override void Awake()
    {
        jc = Engine.Host;
        jo = jc.CurrentActivity;
    }

    /// <summary>Sends an analytics event; the parameters travel as one compact JSON object of strings, in their order.</summary>
    public void LogEvent(string eventName, OrderedDictionary<string, string> parameters)
    {
        if (jo is null)
        {
            return;
        }

        jo.Call(LogEventMethod, eventName, Json.ToJson(parameters));
    }

    /// <summary>Sends an event about a level: its one parameter is "level", written "L" and the level number.</summary>
    public void LogLevelEvent(string eventName, int level) =>
        LogEvent(eventName, new OrderedDictionary<string, string> { ["level"] = "L" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) });

    public void playInterstitialAd(Action? _interstitialCallBack)
    {
        interstitialCallBack = _interstitialCallBack;
        RequestAdvertisement(ShowInterstitialMethod);
    }

    public void playOpenAd(Action? _openAdCallBack)
    {
        openAdCallBack = _openAdCallBack;
        RequestAdvertisement(ShowOpenAdMethod);
    }

    /// <summary>Host callback: the interstitial advertisement closed.</summary>
    public void androidToPavoInterstClose(string message)
    {
        interstitialCallBack?.Invoke();
        isPlayAD = false;
    }

    /// <summary>Host callback: a rewarded advertisement closed (the game asks for none).</summary>
    public void androidToPavorewardClose(string message)
    {
        isPlayAD = false;
    }

    /// <summary>Host callback: the app-open advertisement closed; the quiet period starts now.</summary>
    public void androidToPavoOpenAdClose(string message)
    {
        openAdCallBack?.Invoke();
        pauseTime = (float)Engine.Time.realtimeSinceStartup;
        isPlayAD = false;
    }

    /// <summary>Host callback: an app-open advertisement is ready to show.</summary>
    public void androidToPavoOpenAdLoaded(string message)
    {
        isLoadOpenAd = true;
    }

    /// <summary>
    /// Trips to the background caused by an advertisement are ignored; a return after a real trip
    /// shows an app-open advertisement once the quiet period is over.
    /// </summary>
    public override void OnApplicationPause(bool pause)
    {
        if (isPlayAD)
        {
            return;
        }

        if (pause)
        {
            isPause = true;
            return;
        }

        if (isPause && Engine.Time.realtimeSinceStartup - pauseTime >= OpenAdQuietSeconds && !isPlayAD)
        {
            playOpenAd(null);
        }
    }

    // Without a host nothing is shown, but the request still counts as outstanding.
    private void RequestAdvertisement(string hostMethod)
    {
        jo?.Call(hostMethod);
        isPlayAD = true;
    }
}
