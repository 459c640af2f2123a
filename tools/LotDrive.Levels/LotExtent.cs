using LotDrive.Content;

namespace LotDrive.Levels;

/// <summary>Where a map's lot lies: the first row and column of its lot tiles and its size in cells; all 0 for a map with no lot.</summary>
public readonly record struct LotExtent(int Top, int Left, int Columns, int Rows)
{
    public bool IsEmpty => Columns == 0;

    public static LotExtent Of(LevelGrids grids)
    {
        var lot = Enumerable.Range(0, grids.Bound.Count)
            .SelectMany(r => Enumerable.Range(0, grids.Bound[r].Count).Where(c => FloorKinds.IsLot(grids.Bound[r][c])).Select(c => (r, c)))
            .ToList();
        if (lot.Count == 0)
        {
            return default;
        }

        int top = lot.Min(cell => cell.r), left = lot.Min(cell => cell.c);
        return new LotExtent(top, left, lot.Max(cell => cell.c) - left + 1, lot.Max(cell => cell.r) - top + 1);
    }

    /// <summary>The board key of a level's grids, its cars placed in the cells of its lot tiles; null for a map with no lot.</summary>
    public static string? KeyOf(LevelGrids grids)
    {
        var lot = Of(grids);
        return lot.IsEmpty ? null : BoardKey.Of(lot.Columns, lot.Rows, lot.CarsOf(grids));
    }

    /// <summary>Measures a level from its fewest answer; the lot's size is read from its lot tiles.</summary>
    public static LevelMeasure MeasureOf(LevelGrids grids, LevelSolution solution)
    {
        var lot = Of(grids);
        return LevelMeasure.Of(LotLayout.Of(grids), solution, lot.Columns, lot.Rows);
    }

    /// <summary>The map's cars with their front cells counted from the lot's top-left cell.</summary>
    public List<PlacedCar> CarsOf(LevelGrids grids)
    {
        var (top, left) = (Top, Left);
        return CarKinds.PlacementsIn(grids.Car, grids.Bound).Select(car => new PlacedCar(car.Kind, car.Row - top, car.Column - left)).ToList();
    }
}
