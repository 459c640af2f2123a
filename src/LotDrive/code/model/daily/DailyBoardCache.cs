using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The last day's puzzle made, kept in daily_board.json so that a day's board is made once, not at
/// every start. A kept board of another day is simply not today's; one that does not hold a sound
/// board (its code or its answer) is made again, with one warning. Written whole and atomically.
/// </summary>
public static class DailyBoardCache
{
    public const string FileName = "daily_board.json";

    /// <summary>The kept puzzle of <paramref name="day"/>, or empty when none is kept for it.</summary>
    public static DailyPuzzle? Read(FileStore files, DateOnly day)
    {
        var stored = DataFile.Read(files, files.Join(FileName), DataFile.FromJson<DailyBoard>, nameof(DailyBoardCache),
            "the day's puzzle is made again", "the day's puzzle is made again and kept in memory", out _);
        if (stored is null || stored.date != DailyCalendar.Format(day))
        {
            return null;
        }

        var puzzle = DailyPuzzle.From(stored, out string fault);
        if (puzzle is null)
        {
            Log.Warning($"DailyBoardCache: the puzzle of {stored.date} kept in {FileName} is not sound ({fault}); it is made again");
        }

        return puzzle;
    }

    /// <summary>Keeps the puzzle (a disk that refuses it only means it is made again next time) and gives it back.</summary>
    public static DailyPuzzle Write(FileStore files, DailyPuzzle puzzle)
    {
        files.WriteAllTextAtomic(files.Join(FileName), Json.ToJson(puzzle.ToStored()));
        return puzzle;
    }
}
