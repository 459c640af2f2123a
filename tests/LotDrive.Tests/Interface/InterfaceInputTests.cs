/*
 * Checks how pointer input is routed to widgets: which one is hit, whether the interface takes the
 * press, and when a button clicks. Build lays out two overlapping canvases and returns a log to
 * which buttons add their names when clicked. A test sets the pointer state on the engine's input
 * and calls Process once per simulated frame, so press, move and release are separate steps.
 * HeldButton carries the pressed button from one step to the next, and the click comes only at
 * release.
 */
using System.Numerics;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Interface;

public class InterfaceInputTests
{
    // Points on the 1080 × 1920 canvas of the default 540 × 960 screen; the widgets are laid out in Build.
    public static TheoryData<string, float, float, string?, string?> Presses => new()
    {
        { "an image inside a button clicks the button", 400, 960, "Icon", "Play" },
        { "a label lets the press through to its button", 500, 960, "Play", "Play" },
        { "the later of two overlapping siblings wins", 700, 960, "Front", "Front" },
        { "an image that is no raycast target is passed over", 540, 460, null, null },
        { "empty space takes nothing", 100, 100, null, null },
        { "an inactive button is ignored for what lies under it", 540, 1460, "Under", null },
        { "a button that is not interactable takes the press without a click", 540, 710, "Locked", null },
        { "a canvas of higher order is on top of an earlier one", 540, 1760, "Banner", null },
    };

    /// <summary>
    /// The expected hit is the widget found under the pointer, the expected click the button that
    /// its press leads to. They differ for Icon, whose press goes to its parent Play, and for Under
    /// and Locked, which take the press but lead to no click.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_goes_to_the_topmost_active_target(string situation, float x, float y, string? expectedHit, string? expectedClick)
    {
        using var world = new TestWorld();
        var clicks = Build(world);
        var input = world.Engine.Input;
        // Points are given in canvas units but input is in screen pixels, half as many: (400, 960)
        // becomes (200, 480).
        input.Set(new Vector2(x, y) / 2f, pressedThisFrame: true, held: true);

        Assert.Equal(expectedHit, InterfaceInput.FindTopmostWidget(world.Scene, input.PointerPosition)?.name);
        world.Engine.Interface.Process(world.Scene, input);

        // The press must be taken exactly when a widget was hit, even if that widget has no button
        // to click.
        Assert.True(expectedHit is not null == input.PressTakenByInterface, situation);
        Assert.Empty(clicks);
        Assert.Equal(expectedClick, world.Engine.Interface.HeldButton?.gameObject.name);

        // Released at the same point, so a held button is still under the pointer and clicks.
        input.Set(new Vector2(x, y) / 2f, pressedThisFrame: false, held: false, releasedThisFrame: true);
        world.Engine.Interface.Process(world.Scene, input);

        Assert.Equal(expectedClick is null ? [] : [expectedClick], clicks);
        Assert.Null(world.Engine.Interface.HeldButton);
    }

    [Fact]
    public void A_held_button_shows_pressed_only_while_the_pointer_is_over_it_and_clicks_only_if_released_there()
    {
        using var world = new TestWorld();
        var clicks = Build(world);
        var input = world.Engine.Input;
        var interfaceInput = world.Engine.Interface;
        input.Set(new Vector2(400, 960) / 2f, pressedThisFrame: true, held: true);
        interfaceInput.Process(world.Scene, input);
        // Kept in a local because HeldButton is null after the release, when the button's state is
        // checked once more.
        var play = interfaceInput.HeldButton!;
        Assert.True(play.isPressed);

        input.Set(new Vector2(100, 100) / 2f, pressedThisFrame: false, held: true);
        interfaceInput.Process(world.Scene, input);
        Assert.False(play.isPressed);

        input.Set(new Vector2(100, 100) / 2f, pressedThisFrame: false, held: false, releasedThisFrame: true);
        interfaceInput.Process(world.Scene, input);

        Assert.Empty(clicks);
        Assert.False(play.isPressed);
        Assert.Null(interfaceInput.HeldButton);
    }

    [Fact]
    public void Without_a_press_this_frame_nothing_is_taken_or_clicked()
    {
        using var world = new TestWorld();
        var clicks = Build(world);
        // The point is canvas (540, 960), inside Play, so it is the missing press and not the
        // position that keeps the button from reacting.
        world.Engine.Input.Set(new Vector2(270, 480), pressedThisFrame: false, held: true);

        world.Engine.Interface.Process(world.Scene, world.Engine.Input);

        Assert.False(world.Engine.Input.PressTakenByInterface);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Hit_tests_allocate_nothing()
    {
        using var world = new TestWorld();
        // The test's own click log must not grow while allocations are counted.
        Build(world).Capacity = 1000;
        var input = world.Engine.Input;
        // In canvas units these are Icon, the overlap of Play and Front, empty space, and Banner
        // on the higher canvas, so hits and a miss are both measured.
        Vector2[] points = [new(200, 480), new(350, 480), new(50, 50), new(270, 880)];
        // One uncounted round over the points keeps first-use allocations out of the measurement.
        foreach (var point in points)
        {
            input.Set(point, pressedThisFrame: true, held: true);
            world.Engine.Interface.Process(world.Scene, input);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            input.Set(points[i % points.Length], pressedThisFrame: true, held: true);
            world.Engine.Interface.Process(world.Scene, input);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Listeners_may_change_the_listener_list_while_a_click_runs()
    {
        var button = new GameObject("Button").AddComponent<Button>();
        var calls = new List<string>();
        // Declared before it is assigned so that the lambda can refer to itself when it removes
        // itself.
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            button.onClick.RemoveListener(once!);
            button.onClick.AddListener(() => calls.Add("added"));
        };
        button.onClick.AddListener(once);
        button.onClick.AddListener(() => calls.Add("second"));

        button.onClick.Invoke();
        button.onClick.Invoke();

        // A change to the list takes effect from the next Invoke. The first runs "once" and
        // "second", although "once" has removed itself and added another; the second runs "second"
        // and "added".
        Assert.Equal(["once", "second", "second", "added"], calls);
        button.onClick.RemoveAllListeners();
        Assert.Equal(0, button.onClick.listenerCount);
    }

    // Low canvas (order 0): Play button with an Icon image and a Label, Front button overlapping Play,
    // Ghost (no raycast target), Under with a Hidden button over it, Locked button, Covered button
    // under the High canvas's Banner. High (order 5) is added first, so order beats scene order.
    private static List<string> Build(TestWorld world)
    {
        var clicks = new List<string>();
        var high = AddCanvas(world, "High", 5);
        var low = AddCanvas(world, "Low", 0);

        // Positions are offsets from the canvas centre (540, 960), so Play covers x 340 to 740 and
        // y 860 to 1060. The coordinates in Presses depend on these numbers and must change with
        // them.
        var play = AddButton(low, "Play", Vector2.Zero, new(400, 200), clicks);
        // Anchored to the left middle of Play with an inset of 10, it covers x 350 to 430. A press
        // at 400 hits it and one at 500 does not.
        var icon = LayoutTests.AddWidget(play, "Icon", new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(10, 0), new(80, 80));
        icon.gameObject.AddComponent<Image>();
        // Anchors from zero to one with no extra size stretch the label over the whole button,
        // Icon included. Presses there are still expected to hit Icon or Play, never the label.
        var label = LayoutTests.AddWidget(play, "Label", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        label.gameObject.AddComponent<Text>().text = "Play";
        // Covers x 640 to 1040 and so shares 640 to 740 with Play; the press at 700 falls in that
        // strip.
        AddButton(low, "Front", new(300, 0), new(400, 200), clicks);
        AddImage(low, "Ghost", new(0, -500), new(1080, 200)).raycastTarget = false;
        AddImage(low, "Under", new(0, 500), new(600, 300));
        // Lies wholly inside Under, so a press at its centre shows that an inactive button does
        // not block what is beneath it.
        AddButton(low, "Hidden", new(0, 500), new(400, 200), clicks).SetActive(false);
        AddButton(low, "Locked", new(0, -250), new(300, 100), clicks).GetComponent<Button>()!.interactable = false;
        // Has the same centre as Banner, so only the order of the canvases decides which of them
        // is hit.
        AddButton(low, "Covered", new(0, 800), new(400, 200), clicks);
        AddImage(high, "Banner", new(0, 800), new(1080, 200));
        return clicks;
    }

    private static GameObject AddCanvas(TestWorld world, string name, int sortingOrder)
    {
        var canvas = new GameObject(name);
        canvas.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return world.Scene.Add(canvas);
    }

    /// <summary>
    /// Anchors and pivot are all centred, so position is the distance from the parent's centre to
    /// the widget's own.
    /// </summary>
    private static Image AddImage(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = LayoutTests.AddWidget(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), position, size);
        return rect.gameObject.AddComponent<Image>();
    }

    /// <summary>
    /// Built on AddImage, so the object carries an Image over its full area as well as the Button.
    /// The listener captures the name, which is how the shared log tells the buttons apart.
    /// </summary>
    private static GameObject AddButton(GameObject parent, string name, Vector2 position, Vector2 size, List<string> clicks)
    {
        var widget = AddImage(parent, name, position, size).gameObject;
        widget.AddComponent<Button>().onClick.AddListener(() => clicks.Add(name));
        return widget;
    }
}
