using System.Globalization;
using LotDrive.Content;
using LotDrive.Game;

namespace LotDrive.Levels;

/// <summary>The view settings entry of a level, as the framing of its board size gives it.</summary>
public static class LevelViews
{
    public static KeyItem EntryFor(int level, LevelGrids grids)
    {
        var (position, scale, camera) = BoardFraming.For(grids.Bound.Count, grids.Bound[0].Count);
        return new KeyItem
        {
            level = level.ToString(CultureInfo.InvariantCulture),
            scale = scale.ToString("0.###", CultureInfo.InvariantCulture),
            pos = string.Create(CultureInfo.InvariantCulture, $"{position.X:0.###},{position.Y:0.###},{position.Z:0.###}"),
            camera = camera.ToString(CultureInfo.InvariantCulture),
        };
    }
}
