using LotDrive.Content;
using LotDrive.Game;

namespace LotDrive.Tests.Levels;

/// <summary>
/// A level's grids drawn as text: 'R' a road cell, '.' a lot cell, any other character a cell with no
/// floor; cars written as "id@row,column" separated by ';'.
/// </summary>
internal static class LevelText
{
    public static LevelGrids Grids(string cars, params string[] rows)
    {
        var bound = new List<List<int>>();
        var floor = new List<List<int>>();
        var car = new List<List<int>>();
        foreach (var row in rows)
        {
            bound.Add(row.Select(mark => mark switch { 'R' => FloorKinds.Road(0), '.' => FloorKinds.Lot(0), _ => 0 }).ToList());
            floor.Add(row.Select(mark => mark == 'R' ? MapFormat.RoadMark : 0).ToList());
            car.Add(row.Select(_ => 0).ToList());
        }

        foreach (var entry in cars.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('@', ',');
            car[int.Parse(parts[1])][int.Parse(parts[2])] = int.Parse(parts[0]);
        }

        return new LevelGrids(car, bound, floor);
    }
}
