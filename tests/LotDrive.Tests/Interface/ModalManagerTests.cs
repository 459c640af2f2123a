/*
 * Exercises ModalManager as a stack of popups: registering templates by name, opening copies of
 * them, and closing from the top. Each test makes its own PopupStage, registers templates written
 * as JSON, opens them and then looks at the layer's children, the open count and the log.
 * NotePopup writes its calls into a journal list, which a test can share between popups through
 * the OpenModal arguments to check their order. World.Frame runs the pending Awake and Start
 * calls, and tests step it before checking that a closed popup is destroyed.
 */
using LotDrive.Tests.Support;
using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Interface;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. That matters here because
/// each stage creates a manager that is reached through the static ModalManager.Instance.
/// </summary>
[Collection(OneAtATime.Name)]
public class ModalManagerTests
{
    /// <summary>
    /// Has no "class", so its root carries no popup component, and its root name tells it apart
    /// from the note template.
    /// </summary>
    private const string PlainTemplate = """{ "name": "popupPlain", "rect": { "size": [600, 400] }, "image": {} }""";

    [Fact]
    public void Dismiss_from_a_popup_under_another_closes_the_one_on_top()
    {
        using var stage = new PopupStage();
        stage.Register("gameTips", "popupp/popupNote", PopupStage.NoteTemplate());
        var lower = stage.Manager.OpenModal("gameTips", [])!;
        var upper = stage.Manager.OpenModal("gameTips", [])!;
        stage.World.Frame();

        // Dismiss acts on the top of the stack and not on the popup it is called on, so the upper
        // copy goes although the lower one asked.
        lower.GetComponent<NotePopup>()!.Dismiss();
        stage.World.Frame();

        Assert.True(upper.IsDestroyed);
        Assert.False(lower.IsDestroyed);
        Assert.Equal(1, stage.Manager.OpenModalCount);
    }

    [Fact]
    public void A_second_registration_of_a_name_keeps_the_first_template()
    {
        using var stage = new PopupStage();
        stage.Register("gameShopPup", "popupp/popupPlain", PlainTemplate);
        stage.Register("gameShopPup", "popupp/popupNote", PopupStage.NoteTemplate());

        var popup = stage.Manager.OpenModal("gameShopPup", [])!;

        // A copy keeps the name of its template's root, which shows which of the two registrations
        // was used.
        Assert.Equal("popupPlain", popup.name);
    }

    [Fact]
    public void Opening_a_name_twice_stacks_two_copies_that_close_newest_first()
    {
        using var stage = new PopupStage();
        stage.Register("gameTips", "popupp/popupNote", PopupStage.NoteTemplate());
        // Both copies get this list through SetUp, so their entries land in one sequence.
        var journal = new List<string>();
        var first = stage.Manager.OpenModal("gameTips", [journal])!;
        var second = stage.Manager.OpenModal("gameTips", [journal])!;
        (first.name, second.name) = ("first", "second");

        Assert.NotSame(first, second);
        // The layer holds the copies in opening order, with the newest last.
        Assert.Equal([first, second], stage.Layer.children);
        Assert.Equal(2, stage.Manager.OpenModalCount);

        stage.Manager.CloseCurrentModal();
        stage.World.Frame();
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);

        stage.Manager.CloseCurrentModal();
        stage.World.Frame();
        Assert.True(first.IsDestroyed);
        Assert.Equal(0, stage.Manager.OpenModalCount);
        // The names were changed after SetUp had already logged under the template's name, so only
        // the OnDestroy entries are compared.
        Assert.Equal(["second.OnDestroy", "first.OnDestroy"], journal.Where(call => call.EndsWith(".OnDestroy")));
    }

    [Fact]
    public void Closing_with_nothing_open_warns_once_and_close_all_stays_silent()
    {
        using var stage = new PopupStage();
        stage.Register("gameTips", "popupp/popupNote", PopupStage.NoteTemplate());
        using var log = new LogCapture();

        // On an empty stack CloseAllModals logs nothing, whereas CloseCurrentModal gives a
        // warning.
        stage.Manager.CloseAllModals();
        Assert.Empty(log.Lines);

        stage.Manager.CloseCurrentModal();
        Assert.Equal([new LogLine(LogLevel.Warning, "ModalManager: No active modals to close!")], log.Lines);

        log.Clear();
        var journal = new List<string>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            stage.Manager.OpenModal("gameTips", [journal])!.name = name;
        }

        stage.Manager.CloseAllModals();
        stage.World.Frame();
        Assert.Equal(0, stage.Manager.OpenModalCount);
        Assert.Empty(stage.Layer.children);
        // Closing all of them also works from the top down: opened a, b, c and destroyed c, b, a.
        Assert.Equal(["c.OnDestroy", "b.OnDestroy", "a.OnDestroy"], journal.Where(call => call.EndsWith(".OnDestroy")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Opening_a_name_without_a_template_logs_an_error_and_opens_nothing()
    {
        using var stage = new PopupStage();
        // Takes the error line that loading the missing resource writes, so that the second
        // capture holds only what OpenModal logs.
        using var silenced = new LogCapture();
        stage.Manager.RegisterModal("gameCarPup", stage.Load("popupp/popupMissing"));
        using var log = new LogCapture();

        // The first name was never registered and the second was registered with a null template;
        // both give null and the same "not found" error.
        Assert.Null(stage.Manager.OpenModal("gameWinPup", []));
        Assert.Null(stage.Manager.OpenModal("gameCarPup", []));

        Assert.Equal(
            [new LogLine(LogLevel.Error, "ModalManager: gameWinPup not found!"), new LogLine(LogLevel.Error, "ModalManager: gameCarPup not found!")],
            log.Lines);
        Assert.Equal(0, stage.Manager.OpenModalCount);
        Assert.Empty(stage.Layer.children);
    }

    [Fact]
    public void A_popup_whose_root_has_no_popup_class_still_opens_and_stacks()
    {
        using var stage = new PopupStage();
        stage.Register("gameLoadingPup", "popupp/popupPlain", PlainTemplate);

        var popup = stage.Manager.OpenModal("gameLoadingPup", [])!;
        stage.World.Frame();

        Assert.Same(stage.Layer, popup.parent);
        Assert.True(popup.activeInHierarchy);
        Assert.Equal(1, stage.Manager.OpenModalCount);
    }

    [Fact]
    public void SetUp_runs_on_the_shown_copy_before_its_first_frame_work()
    {
        using var stage = new PopupStage();
        // The template is inactive, so the activeSelf check below proves that OpenModal switches
        // the copy on.
        stage.Register("gameWinPup", "popupp/popupNote", PopupStage.NoteTemplate(active: false));
        var journal = new List<string>();

        var popup = stage.Manager.OpenModal("gameWinPup", [journal, "Hello, this is a popup!"])!;
        var note = popup.GetComponent<NotePopup>()!;

        Assert.True(popup.activeSelf);
        // SetUp has run by the time OpenModal returns, while Awake and Start wait for the next
        // frame. Start therefore has the last word on the label: "authored", then "set up", then
        // "started".
        Assert.Equal(["popupNote.SetUp"], journal);
        Assert.Equal(("authored", "set up"), (note.seenInSetUp, note.label!.text));

        stage.World.Frame();

        Assert.Equal(["popupNote.SetUp", "popupNote.Awake", "popupNote.Start"], journal);
        Assert.Equal("started", note.label.text);
    }

    [Fact]
    public void A_second_manager_removes_its_own_object_and_the_first_stays()
    {
        using var stage = new PopupStage();
        var second = stage.World.AddObject<ModalManager>("SecondManager");

        stage.World.Frame();

        Assert.True(second.IsDestroyed);
        Assert.Same(stage.Manager, ModalManager.Instance);
        // Disposed early to see that Instance is cleared; the second Dispose at the end of the
        // using scope returns at once.
        stage.Dispose();
        Assert.Null(ModalManager.Instance);
    }

    [Fact]
    public void A_press_on_a_popup_button_is_taken_and_closes_the_popup()
    {
        using var stage = new PopupStage();
        stage.Register("gameTips", "popupp/popupNote", PopupStage.NoteTemplate());
        var popup = stage.Manager.OpenModal("gameTips", [])!;
        // Start adds the Dismiss listener to the button, so this frame has to run before a press
        // can close anything.
        stage.World.Frame();

        // The button is 400 × 160 about (540, 960), covering x 340–740 and y 880–1040. The point
        // (100, 100) hits only the full-screen shade, which takes the press without closing the
        // popup.
        stage.Press(new Vector2(100, 100));
        Assert.True(stage.World.Engine.Input.PressTakenByInterface);
        Assert.Equal(1, stage.Manager.OpenModalCount);

        stage.Press(new Vector2(540, 960));
        stage.World.Frame();

        Assert.True(popup.IsDestroyed);
        Assert.Equal(0, stage.Manager.OpenModalCount);
    }
}
