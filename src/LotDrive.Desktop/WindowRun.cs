using System.Diagnostics;
using LotDrive.Desktop.Host;
using LotDrive.Platform;
using Raylib_cs;

namespace LotDrive.Desktop;

/// <summary>
/// The game in its window: each frame syncs the window into the engine, runs the game's frame, then
/// draws the scene and, over it, any advertisement card. Ends when the window closes or a limit is reached.
/// </summary>
public static class WindowRun
{
    public const int NoDisplayExitCode = 1;

    public static int Run(DesktopOptions options)
    {
        var clock = new SystemClock();
        // The game scene is built while the window opens: both take a good share of the start-up, and
        // the scene needs no window. The window stays on this thread, as the windowing system wants.
        var building = Task.Run(() => new GameSession(options, clock));
        using var window = GameWindow.Open(options.Size, options.Uncapped, out bool sizeRefused);
        using var session = building.GetAwaiter().GetResult();
        if (window is null)
        {
            return sizeRefused ? DesktopCommandLine.UsageExitCode : NoDisplayExitCode;
        }

        // An autoplay brings its own pointer; the mouse is not read then.
        session.Engine.InputSource ??= new WindowInput(session.Host);
        using var audio = Audio.RaylibAudio.Open();
        session.Engine.Audio = audio;
        session.Engine.Clipboard = new RaylibClipboard();
        using var renderer = new Rendering.Renderer(session.Engine, smoothEdges: !window.Multisampled, redrawEveryFrame: options.Redraw, compareEvery: options.CompareRedrawEvery);
        var card = session.Host is null ? null : new AdvertisementCardDrawing(session.Host.Card, renderer.BoldFont);
        return Loop(options, session, window, renderer, card, clock);
    }

    private static int Loop(DesktopOptions options, GameSession session, GameWindow window, IFrameRenderer renderer, AdvertisementCardDrawing? card, IClock clock)
    {
        while (!window.CloseRequested)
        {
            long started = Stopwatch.GetTimestamp();
            window.Sync(session.Engine);
            session.Step();
            bool last = session.IsFinished;
            if (!DrawFrame(window, renderer, card, clock, last ? options.Screenshot : null, Stopwatch.GetElapsedTime(started)))
            {
                return 1;
            }

            session.FrameDone();

            if (last)
            {
                return session.ExitCode();
            }
        }

        // Closed by the player: the picture is of the window as it was left.
        bool saved = options.Screenshot is null || DrawFrame(window, renderer, card, clock, options.Screenshot, TimeSpan.Zero);
        int exitCode = session.ExitCode();
        return saved ? exitCode : 1;
    }

    private static bool DrawFrame(GameWindow window, IFrameRenderer renderer, AdvertisementCardDrawing? card, IClock clock, string? screenshot, TimeSpan spentOnGame)
    {
        Raylib.BeginDrawing();
        // The renderer covers every pixel (the sky, or its kept picture), so clearing first would only cost.
        // A card is drawn over the frame, and a picture read from it, so those frames are always shown.
        bool mustShow = screenshot is not null || (card?.Changes ?? false) || window.RefreshDue;
        if (!renderer.Draw(mustShow, spentOnGame))
        {
            window.ShowNothing();
            return true;
        }

        card?.Draw(clock.Now);
        bool saved = screenshot is null || Screenshot.Save(screenshot);
        window.Show();
        return saved;
    }
}
