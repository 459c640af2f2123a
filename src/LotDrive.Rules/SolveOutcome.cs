namespace LotDrive.Rules;

/// <summary>How a search for an answer ended.</summary>
public enum SolveOutcome
{
    /// <summary>A shortest answer was found.</summary>
    Solved,

    /// <summary>Every board the taps can reach was looked at and none is won.</summary>
    Unsolvable,

    /// <summary>The search looked at as many boards as it may without finding a won one.</summary>
    LimitReached,
}
