/*
 * Checks how UIRect anchors, pivots, offsets and scales resolve into canvas rectangles, and how
 * the canvas takes its size from the screen. The canvas tests build a widget tree with AddWidget,
 * add it to the scene of a TestWorld and compare GetCanvasRect with figures worked out by hand.
 * The expected values put the origin at the bottom left with y growing upwards. The native size
 * test needs neither world nor canvas, because its widget has no parent.
 */
using System.Numerics;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Interface;

public class LayoutTests
{
    // Screen pixels, then the canvas size they give: the reference shape, a square window (wider than
    // the reference, so the canvas grows sideways) and a tall phone (the canvas grows upwards).
    public static TheoryData<int, int, float, float> ScreenShapes => new()
    {
        { 540, 960, 1080, 1920 },
        { 1080, 1080, 1920, 1920 },
        { 720, 1600, 1080, 2400 },
    };

    [Theory]
    [MemberData(nameof(ScreenShapes))]
    public void Anchors_follow_the_canvas_of_every_screen_shape(int screenWidth, int screenHeight, float canvasWidth, float canvasHeight)
    {
        using var world = new TestWorld();
        world.Engine.Screen.Resize(screenWidth, screenHeight);
        var canvas = new GameObject("Canvas");
        var root = canvas.AddComponent<Canvas>();
        // Where the anchors lie apart, the size is added to the span between them: -40 on a fully
        // stretched widget leaves a margin of 20 on each side.
        var framed = AddWidget(canvas, "Framed", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40));
        var corner = AddWidget(canvas, "Corner", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(200, 100));
        // Stretches in x only: the width is the canvas width minus 100, while the height is a
        // plain 150 because both anchors have y = 0.
        var bottomBar = AddWidget(canvas, "Bar", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 20), new(-100, 150));
        // The pivot sits 100 above the canvas centre, so the bottom edge is at half the height +
        // 100 - 200, which is the half height minus 100 expected below.
        var centred = AddWidget(canvas, "Centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 100), new(600, 400));
        world.Scene.Add(canvas);

        Assert.Equal(new Vector2(canvasWidth, canvasHeight), root.size);
        Assert.Equal(new Rect(20, 20, canvasWidth - 40, canvasHeight - 40), framed.GetCanvasRect());
        Assert.Equal(new Rect(canvasWidth - 210, canvasHeight - 110, 200, 100), corner.GetCanvasRect());
        Assert.Equal(new Rect(50, 20, canvasWidth - 100, 150), bottomBar.GetCanvasRect());
        Assert.Equal(new Rect(canvasWidth / 2 - 300, canvasHeight / 2 - 100, 600, 400), centred.GetCanvasRect());
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), corner.ScreenToCanvasPoint(new Vector2(screenWidth, screenHeight)));
    }

    [Fact]
    public void A_scaled_widget_shrinks_with_its_children_about_its_pivot()
    {
        using var world = new TestWorld();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = AddWidget(canvas, "Panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(600, 400));
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var holder = new GameObject("Holder");
        panel.gameObject.AddChild(holder);
        // Worked through: the halved panel has its top-left corner at (390, 1060). The offset (10,
        // -10) shrinks to (5, -5), so the badge's top-left is (395, 1055), and its height of 25
        // puts the bottom edge at 1030.
        var badge = AddWidget(holder, "Badge", new(0, 1), new(0, 1), new(0, 1), new(10, -10), new(100, 50));
        world.Scene.Add(canvas);

        // At full size the panel would start at (240, 760). Halving it about its centre (540, 960)
        // moves that corner to (390, 860).
        Assert.Equal(new Rect(390, 860, 300, 200), panel.GetCanvasRect());
        // The badge keeps its place in the top-left corner of the panel, at half size; the plain holder in between passes the layout through.
        Assert.Equal(new Rect(395, 1030, 50, 25), badge.GetCanvasRect());
    }

    [Fact]
    public void Native_size_takes_the_sprite_size_and_closes_the_anchors()
    {
        var widget = new GameObject("Icon");
        var rect = widget.AddComponent<UIRect>();
        // Starts with the anchors apart, so that the test can show SetNativeSize bringing them
        // together.
        rect.Stretch();
        var image = widget.AddComponent<Image>();
        image.sprite = new Sprite("coin", 96, 64);

        image.SetNativeSize();

        Assert.Equal(rect.anchorMin, rect.anchorMax);
        // With no parent the pivot lies at the origin, and a centred 96 × 64 sprite reaches from
        // (-48, -32).
        Assert.Equal(new Rect(-48, -32, 96, 64), rect.GetCanvasRect());
    }

    /// <summary>
    /// Builds a widget with its whole layout set before it joins the parent, and returns its
    /// UIRect. The parent may be a plain object without a UIRect, as the holder is.
    /// </summary>
    internal static UIRect AddWidget(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var widget = new GameObject(name);
        var rect = widget.AddComponent<UIRect>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        parent.AddChild(widget);
        return rect;
    }
}
