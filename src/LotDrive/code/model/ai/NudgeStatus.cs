namespace LotDrive.Game;

/// <summary>What the nudge knows of the board as it stands.</summary>
public enum NudgeStatus
{
    /// <summary>Nothing yet: no search has been made from where the cars stand now.</summary>
    NotAsked,

    /// <summary>The search from here is running.</summary>
    Searching,

    /// <summary>A fewest answer from here is known; its first tap is the nudge.</summary>
    Found,

    /// <summary>No taps from here can clear the lot: the board can no longer be won.</summary>
    NoAnswer,

    /// <summary>The search stopped at its limit (or failed) before it found an answer.</summary>
    NotWorkedOut,
}
