using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Bench;

/// <summary>
/// The whole game without a window, as the player meets it, on a level of choice: the game's own
/// content and resources, a hand-driven clock at 60 frames a second, the loading popup already closed.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly ManualClock _clock = new();
    private readonly string _data = Directory.CreateTempSubdirectory("lotdrive-bench-").FullName;

    public HeadlessGame(int level)
    {
        Engine = new Engine(new EngineOptions { DataDirectory = _data, Clock = _clock });
        Engine.Screen.Resize(540, 960);
        GameScene.Build(Engine, StandardContent.Build());
        LocalMyData.Instance!.level = level;
        Frame();
        ModalManager.Instance!.CloseAllModals();
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    public Engine Engine { get; }

    public MapControl Map => MapControl.Instance!;

    public void Frame()
    {
        _clock.Advance(FrameSeconds);
        Engine.RunFrame();
    }

    /// <summary>Clears the board and builds the current level again, as a restart does.</summary>
    public void Rebuild()
    {
        CameraViewGizmo.Instance!.clearScene();
        TilemapLoader.Instance!.initTileMapData();
    }

    /// <summary>A car whose tap moves it now; empty when none would move.</summary>
    public CarItem? MovableCar() => Map.carItems.Find(car => !Map.PlanTap(car).IsStill);

    public void Dispose()
    {
        Engine.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
