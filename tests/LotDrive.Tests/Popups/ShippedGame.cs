using System.Numerics;
using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Popups;

/// <summary>
/// The whole game as it ships, headless: the game's own content, templates, HUD and levels, on a
/// 540 × 960 screen. Buttons and cars are clicked through the engine's input as a player clicks them:
/// down in one frame, up in the next. The log is captured from before the scene is built.
/// </summary>
internal sealed class ShippedGame : IDisposable
{
    /// <param name="dataDirectory">A data folder the test prepared (and removes); a fresh one when empty.</param>
    /// <param name="resourcesRoot">A resources folder the test prepared; the shipped one when empty.</param>
    public ShippedGame(RecordingHost? host = null, bool adReadyAtStart = false, string? dataDirectory = null, string? resourcesRoot = null)
    {
        Log = new LogCapture();
        World = new TestWorld(resourcesRoot: resourcesRoot, dataDirectory: dataDirectory);
        World.Engine.Screen.Resize(540, 960);
        World.Engine.Host.CurrentActivity = host;
        Host = host;
        GameScene.Build(World.Engine, StandardContent.Build());
        if (adReadyAtStart)
        {
            World.Engine.Host.SendToGame(SDKManager.ObjectName, "androidToPavoOpenAdLoaded", "");
        }

        World.Frame();
    }

    public TestWorld World { get; }

    /// <summary>A new folder holding a copy of the shipped resources, for a test to spoil (and remove).</summary>
    public static string CopyOfResources()
    {
        string from = Path.Combine(AppContext.BaseDirectory, "Resources");
        string to = TempFolder.Create();
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return to;
    }

    public LogCapture Log { get; }

    public RecordingHost? Host { get; }

    public ModalManager Popups => ModalManager.Instance!;

    public LocalMyData Data => LocalMyData.Instance!;

    /// <summary>The class of the popup on top, or empty when none is open.</summary>
    public T? Top<T>() where T : class => Popups.TopModal?.GetComponent<T>();

    /// <summary>Runs the loading bar out (15 s without an advertisement ready) and the frame after it.</summary>
    public ShippedGame PastLoading()
    {
        for (int i = 0; i < 60 * 16 && Top<PupGameLoading>() is not null; i++)
        {
            World.Frame();
        }

        World.Frame();
        return this;
    }

    /// <summary>Clicks the middle of the active widget of that name, searching the popups on top first.</summary>
    public void Click(string widgetName) => Click(Widget(widgetName));

    public void Click(GameObject widget) => ClickAt(ScreenPoints.OfWidget(widget));

    /// <summary>Clicks a car at its projected screen centre.</summary>
    public void Click(CarItem car) => ClickAt(ScreenPoints.OfCar(car));

    public void ClickAt(Vector2 screenPoint)
    {
        World.Input.QueuePress(screenPoint);
        World.Frame();
        World.Frame();
    }

    public void PressKey(Key key, bool control = false)
    {
        World.Input.QueueKey(key, control);
        World.Frame();
    }

    /// <summary>The active widget of that name: in the open popups from the top down, then anywhere on the canvas.</summary>
    public GameObject Widget(string widgetName)
    {
        var canvas = World.Scene.RootObjects.First(root => root.GetComponent<Canvas>() is not null);
        return FindActive(canvas, widgetName) ?? throw new InvalidOperationException($"No active widget \"{widgetName}\".");
    }

    public T Widget<T>(string widgetName) where T : class => Widget(widgetName).GetComponent<T>()!;

    /// <summary>Plays the current level's stored answer by clicking its cars, each move run out before the next tap.</summary>
    public int PlayStoredAnswer()
    {
        var answer = HintManager.Instance!.CurrentAnswer()!;
        foreach (int index in answer)
        {
            Click(MapControl.Instance!.carItems[index]);
            Settle();
        }

        return answer.Count;
    }

    /// <summary>Runs frames until no car moves.</summary>
    public void Settle()
    {
        for (int i = 0; i < 600 && MapControl.Instance!.carItems.Exists(car => car.isMove); i++)
        {
            World.Frame();
        }

        World.Frame();
    }

    public void Dispose()
    {
        World.Dispose();
        Log.Dispose();
    }

    // Later children are drawn on top, so the search runs from the last child back, as presses do.
    private static GameObject? FindActive(GameObject widget, string widgetName)
    {
        if (!widget.activeSelf || widget.DestroyRequested)
        {
            return null;
        }

        for (int i = widget.childCount - 1; i >= 0; i--)
        {
            if (FindActive(widget.GetChild(i), widgetName) is { } found)
            {
                return found;
            }
        }

        return widget.name == widgetName ? widget : null;
    }
}
