/*
 * Checks how PopupTemplateLoader turns JSON into a detached widget tree, and what
 * Scene.Instantiate makes of that tree. One sample template covers layout, images, text, buttons,
 * binds and values; the first test reads the loaded tree field by field, and the second copies it
 * twice to see that nothing bound is shared. A table of faulty templates then shows that a fault
 * gives null and a single error line. Each test writes its JSON into the folder of its own
 * PopupStage before loading it, and the sprite names come from PopupStage.Sprites.
 */
using LotDrive.Tests.Support;
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Tests.Interface;

/// <summary>
/// Each PopupStage puts a manager behind the static ModalManager.Instance and some tests capture
/// the log, so these tests must not overlap with others of the collection.
/// </summary>
[Collection(OneAtATime.Name)]
public class PopupTemplateLoaderTests
{
    /// <summary>
    /// The tests reach widgets by child index, so the order under Panel matters: Title 0, Coin 1,
    /// Slot0 2, Slot1 3, Close 4. "Picture" is used twice on purpose, to show where a bind looks.
    /// Leaving out properties such as "raycastTarget" or "fill" on some images lets the tests read
    /// the defaults.
    /// </summary>
    private const string Sample = """
        { "name": "popupSample", "class": "NotePopup",
          "bind": { "label": "Title", "closeBtn": "Close", "panel": "Panel", "pulse": "Coin",
                    "icons": ["Coin", "Picture"], "slots": ["Slot0", "Slot1"] },
          "values": { "coins": 250, "title": "Garage", "cover": "car", "pictures": ["car", "coin"] },
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "image": { "color": "#00000080" },
          "children": [
            { "name": "Panel", "rect": { "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "pivot": [0.5, 0], "position": [0, 40], "size": [900, 1200] },
              "image": { "color": "#ffffff", "sprite": "panel", "cornerRadius": 48, "shadow": true },
              "children": [
                { "name": "Title", "text": { "text": "Cars", "size": 72, "color": "#333333", "alignment": "Top", "bold": true } },
                { "name": "Coin", "image": { "sprite": "coin", "nativeSize": true, "raycastTarget": false } },
                { "name": "Slot0", "class": "SlotItem", "bind": { "picture": "Picture" }, "values": { "carId": "0" },
                  "children": [ { "name": "Picture", "image": { "sprite": "car" } } ] },
                { "name": "Slot1", "class": "SlotItem", "bind": { "picture": "Picture" }, "values": { "carId": "1" },
                  "children": [ { "name": "Picture", "image": { "sprite": "car", "fill": 0.25 } } ] },
                { "name": "Close", "active": false, "button": { "interactable": false } } ] } ] }
        """;

    [Fact]
    public void A_template_builds_its_widget_tree_and_binds_its_classes()
    {
        using var stage = new PopupStage();
        stage.WriteTemplate("popupp/popupSample", Sample);

        var root = stage.Load("popupp/popupSample")!;

        // A loaded template stays outside the scene; only copies made from it are shown.
        Assert.Null(root.Scene);
        var panel = root.GetChild(0);
        Assert.Equal(["Title", "Coin", "Slot0", "Slot1", "Close"], panel.children.Select(c => c.name));
        var layout = panel.GetComponent<UIRect>()!;
        Assert.Equal((new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(900, 1200)),
            (layout.anchorMin, layout.anchorMax, layout.pivot, layout.anchoredPosition, layout.sizeDelta));
        var picture = panel.GetComponent<Image>()!;
        // Only the colour, sprite, radius and shadow come from the JSON here; raycastTarget true
        // and the Simple type are what an image gets when the template leaves them out.
        Assert.Equal((Color32.White, "panel", 48f, true, true, ImageType.Simple), (picture.color, picture.sprite?.name, picture.cornerRadius, picture.dropShadow, picture.raycastTarget, picture.type));
        // The fourth pair of hex digits is the alpha, so "#00000080" is black with alpha 0x80.
        Assert.Equal(new Color32(0, 0, 0, 0x80), root.GetComponent<Image>()!.color);
        var title = panel.GetChild(0).GetComponent<Text>()!;
        Assert.Equal(("Cars", 72f, new Color32(0x33, 0x33, 0x33), TextAlignment.Top, true), (title.text, title.fontSize, title.color, title.alignment, title.bold));
        var coin = panel.GetChild(1);
        // The widget gives no "rect" size; "nativeSize" takes 96 × 96 from the coin sprite.
        Assert.Equal(new Vector2(96, 96), coin.GetComponent<UIRect>()!.sizeDelta);
        Assert.False(coin.GetComponent<Image>()!.raycastTarget);
        var close = panel.GetChild(4);
        // Close is inactive, yet the bind below still finds it, so the search for names does not
        // skip hidden widgets.
        Assert.False(close.activeSelf);
        Assert.False(close.GetComponent<Button>()!.interactable);

        var popup = root.GetComponent<NotePopup>()!;
        // The type of the field decides what a bind stores: a component of the named widget for
        // label, closeBtn and pulse, and the GameObject itself for panel.
        Assert.Same(title, popup.label);
        Assert.Same(close.GetComponent<Button>(), popup.closeBtn);
        Assert.Same(panel, popup.panel);
        Assert.Same(coin.GetComponent<UIRect>(), popup.pulse);
        // Values are converted to the field's type too, so "car" becomes the Sprite of that name
        // in cover but would stay text in a string field.
        Assert.Equal((250, "Garage", "car"), (popup.coins, popup.title, popup.cover?.name));
        Assert.Equal(["car", "coin"], popup.pictures!.Select(s => s.name));
        // "Picture" names a widget in each slot: a bind finds the first one in its own subtree.
        var slot1 = panel.GetChild(3).GetComponent<SlotItem>()!;
        // Searching from the root, "Picture" is first met under Slot0, so that image lands in
        // icons. Slot1 searches from itself and gets its own picture, as the next checks show.
        Assert.Equal([coin.GetComponent<Image>()!, panel.GetChild(2).GetChild(0).GetComponent<Image>()!], popup.icons!);
        Assert.Equal([panel.GetChild(2).GetComponent<SlotItem>()!, slot1], popup.slots!);
        Assert.Same(panel.GetChild(3).GetChild(0).GetComponent<Image>(), slot1.picture);
        // Giving "fill" also switches the image type to Filled; the 0.25 alone would not show
        // that.
        Assert.Equal(("1", ImageType.Filled, 0.25f), (slot1.carId, slot1.picture!.type, slot1.picture.fillAmount));
    }

    [Fact]
    public void Every_copy_of_a_template_gets_its_own_widgets_lists_and_listeners()
    {
        using var stage = new PopupStage();
        stage.WriteTemplate("popupp/popupSample", Sample);
        var template = stage.Load("popupp/popupSample")!;

        // Both copies hang under the layer named "Popups", which is where RootOf stops climbing.
        var first = stage.World.Scene.Instantiate(template, stage.Layer);
        var second = stage.World.Scene.Instantiate(template, stage.Layer);

        foreach (var copy in new[] { first, second })
        {
            var popup = copy.GetComponent<NotePopup>()!;
            // Gathers each widget the copy refers to, including those inside lists and those bound
            // by its slots. A reference still pointing into the template or the other copy would
            // have a different top object and fail the check below.
            GameObject[] bound = [popup.label!.gameObject, popup.closeBtn!.gameObject, popup.panel!, popup.pulse!.gameObject,
                .. popup.icons!.Select(i => i.gameObject), .. popup.slots!.Select(s => s.gameObject), .. popup.slots!.Select(s => s.picture!.gameObject)];
            Assert.All(bound, widget => Assert.Same(copy, RootOf(widget)));
            // Only the names are compared, since sprites are not widgets; the list that holds them
            // must still be a separate one, as checked further down.
            Assert.Equal(["car", "coin"], popup.pictures!.Select(s => s.name));
        }

        var (one, two, original) = (first.GetComponent<NotePopup>()!, second.GetComponent<NotePopup>()!, template.GetComponent<NotePopup>()!);
        // Copying must leave the template's own references pointing into the template, or later
        // copies would start from wrong ones.
        Assert.Same(template, RootOf(original.label!.gameObject));
        Assert.NotSame(one.icons, two.icons);
        Assert.NotSame(one.pictures, original.pictures);
        // Adds a listener to one copy only; a count of 1, 0, 0 shows that the click event is
        // shared neither with the other copy nor with the template.
        one.closeBtn!.onClick.AddListener(() => { });
        Assert.Equal((1, 0, 0), (one.closeBtn.onClick.listenerCount, two.closeBtn!.onClick.listenerCount, original.closeBtn!.onClick.listenerCount));
    }

    // Each faulty template loads as empty with one error line that names the resource and the fault.
    public static TheoryData<string, string?, string> Faults => new()
    {
        { "missing resource", null, "no such resource" },
        { "not JSON", "{ \"name\": ", "is not JSON" },
        { "wrong shape", """{ "children": 3 }""", "does not fit the template format" },
        { "unknown class", """{ "name": "Root", "class": "PupNowhere" }""", "unknown class \"PupNowhere\" on widget \"Root\"" },
        { "bind to a missing widget", """{ "name": "Root", "class": "NotePopup", "bind": { "label": "Nowhere" } }""", "bind \"label\": no widget \"Nowhere\" in \"Root\"" },
        { "bind to a missing field", """{ "name": "Root", "class": "NotePopup", "bind": { "okBtn": "Root" } }""", "NotePopup has no settable field \"okBtn\"" },
        { "widget lacking the component", """{ "name": "Root", "class": "NotePopup", "bind": { "closeBtn": "Root" } }""", "widget \"Root\" has no Button" },
        { "bind a value field", """{ "name": "Root", "class": "NotePopup", "bind": { "coins": "Root" } }""", "field of type Int32 cannot hold a widget" },
        { "value of the wrong type", """{ "name": "Root", "class": "NotePopup", "values": { "coins": "many" } }""", "values \"coins\": \"many\" is not a Int32" },
        { "bind without a class", """{ "name": "Root", "bind": { "label": "Root" } }""", "has \"bind\" or \"values\" but no \"class\"" },
        { "unknown sprite", """{ "name": "Root", "image": { "sprite": "rocket" } }""", "unknown sprite \"rocket\"" },
        { "bad colour", """{ "name": "Root", "children": [ { "name": "Dot", "image": { "color": "#12345" } } ] }""", "colour \"#12345\" of widget \"Dot\"" },
        { "bad alignment", """{ "name": "Root", "text": { "alignment": "Middle" } }""", "alignment \"Middle\" of widget \"Root\"" },
        { "short pair", """{ "name": "Root", "rect": { "size": [10] } }""", "rect.size of widget \"Root\" needs two numbers" },
    };

    /// <summary>
    /// The expected text is only a part of the message, compared with case. The fault label is no
    /// input to the loader; it names the case when the check fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_template_loads_as_empty_with_one_error_line(string fault, string? text, string expected)
    {
        using var stage = new PopupStage();
        // A null text means that no file is written, and as each stage has a new folder the load
        // finds nothing there.
        if (text is not null)
        {
            stage.WriteTemplate("popupp/popupBroken", text);
        }

        // Starts after the stage is built and the file written, so the capture holds just the
        // lines of this load.
        using var log = new LogCapture();
        var template = stage.Load("popupp/popupBroken");

        Assert.Null(template);
        // Fails on two lines as well as on none: a fault must be reported once, without further
        // errors following from it.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Popup template \"popupp/popupBroken\": ", line.Message);
        Assert.True(line.Message.Contains(expected, StringComparison.Ordinal), $"{fault}: {line.Message}");
    }

    // The top of a widget's popup: the object just under the popup layer, or the top of a template.
    private static GameObject RootOf(GameObject widget)
    {
        var top = widget;
        // Stops at a null parent (a template) or below the object called "Popups" (a copy). The
        // name must match the layer made by PopupStage; otherwise the climb would go on to the
        // canvas, and both copies would seem to have the same top.
        while (top.parent is { } parent && parent.name != "Popups")
        {
            top = parent;
        }

        return top;
    }
}
