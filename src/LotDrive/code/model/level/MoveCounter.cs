namespace LotDrive.Game;

/// <summary>
/// The moves made on the board on show beside the fewest taps that win its level: every tap that moved a
/// car, partly or all the way, and not one that moved nothing or was undone, exactly the moves the undo
/// history can take back.
/// </summary>
public sealed class MoveCounter : Singleton<MoveCounter>
{
    private object? answeredBoard;
    private int fewestTaps;

    /// <summary>Taps made on the current board.</summary>
    public int Taps => UndoHistory.Instance?.Count ?? 0;

    /// <summary>The fewest taps that win the current level (its stored answer); 0 when it has none.</summary>
    public int FewestTaps
    {
        get
        {
            // The answer is parsed once a board, since the HUD asks every frame.
            var board = MapControl.Instance?.carItems;
            if (!ReferenceEquals(board, answeredBoard))
            {
                answeredBoard = board;
                fewestTaps = HintManager.Instance?.CurrentAnswer()?.Count ?? 0;
            }

            return fewestTaps;
        }
    }

    /// <summary>Reads the answer again at the next ask: a code's answer arrives after its board is built.</summary>
    public void Forget() => answeredBoard = null;
}
