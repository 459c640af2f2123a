namespace LotDrive.Game;

/// <summary>Where today's puzzle stands.</summary>
public enum DailyPuzzleStatus
{
    /// <summary>Not asked for yet today.</summary>
    NotMade,

    /// <summary>Being made on a worker thread.</summary>
    Making,

    Ready,

    /// <summary>No seed gave a board the solver proves at the day's goal; there is no puzzle today.</summary>
    Failed,
}
