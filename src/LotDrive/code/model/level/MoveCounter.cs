namespace LotDrive.Game;

/// <summary>
/// The taps made on the board on show: every tap counts, also one that moved nothing; an undone tap
/// no longer does. A new board (a build replaces the board's car list) starts the count at 0.
/// </summary>
public sealed class MoveCounter : Singleton<MoveCounter>
{
    private object? countedBoard;
    private int taps;
    private int fewestTaps;

    /// <summary>Taps made on the current board.</summary>
    public int Taps
    {
        get
        {
            FollowBoard();
            return taps;
        }
    }

    /// <summary>The fewest taps that win the current level (its stored answer); 0 when it has none.</summary>
    public int FewestTaps
    {
        get
        {
            FollowBoard();
            return fewestTaps;
        }
    }

    public void CountTap()
    {
        FollowBoard();
        taps++;
    }

    public void UncountTap()
    {
        FollowBoard();
        taps = Math.Max(0, taps - 1);
    }

    private void FollowBoard()
    {
        var board = MapControl.Instance?.carItems;
        if (!ReferenceEquals(board, countedBoard))
        {
            countedBoard = board;
            taps = 0;
            fewestTaps = HintManager.Instance?.FindAnswer(LevelManager.Instance!.getContentLevel())?.Count ?? 0;
        }
    }
}
