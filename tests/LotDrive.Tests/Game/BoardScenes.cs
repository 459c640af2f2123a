using System.Globalization;
using LotDrive.Content;
using LotDrive.Tests.Level;

namespace LotDrive.Tests.Game;

/// <summary>Small maps for whole-scene tests, drawn as text: 'R' road, 'L' lot, 'G' a grass tile, '.' nothing; cars given by id at cells.</summary>
internal static class BoardScenes
{
    /// <summary>A 5 × 6 lot with a one-cell road ring; a left car at (2, 2) and a right car at (2, 3).</summary>
    public static readonly string[] Ring =
    {
        "RRRRRR",
        "RLLLLR",
        "RLLLLR",
        "RLLLLR",
        "RRRRRR",
    };

    public static string Map(string[] rows, params (int Id, int Row, int Column)[] cars)
    {
        int height = rows.Length;
        int width = rows[0].Length;
        var bound = new int[width * height];
        var floor = new int[width * height];
        var car = new int[width * height];
        for (int r = 0; r < height; r++)
        {
            for (int c = 0; c < width; c++)
            {
                char mark = rows[r][c];
                bound[r * width + c] = mark switch { 'R' => FloorKinds.Road(0), 'L' => FloorKinds.Lot(0), 'G' => FloorKinds.Grass, _ => 0 };
                floor[r * width + c] = mark == 'R' ? 63 : 0;
            }
        }

        foreach (var (id, row, column) in cars)
        {
            car[row * width + column] = id;
        }

        return LevelResources.MapText(width, height,
            LevelResources.LayerText("bound", width, height, bound),
            LevelResources.LayerText("car", width, height, car),
            LevelResources.LayerText("floor", width, height, floor));
    }

    /// <summary>View settings that frame a board of this size for each level given.</summary>
    public static string ViewSettings(string[] rows, params int[] levels)
    {
        var (position, scale, camera) = BoardFraming.For(rows.Length, rows[0].Length);
        string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
        var entries = levels.Select(level => LevelResources.Entry(
            level.ToString(CultureInfo.InvariantCulture), Text(scale), $"{Text(position.X)},{Text(position.Y)},{Text(position.Z)}", camera.ToString(CultureInfo.InvariantCulture)));
        return LevelResources.Table(entries.ToArray());
    }
}
