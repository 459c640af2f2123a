using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using LotDrive.Content;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The levels past the last map, which the game makes itself (<see cref="LevelMaker"/>). Making one
/// takes seconds, so it is done on one worker thread, ahead: when a level is built, the next one is
/// asked for while the player plays this one. A made level is kept in its file
/// (<see cref="MadeLevelFile"/>) and read from there the next time. A board built for a level that is
/// not made yet stays empty and says "Making level N…" until the level is ready, then it is built; no
/// frame ever waits.
/// </summary>
public sealed class MadeLevelManager : Singleton<MadeLevelManager>
{
    /// <summary>
    /// How many levels after the one built are made ahead: making one takes up to a minute, so two
    /// ahead keep the next one ready for a player who wins fast.
    /// </summary>
    public const int LevelsAhead = 2;

    /// <summary>Seconds of one beat of the "Making level" line, from rest to its largest and back.</summary>
    public const float BeatSeconds = 0.6f;

    private readonly Dictionary<int, MadeLevel> made = new();
    private readonly HashSet<int> asked = new();
    private readonly ConcurrentQueue<MadeLevelOutcome> finished = new();
    private readonly CancellationTokenSource stopping = new();
    private Task work = Task.CompletedTask;
    private LevelCatalog? catalog;
    private Tween? beat;

    /// <summary>Makes the generator's level of a number; the real maker unless a test gives a quicker one.</summary>
    public Func<int, CancellationToken, GeneratedLevel> Maker { get; set; } = LevelMaker.Make;

    /// <summary>The level the board on show waits for; empty while a board is played.</summary>
    public int? WaitingFor { get; private set; }

    public bool IsWaiting => WaitingFor is not null;

    private LevelCatalog Catalog => catalog ??= new LevelCatalog(Engine.Resources);

    /// <summary>True for a level number the game makes: past the last map, when there are maps at all.</summary>
    public bool IsMadeLevel(int level) => Catalog.IsMadeLevel(level);

    /// <summary>The made level of a number, once it is ready; empty before.</summary>
    public MadeLevel? Find(int level) => made.GetValueOrDefault(level);

    /// <summary>
    /// The board shown while a level is being made: the empty lot of the size its band draws, with a
    /// road band of three cells, so the waiting player sees a lot in its world rather than bare ground.
    /// </summary>
    public static LevelGrids WaitingBoard(int level)
    {
        var (columns, rows) = DifficultyCurve.SizeOf(level);
        return new LotShape(columns, rows, WaitingRoad, WaitingRoad, WaitingRoad, WaitingRoad).ToGrids([], [FloorKinds.Grass], new Random(level));
    }

    private const int WaitingRoad = 3;

    /// <summary>The board position, scale and camera of a made level, or first-guess ones for its waiting board.</summary>
    public (Vector3 Position, float Scale, int Camera) ViewSettings(int level)
    {
        if (Find(level) is { } madeLevel)
        {
            // Checked when it was made or read, so it parses.
            return LevelPosParser.ParseEntry(madeLevel.View);
        }

        var waiting = WaitingBoard(level);
        return BoardFraming.For(waiting.Bound.Count, waiting.Bound[0].Count);
    }

    /// <summary>Asks for a level past the last map to be made (or read from its file) on the worker, unless it is ready or asked for.</summary>
    public void Want(int level)
    {
        if (!IsMadeLevel(level) || made.ContainsKey(level) || !asked.Add(level))
        {
            return;
        }

        var files = Engine.Files;
        var maker = Maker;
        var cancel = stopping.Token;
        work = work.ContinueWith(_ => finished.Enqueue(Work(files, maker, level, cancel)), cancel, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>A level was built: the levels after it that the game makes are asked for, so they are ready before they are reached.</summary>
    public void WantAfter(int level)
    {
        for (int ahead = 1; ahead <= LevelsAhead && level <= int.MaxValue - ahead; ahead++)
        {
            Want(level + ahead);
        }
    }

    /// <summary>The board on show is built empty for a level not made yet: it waits for it, saying so.</summary>
    public void WaitFor(int level)
    {
        Want(level);
        WaitingFor = level;
        ShowWaiting(level);
    }

    /// <summary>The board on show is no longer the one waiting (another level, or a code's board, was built).</summary>
    public void StopWaiting()
    {
        if (WaitingFor is null)
        {
            return;
        }

        WaitingFor = null;
        beat?.Kill();
        beat = null;
        if (IndexUI.Instance?.lessonPanel is { } panel)
        {
            panel.transform.localScale = Vector3.One;
        }
    }

    public override void Update()
    {
        while (finished.TryDequeue(out var outcome))
        {
            Take(outcome);
        }
    }

    /// <summary>The scene is torn down (or the game quits): the level being made is dropped unwritten.</summary>
    public override void OnDestroy()
    {
        beat?.Kill();
        stopping.Cancel();
    }

    private void Take(MadeLevelOutcome outcome)
    {
        asked.Remove(outcome.Level);
        if (outcome.Refusal is { } refusal)
        {
            Log.Warning($"Made level {outcome.Level}: its file {MadeLevelFile.Folder}/level-{outcome.Level}.json is refused ({refusal}); the level is made again");
        }

        if (outcome.Made is not { } level)
        {
            Log.Error($"Level {outcome.Level} could not be made: {outcome.Failure}");
            return;
        }

        made[level.Level] = level;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Level {level.Level} {(outcome.WasRead ? "read from its file" : "made")} in {outcome.Milliseconds} ms: {level.Plan.Cars.Count} cars, {level.Answer.Count} taps, code {level.Code}"));
        if (WaitingFor == level.Level && LevelManager.Instance?.getLevel() == level.Level && CodeBoardManager.Instance is not { IsPlaying: true })
        {
            CameraViewGizmo.Instance!.clearScene();
            TilemapLoader.Instance!.initTileMapData();
        }
    }

    // On the worker: the level's file when it holds this level, else the level made and its file written.
    private static MadeLevelOutcome Work(FileStore files, Func<int, CancellationToken, GeneratedLevel> maker, int level, CancellationToken cancel)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            string path = MadeLevelFile.PathOf(files, level);
            string? untouchable = MadeLevelFile.UntouchableFault(path);
            string? refusal = untouchable;
            if (untouchable is null && files.Exists(path))
            {
                if (MadeLevelFile.Read(files, level, out string fault) is { } read)
                {
                    return new MadeLevelOutcome(level, read, clock.ElapsedMilliseconds, WasRead: true);
                }

                refusal = fault;
            }

            var madeLevel = MakeAndFrame(files, maker, level, cancel);
            if (untouchable is null && !cancel.IsCancellationRequested)
            {
                MadeLevelFile.Write(files, madeLevel);
            }

            return new MadeLevelOutcome(level, madeLevel, clock.ElapsedMilliseconds, WasRead: false, Refusal: refusal);
        }
        catch (Exception e)
        {
            return new MadeLevelOutcome(level, null, clock.ElapsedMilliseconds, WasRead: false, Failure: e.GetBaseException().Message);
        }
    }

    private static MadeLevel MakeAndFrame(FileStore files, Func<int, CancellationToken, GeneratedLevel> maker, int level, CancellationToken cancel)
    {
        var generated = maker(level, cancel);
        using var framer = new LevelFramer(Path.Combine(files.DataDirectory, MadeLevelFile.Folder));
        var madeLevel = MadeLevel.Of(level, generated, framer);
        return MadeLevelFile.FaultOf(madeLevel) is { } fault ? throw new InvalidOperationException($"the made board fails its own check: {fault}") : madeLevel;
    }

    // The teaching levels' caption line says what is going on, and swells and settles while it does.
    private void ShowWaiting(int level)
    {
        var hud = IndexUI.Instance;
        hud?.ShowCaption(WaitingLine(level));
        if (beat is null && hud?.lessonPanel is { } panel)
        {
            beat = Engine.Tweens.ScaleTo(panel, new Vector3(1.06f, 1.06f, 1f), BeatSeconds / 2)
                .SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>The line the HUD shows while a level is being made.</summary>
    public static string WaitingLine(int level) => string.Create(CultureInfo.InvariantCulture, $"Making level {level}…");
}
