using LotDrive.Platform;

namespace LotDrive.Tests.Support;

/// <summary>
/// A headless engine on a fresh data folder with a hand-driven clock and scripted input.
/// Disposing it tears the scene down and deletes the folder.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    public TestWorld(string? resourcesRoot = null, string? dataDirectory = null, int seed = 1234)
    {
        DataDirectory = dataDirectory ?? TempFolder.Create();
        OwnsDataDirectory = dataDirectory is null;
        Engine = new Engine(new EngineOptions
        {
            DataDirectory = DataDirectory,
            ResourcesRoot = resourcesRoot,
            Clock = Clock,
            Input = Input,
            RandomSeed = seed,
        });
    }

    public ManualClock Clock { get; } = new();

    public ScriptedInput Input { get; } = new();

    public Engine Engine { get; }

    public Scene Scene => Engine.Scene;

    public string DataDirectory { get; }

    private bool OwnsDataDirectory { get; }

    /// <summary>Runs one frame after moving the clock by one frame's time.</summary>
    public void Frame(double seconds = FrameSeconds)
    {
        Clock.Advance(seconds);
        Engine.RunFrame();
    }

    /// <summary>Runs frames of 1/60 s until the given game-clock span has passed.</summary>
    public void RunFor(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    public GameObject AddObject<T>(string name = "Manager") where T : Component, new()
    {
        var target = new GameObject(name);
        target.AddComponent<T>();
        return Scene.Add(target);
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (OwnsDataDirectory)
        {
            TempFolder.Delete(DataDirectory);
        }
    }
}
