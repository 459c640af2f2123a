using LotDrive.Game;
using LotDrive.Content;
using LotDrive.Desktop.Host;
using LotDrive.Platform;

namespace LotDrive.Desktop;

/// <summary>
/// One run of the game, window or not: the engine on the given clock, the desktop host (unless
/// --no-host), the game scene and, with --autoplay, the player that presses for the run. The log sinks
/// are the program's (<see cref="DesktopLog"/>), installed before the engine reads anything.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string LogFileName = DesktopLog.FileName;
    public const string AnalyticsFileName = "analytics.jsonl";

    private readonly AnalyticsLog? _analytics;
    private readonly double _statsFromSeconds;

    public GameSession(DesktopOptions options, IClock clock)
    {
        Engine = new Engine(new EngineOptions { DataDirectory = options.DataDirectory, Clock = clock });

        Engine.Time.timeScale = options.TimeScale;
        Engine.Screen.Resize(options.Size.Width, options.Size.Height);
        Limit = new RunLimit(options.Frames, options.Seconds);
        if (!options.NoHost)
        {
            _analytics = new AnalyticsLog(Engine.Files.Join(AnalyticsFileName), TimeProvider.System);
            Host = new DesktopHostActivity(Engine.Host, clock, _analytics, adsCloseThemselves: options.Headless);
            Engine.Host.CurrentActivity = Host;
        }

        Log.Info($"LotDrive starting: data in {Engine.Files.DataDirectory}, {(options.Headless ? "headless" : $"window {options.Size}")}, {(Host is null ? "no host" : "desktop host")}");
        Content = StandardContent.Build();
        GameScene.Build(Engine, Content);
        if (options.Board is { } code)
        {
            CodeBoardManager.Instance!.Select(code, out _);
        }

        StartDailyPuzzle(options);

        Stats = options.Stats ? new RunStats() : null;
        _statsFromSeconds = options.StatsFromSeconds;
        if (options.Autoplay is { } levels)
        {
            Autoplay = new AutoplayRun(Engine, levels, Host, Console.Out);
        }
    }

    public Engine Engine { get; }

    /// <summary>What the game scene was built from; its pictures are rendered ahead of use in a window.</summary>
    public GameContent Content { get; }

    /// <summary>The desktop host activity; empty with --no-host.</summary>
    public DesktopHostActivity? Host { get; }

    public RunLimit Limit { get; }

    /// <summary>The figures of the run, kept with --stats and printed at its end.</summary>
    public RunStats? Stats { get; }

    /// <summary>The --autoplay part of the run, which also feeds the engine's input; empty without it.</summary>
    public AutoplayRun? Autoplay { get; }

    public bool IsFinished => Limit.IsReached(Engine.Time) || Autoplay is { IsOver: true };

    /// <summary>How the run ends: 0, or the autoplay's verdict, which a limit or a closed window cuts short.</summary>
    public int ExitCode() =>
        Autoplay?.End(Limit.IsReached(Engine.Time) ? "the run's --frames or --seconds limit came first" : "the window was closed first") ?? 0;

    // Today's puzzle is made on a worker thread from the start, so it is ready by the time it is asked for.
    private static void StartDailyPuzzle(DesktopOptions options)
    {
        var daily = DailyPuzzleManager.Instance!;
        if (options.Today is { } today)
        {
            daily.SetToday(today);
        }

        if (options.Daily)
        {
            daily.OpenAtStart();
        }
        else
        {
            daily.MakeAhead();
        }
    }

    /// <summary>One frame of the game: the host's timers first, so what they send arrives in this frame.</summary>
    public void Step()
    {
        Host?.Tick();
        Engine.RunFrame();
    }

    /// <summary>Called once a frame is done (drawn, in a window), for the --stats figures.</summary>
    public void FrameDone() =>
        Stats?.FrameDone(counted: Engine.Time.time >= _statsFromSeconds, betweenLevels: Autoplay?.BetweenLevels ?? false);

    public void Dispose()
    {
        if (Stats is not null)
        {
            Console.Out.WriteLine(Stats.Line());
            if (LotOnScreen.Measure(Engine) is { } lot)
            {
                Console.Out.WriteLine(lot.Line());
            }
        }

        Log.Info($"LotDrive stopping after {Engine.Time.frameCount} frames");
        Engine.Dispose();
        _analytics?.Dispose();
    }
}
