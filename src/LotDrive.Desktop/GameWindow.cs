using LotDrive.Platform;
using Raylib_cs;

namespace LotDrive.Desktop;

/// <summary>
/// The game's window: portrait, resizable, anti-aliased where the display allows it. Once per frame
/// <see cref="Sync"/> hands the engine the window's size, its trips to the background and back, and
/// applies the game's target frame rate; F11 toggles the whole screen.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "LotDrive";

    private readonly ForegroundTracker _foreground = new();
    private int _appliedFrameRate = -1;

    private readonly bool _uncapped;

    private GameWindow(bool uncapped) => _uncapped = uncapped;

    /// <summary>True once the player has asked the window to close.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window, or gives empty (with an error line) when there is no display to open it on.</summary>
    /// <param name="uncapped">Draw as fast as the machine allows, ignoring the game's frame rate (for measuring).</param>
    public static GameWindow? Open(WindowSize size, bool uncapped = false)
    {
        // raylib cannot recover from a window that fails to open, so a missing display is caught first.
        if (!HasDisplay())
        {
            Log.Error("No window can be opened: there is no display (DISPLAY is not set); use --headless to run without one");
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(size.Width, size.Height, Title);
        ReportAntiAliasing();

        // Escape belongs to the game, not to raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new GameWindow(uncapped);
    }

    public void Sync(Engine engine)
    {
        // F11 is the window's own key: the whole screen, or back to the window.
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (width != engine.Screen.width || height != engine.Screen.height)
        {
            engine.Screen.Resize(width, height);
        }

        if (_foreground.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()) is { } inBackground)
        {
            Log.Info(inBackground ? "Window in the background" : "Window back in the foreground");
            engine.NotifyApplicationPause(inBackground);
        }

        if (engine.Time.targetFrameRate != _appliedFrameRate)
        {
            _appliedFrameRate = engine.Time.targetFrameRate;
            Raylib.SetTargetFPS(_uncapped ? 0 : _appliedFrameRate);
        }
    }

    public void Dispose() => Raylib.CloseWindow();

    // X11 and Wayland sessions name their display in the environment; other systems always have one.
    private static bool HasDisplay() =>
        !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    // The multisample request is a wish, not a demand: a display without multisampled framebuffers
    // (virtual screens often lack them) gets the window made without, and the log says so.
    private static void ReportAntiAliasing()
    {
        var samples = FramebufferSamples.Query();
        Log.Info($"Window open at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {samples?.ToString() ?? "unknown"} samples per pixel");
        if (samples is < 4)
        {
            Log.Warning("The display gave no 4x anti-aliased framebuffer; the window is drawn without anti-aliasing");
        }
    }
}
