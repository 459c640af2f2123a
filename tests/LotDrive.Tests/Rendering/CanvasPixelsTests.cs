/*
 * Checks the step from canvas rectangles to window pixels. For each row a TestWorld screen is
 * resized, a widget is laid out under a Canvas, and its rectangle goes through
 * CanvasPixels.ToScreen with the canvas's scale factor and the window height. A separate test
 * covers the cut that draws a partly filled bar.
 */
using System.Numerics;
using LotDrive.Desktop.Rendering;
using LotDrive.Platform;
using LotDrive.Tests.Support;
using Raylib_cs;

namespace LotDrive.Tests.Rendering;

[Collection(OneAtATime.Name)]
public class CanvasPixelsTests
{
    /// <summary>
    /// In the first row a canvas unit is half a pixel: 400 × 170 becomes 200 × 85, the left edge is
    /// 270 - 100 = 170, and 60 units down from the top is 30 pixels. In the last row a unit is one
    /// pixel, so the top edge is 1920 - 20 - 50 = 1850.
    /// </summary>
    public static TheoryData<string, int, int, Vector2, Vector2, Vector2, Rectangle> Widgets => new()
    {
        // Canvas units run up from the bottom-left; raylib's pixels run down from the top-left.
        { "a panel at the top centre of the default window", 540, 960, new(0.5f, 1f), new(0, -60), new(400, 170), new(170, 30, 200, 85) },
        { "a bar at the bottom-left", 540, 960, new(0f, 0f), new(0, 0), new(200, 50), new(0, 935, 100, 25) },
        { "a panel at the top of a wide window, where the canvas grows wider", 1000, 960, new(0.5f, 1f), new(0, -60), new(400, 170), new(400, 30, 200, 85) },
        { "a bar at the bottom-left of a large window", 1080, 1920, new(0f, 0f), new(10, 20), new(200, 50), new(10, 1850, 200, 50) },
    };

    [Theory]
    [MemberData(nameof(Widgets))]
    public void A_widget_lands_on_the_pixels_it_covers(string situation, int width, int height, Vector2 anchor, Vector2 position, Vector2 size, Rectangle expected)
    {
        using var world = new TestWorld();
        world.Engine.Screen.Resize(width, height);
        var canvas = world.Scene.Add(new GameObject("Canvas")).AddComponent<Canvas>();
        var widget = new GameObject("Widget");
        var rect = widget.AddComponent<UIRect>();
        // With both anchors and the pivot on one point, the position is the offset from that point
        // of the canvas, and sizeDelta is the full size.
        rect.anchorMin = rect.anchorMax = rect.pivot = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        canvas.gameObject.AddChild(widget);

        var pixels = CanvasPixels.ToScreen(rect.GetCanvasRect(), canvas.scaleFactor, height);

        Assert.True(Near(expected, pixels), $"{situation}: {pixels.X}, {pixels.Y}, {pixels.Width} × {pixels.Height}");
    }

    [Fact]
    public void A_filled_share_keeps_the_left_edge()
    {
        // A quarter of 200 is 50, and X stays at 10.
        var share = CanvasPixels.LeftShare(new Rectangle(10, 20, 200, 30), 0.25f);

        Assert.True(Near(new Rectangle(10, 20, 50, 30), share));
    }

    private static bool Near(Rectangle a, Rectangle b) =>
        MathF.Abs(a.X - b.X) < 1e-3f && MathF.Abs(a.Y - b.Y) < 1e-3f && MathF.Abs(a.Width - b.Width) < 1e-3f && MathF.Abs(a.Height - b.Height) < 1e-3f;
}
