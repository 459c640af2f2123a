using System.Diagnostics;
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
    private long _lastFrameEnd = Stopwatch.GetTimestamp();
    private long _lastShown;

    /// <summary>
    /// How long the window may go without being shown again while nothing changes: a window that was
    /// covered and uncovered gets its picture back within this time even where nobody redraws it.
    /// </summary>
    private static readonly TimeSpan RefreshEvery = TimeSpan.FromSeconds(0.5);

    private GameWindow(bool uncapped) => _uncapped = uncapped;

    /// <summary>Whether the window's framebuffer smooths edges itself (4× multisampling); otherwise the renderer does.</summary>
    public bool Multisampled { get; private init; }

    /// <summary>True once the player has asked the window to close.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Opens the window, or gives empty (with an error line) when there is no display to open it on or
    /// the size is larger than the graphics driver can draw (then <paramref name="sizeRefused"/>).
    /// </summary>
    /// <param name="uncapped">Draw as fast as the machine allows, ignoring the game's frame rate (for measuring).</param>
    public static GameWindow? Open(WindowSize size, bool uncapped, out bool sizeRefused)
    {
        sizeRefused = false;
        // raylib cannot recover from a window that fails to open, so a missing display is caught first.
        if (!HasDisplay())
        {
            Log.Error("No window can be opened: there is no display (DISPLAY is not set); use --headless to run without one");
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool askMultisampling = GraphicsDevice.IsPresent();
        Raylib.SetConfigFlags(askMultisampling ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (FramebufferSamples.LargestSide() is { } largest && (size.Width > largest || size.Height > largest))
        {
            Log.Error($"--size {size} is larger than this graphics driver can draw: {largest} pixels a side at most");
            Raylib.CloseWindow();
            sizeRefused = true;
            return null;
        }

        bool multisampled = ReportAntiAliasing(askMultisampling);

        // Escape belongs to the game, not to raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new GameWindow(uncapped) { Multisampled = multisampled };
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

    /// <summary>Whether the frame should be shown even when nothing in it changed.</summary>
    public bool RefreshDue => Stopwatch.GetElapsedTime(_lastShown) >= RefreshEvery;

    /// <summary>Ends a frame drawn since BeginDrawing and shows it (raylib keeps to the frame rate).</summary>
    public void Show()
    {
        Raylib.EndDrawing();
        _lastFrameEnd = _lastShown = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Ends a frame that drew nothing new, without showing it: the window keeps its picture, so nothing
    /// is copied to it. Input is read and the frame's time waited out as showing it would.
    /// </summary>
    public void ShowNothing()
    {
        Raylib.PollInputEvents();
        int frameRate = _uncapped ? 0 : _appliedFrameRate;
        if (frameRate > 0)
        {
            var left = TimeSpan.FromSeconds(1.0 / frameRate) - Stopwatch.GetElapsedTime(_lastFrameEnd);
            if (left > TimeSpan.Zero)
            {
                Thread.Sleep(left);
            }
        }

        _lastFrameEnd = Stopwatch.GetTimestamp();
    }

    public void Dispose() => Raylib.CloseWindow();

    // X11 and Wayland sessions name their display in the environment; other systems always have one.
    private static bool HasDisplay() =>
        !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    // Multisampling is asked for only where a graphics device draws: on a software rasteriser it
    // triples the work, so there the renderer smooths edges after drawing instead. A display that
    // refuses the request gets the same.
    private static bool ReportAntiAliasing(bool asked)
    {
        var samples = FramebufferSamples.Query();
        bool multisampled = samples is >= 4;
        string smoothing = multisampled ? "4x multisampling" : asked ? "smoothed after drawing (the display gave no multisampling)" : "smoothed after drawing (no graphics device)";
        Log.Info($"Window open at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {samples?.ToString() ?? "unknown"} samples per pixel; edges {smoothing}");
        return multisampled;
    }
}
