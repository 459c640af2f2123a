using LotDrive.Game;

namespace LotDrive.Levels;

/// <summary>
/// How hard a level is, measured: its fewest taps, the taps beyond one per car, how many cars must
/// move before the first can leave the lot, how many boards the search reached, how often the answer
/// backs a car up or drives one back to its start, and how many cars can leave at the first tap.
/// </summary>
public sealed record LevelMeasure(int Cars, int Columns, int Rows, int Taps, int States, int CarsBeforeFirstLeaves, int BackUps, int Returns, int FreeAtStart)
{
    public int ExtraTaps => Taps - Cars;

    /// <summary>Measures a level from its fewest-taps answer; the lot's size is read from its lot tiles.</summary>
    public static LevelMeasure Of(LevelGrids grids, LevelSolution solution)
    {
        var lotCells = Enumerable.Range(0, grids.Bound.Count)
            .SelectMany(r => Enumerable.Range(0, grids.Bound[r].Count).Where(c => LotDrive.Content.FloorKinds.IsLot(grids.Bound[r][c])).Select(c => (r, c)))
            .ToList();
        int columns = lotCells.Count == 0 ? 0 : lotCells.Max(cell => cell.c) - lotCells.Min(cell => cell.c) + 1;
        int rows = lotCells.Count == 0 ? 0 : lotCells.Max(cell => cell.r) - lotCells.Min(cell => cell.r) + 1;
        return Of(grids, solution, columns, rows);
    }

    /// <summary>Measures a level from its fewest-taps answer.</summary>
    public static LevelMeasure Of(LevelGrids grids, LevelSolution solution, int columns, int rows)
    {
        var board = new LotBoard(LotLayout.Of(grids));
        int free = 0;
        for (int car = 0; car < board.CarCount; car++)
        {
            free += board.IsOnRoad(car, board.Plan(car).To) ? 1 : 0;
        }

        var moved = new HashSet<int>();
        int? before = null;
        int backUps = 0, returns = 0;
        foreach (int tap in solution.Taps)
        {
            int offRoad = board.CarsOffRoad;
            var move = board.Tap(tap);
            backUps += move is { Kind: MoveKind.Backward, IsStill: false } ? 1 : 0;
            returns += move is { Kind: MoveKind.Return, IsStill: false } ? 1 : 0;
            if (before is null && board.CarsOffRoad < offRoad)
            {
                moved.Remove(tap);
                before = moved.Count;
            }

            moved.Add(tap);
        }

        return new LevelMeasure(board.CarCount, columns, rows, solution.Taps.Count, solution.StatesExplored, before ?? 0, backUps, returns, free);
    }
}
