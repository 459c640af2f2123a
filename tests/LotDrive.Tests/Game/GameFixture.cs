using System.Numerics;
using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Level;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Game;

/// <summary>
/// The whole game scene, headless, over a resources folder of the test's own: maps, view settings,
/// answers and a level-complete popup template. Presses go through the engine's input like a player's.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    private readonly LevelResources _resources = new();
    private TestWorld? _world;

    public GameFixture()
    {
        CountingWinPopup.Opened = 0;
        CountingWinPopup.LastArguments = null;
        Write("popupp/popupGameWin.json", """{ "name": "popupGameWin", "class": "CountingWinPopup", "rect": { "size": [600, 400] } }""");
        Write("ui/hud.json", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "ui", "hud.json")));
    }

    public TestWorld World => _world ?? throw new InvalidOperationException("Start the game first.");

    public MapControl Map => MapControl.Instance!;

    public GameFixture WithMap(int level, string text)
    {
        _resources.Map(level, text);
        return this;
    }

    public GameFixture Write(string path, string text)
    {
        var full = Path.Combine(_resources.Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    /// <summary>Uses the levels that ship with the game: their maps, view settings and stored answers.</summary>
    public GameFixture WithShippedLevels()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
        foreach (var file in Directory.GetFiles(Path.Combine(shipped, "level"), "map-*.json"))
        {
            Write("level/" + Path.GetFileName(file), File.ReadAllText(file));
        }

        Write("level_pos.json", File.ReadAllText(Path.Combine(shipped, "level_pos.json")));
        return Write("level_hints.json", File.ReadAllText(Path.Combine(shipped, "level_hints.json")));
    }

    /// <summary>Builds the scene and runs its first frame, which builds the current level's board.</summary>
    public GameFixture Start(Action<Engine>? beforeFirstFrame = null, GameContent? content = null, int width = 540, int height = 960)
    {
        _world = new TestWorld(resourcesRoot: _resources.Root);
        _world.Engine.Screen.Resize(width, height);
        GameScene.Build(_world.Engine, content ?? TestContent.Make());
        beforeFirstFrame?.Invoke(_world.Engine);
        _world.Frame();
        return this;
    }

    /// <summary>Clicks the pointer at a car's projected screen centre, the way a player does: down in one frame, up in the next.</summary>
    public void Click(CarItem car) => Click(ScreenPoints.OfCar(car));

    /// <summary>Clicks at a screen point: down in one frame, up in the next.</summary>
    public void Click(Vector2 screenPoint)
    {
        World.Input.QueuePress(screenPoint);
        World.Frame();
        World.Frame();
    }


    /// <summary>Runs frames until no car is moving (at most a few seconds of game time).</summary>
    public void Settle()
    {
        for (int i = 0; i < 600 && Map.carItems.Exists(c => c.isMove); i++)
        {
            World.Frame();
        }

        World.Frame();
    }

    public void Dispose()
    {
        _world?.Dispose();
        _resources.Dispose();
    }
}
