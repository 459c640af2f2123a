using Raylib_cs;

namespace LotDrive.Desktop;

/// <summary>Draws a sky-coloured background with the game's name, for runs before the scene renderer is wired in.</summary>
public sealed class PlainBackgroundRenderer : IFrameRenderer
{
    private static readonly Color SkyTop = new(150, 206, 250, 255);
    private static readonly Color SkyBottom = new(222, 240, 252, 255);
    private static readonly Color Ink = new(40, 60, 90, 255);

    public void Draw()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Raylib.DrawRectangleGradientV(0, 0, width, height, SkyTop, SkyBottom);
        int fontSize = Math.Max(20, width / 9);
        int textWidth = Raylib.MeasureText(GameWindow.Title, fontSize);
        Raylib.DrawText(GameWindow.Title, (width - textWidth) / 2, height / 3, fontSize, Ink);
        Raylib.DrawFPS(10, 10);
    }

    public void Dispose()
    {
    }
}
