using System.Globalization;
using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// Where the lot of the board on show lies in the window: its rectangle in pixels (top-left corner, y
/// down from the window's top, as a screenshot has it) and the width of a cell there, measured on the
/// ground through the level camera. What a player can aim at is this, not the map with its roads.
/// </summary>
public readonly record struct LotOnScreen(float X, float Y, float Width, float Height, float Cell)
{
    /// <summary>The lot of the board on show, or empty before a board is framed.</summary>
    public static LotOnScreen? Measure(Engine engine)
    {
        var camera = CameraViewGizmo.Instance?.mainCamera;
        var surroundings = engine.Scene.FindFirstActive<BoardSurroundings>();
        if (camera is null || surroundings is null || surroundings.CellWidth <= 0f)
        {
            return null;
        }

        var (min, max) = surroundings.LotArea;
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var corner in new[] { min, max, new Vector3(min.X, min.Y, max.Z), new Vector3(max.X, min.Y, min.Z) })
        {
            var screen = camera.WorldToScreenPoint(corner);
            low = Vector2.Min(low, new Vector2(screen.X, screen.Y));
            high = Vector2.Max(high, new Vector2(screen.X, screen.Y));
        }

        float columns = MathF.Round((max.X - min.X) / surroundings.CellWidth);
        float width = high.X - low.X;
        return new LotOnScreen(low.X, engine.Screen.height - high.Y, width, high.Y - low.Y, width / MathF.Max(columns, 1f));
    }

    /// <summary>The --stats line, such as "lot: 32,301 476x322 px, cell 95 px".</summary>
    public string Line() => string.Create(CultureInfo.InvariantCulture, $"lot: {X:0},{Y:0} {Width:0}x{Height:0} px, cell {Cell:0} px");
}
