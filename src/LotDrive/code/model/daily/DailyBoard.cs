namespace LotDrive.Game;

/// <summary>
/// A day's puzzle as made: the day, the board's code, its fewest answer (car indexes, the hint) and the
/// seed it came from. Kept in daily_board.json once made, so it is not made again that day.
/// </summary>
public sealed class DailyBoard
{
    public string? date;

    public string? code;

    public List<int>? answer;

    public int seed;
}
