namespace LotDrive.Desktop;

/// <summary>
/// Turns the window's focus and minimised state into the game's background notifications: the game
/// is in the background while the window is unfocused or minimised, and hears of each change once.
/// </summary>
public sealed class ForegroundTracker
{
    private bool _inBackground;

    /// <summary>The new background state when it changed with this sample, else empty.</summary>
    public bool? Update(bool focused, bool minimized)
    {
        bool inBackground = !focused || minimized;
        if (inBackground == _inBackground)
        {
            return null;
        }

        _inBackground = inBackground;
        return inBackground;
    }
}
