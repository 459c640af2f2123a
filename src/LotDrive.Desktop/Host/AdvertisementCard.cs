namespace LotDrive.Desktop.Host;

/// <summary>
/// The full-window advertisement card: which advertisement shows, its countdown, and when it may be
/// closed. Requests that arrive while one shows wait their turn, so every request gets its own close.
/// Times are real seconds from the host's clock.
/// </summary>
public sealed class AdvertisementCard
{
    /// <summary>Seconds the card counts down before it can be closed.</summary>
    public const double CountdownSeconds = 3.0;

    private readonly Queue<AdvertisementKind> _waiting = new();
    private double _shownAt;

    /// <summary>The advertisement on screen, or empty when the card is hidden.</summary>
    public AdvertisementKind? Showing { get; private set; }

    public bool IsShowing => Showing is not null;

    public void Request(AdvertisementKind kind, double now)
    {
        if (IsShowing)
        {
            _waiting.Enqueue(kind);
            return;
        }

        Show(kind, now);
    }

    /// <summary>Whole seconds left on the countdown, as the card shows them (3, 2, 1, then 0).</summary>
    // Held within the countdown: "shown at + 3 − now" rounds up past 3 when now is the time it was shown.
    public int SecondsLeft(double now) => IsShowing ? (int)Math.Ceiling(Math.Clamp(CountdownSeconds - (now - _shownAt), 0, CountdownSeconds)) : 0;

    public bool CanClose(double now) => IsShowing && now - _shownAt >= CountdownSeconds;

    /// <summary>Closes the card once its countdown is over and shows the next waiting one; gives what was closed.</summary>
    public AdvertisementKind? TryClose(double now)
    {
        if (!CanClose(now))
        {
            return null;
        }

        var closed = Showing;
        Showing = null;
        if (_waiting.TryDequeue(out var next))
        {
            Show(next, now);
        }

        return closed;
    }

    private void Show(AdvertisementKind kind, double now)
    {
        Showing = kind;
        _shownAt = now;
    }
}
