using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Interface;

/// <summary>
/// A world with a canvas, a popup layer and a popup manager, and a resources folder of its own where a
/// test writes the templates it needs. Disposing it tears everything down.
/// </summary>
public sealed class PopupStage : IDisposable
{
    public static readonly Dictionary<string, Sprite> Sprites = new()
    {
        ["panel"] = new Sprite("panel", 640, 480),
        ["coin"] = new Sprite("coin", 96, 96),
        ["car"] = new Sprite("car", 300, 180),
    };

    private readonly string _resources = TempFolder.Create();
    private bool _disposed;

    public PopupStage()
    {
        Directory.CreateDirectory(Path.Combine(_resources, "popupp"));
        World = new TestWorld(resourcesRoot: _resources);
        Loader = new PopupTemplateLoader(new ComponentRegistry().Register<NotePopup>().Register<SlotItem>(), Sprites);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        Layer = new GameObject("Popups");
        Layer.AddComponent<UIRect>().Stretch();
        canvas.AddChild(Layer);
        World.Scene.Add(canvas);

        var managerObject = new GameObject("ModalManager");
        Manager = managerObject.AddComponent<ModalManager>();
        Manager.modalContainer = Layer;
        World.Scene.Add(managerObject);
        World.Frame();
    }

    public TestWorld World { get; }

    public PopupTemplateLoader Loader { get; }

    public ModalManager Manager { get; }

    public GameObject Layer { get; }

    /// <summary>A popup with a full-screen shade, a label reading "authored" and a close button at the centre.</summary>
    public static string NoteTemplate(string name = "popupNote", bool active = true) => $$"""
        { "name": "{{name}}", "class": "NotePopup", "active": {{(active ? "true" : "false")}},
          "bind": { "label": "Label", "closeBtn": "Close" },
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "image": { "color": "#00000099" },
          "children": [
            { "name": "Label", "rect": { "position": [0, 300], "size": [800, 120] }, "text": { "text": "authored" } },
            { "name": "Close", "rect": { "size": [400, 160] }, "image": { "color": "#888888" }, "button": {} } ] }
        """;

    public void WriteTemplate(string path, string text) =>
        File.WriteAllText(Path.Combine(_resources, path.Replace('/', Path.DirectorySeparatorChar) + ".json"), text);

    public GameObject? Load(string path) => Loader.Load(World.Engine.Resources, path);

    /// <summary>Writes a template, loads it and registers it under a name.</summary>
    public void Register(string modalName, string path, string text)
    {
        WriteTemplate(path, text);
        Manager.RegisterModal(modalName, Load(path));
    }

    /// <summary>A click (press, then release) at a point of the 1080 × 1920 canvas on the default 540 × 960 screen, handed to the interface.</summary>
    public void Press(Vector2 canvasPoint)
    {
        var input = World.Engine.Input;
        input.Set(canvasPoint / 2f, pressedThisFrame: true, held: true);
        World.Engine.Interface.Process(World.Scene, input);
        bool taken = input.PressTakenByInterface;
        input.Set(canvasPoint / 2f, pressedThisFrame: false, held: false, releasedThisFrame: true);
        World.Engine.Interface.Process(World.Scene, input);
        input.PressTakenByInterface = taken;
    }

    /// <summary>Tears the world down; a test may do it early to look at what is left.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        World.Dispose();
        TempFolder.Delete(_resources);
    }
}
