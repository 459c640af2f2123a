using LotDrive.Platform;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Canvas units to window pixels. The canvas has its origin at the bottom-left with y up; raylib
/// draws from the top-left with y down, so the rectangle's top edge becomes its pixel y.
/// </summary>
internal static class CanvasPixels
{
    public static Rectangle ToScreen(Rect canvasRect, float scale, int screenHeight) =>
        new(canvasRect.x * scale, screenHeight - canvasRect.yMax * scale, canvasRect.width * scale, canvasRect.height * scale);

    /// <summary>The left part of a rectangle, <paramref name="share"/> of its width, as a filled bar shows it.</summary>
    public static Rectangle LeftShare(Rectangle pixels, float share) => pixels with { Width = pixels.Width * share };
}
