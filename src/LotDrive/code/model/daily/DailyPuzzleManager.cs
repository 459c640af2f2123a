using System.Diagnostics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The puzzle of the day: one board a day, the same for every player, made from the date by the level
/// generator on a worker thread ahead of need (so no frame waits for it) and kept in the data directory
/// once made. Playing it goes through <see cref="CodeBoardManager"/>, so it never moves the player's
/// level or the set's records; its wins go to its own record (<see cref="DailyRecordBook"/>), which
/// also counts the days in a row solved.
/// </summary>
public sealed class DailyPuzzleManager : Singleton<DailyPuzzleManager>
{
    private readonly DailyRecordBook records = new();
    private readonly CancellationTokenSource stopping = new();
    private DateOnly? setDay;
    private DailyPuzzle? made;
    private Task<DailyPuzzle?>? making;
    private DateOnly makingDay;
    private Stopwatch makingTime = new();
    private DateOnly? failedDay;

    /// <summary>Makes a day's puzzle; runs on a worker thread, stopped through the token when the scene is torn down. Tests may hand in a quicker one.</summary>
    public Func<DateOnly, CancellationToken, DailyPuzzle?> Maker { get; set; } = DailyPuzzleMaker.Make;

    /// <summary>The day the game believes it is: the player's clock, or the day a tester set.</summary>
    public DateOnly Today => setDay ?? DailyCalendar.Today();

    public DailyPuzzleStatus Status
    {
        get
        {
            var today = Today;
            return made?.Day == today ? DailyPuzzleStatus.Ready
                : making is not null && makingDay == today ? DailyPuzzleStatus.Making
                : failedDay == today ? DailyPuzzleStatus.Failed
                : DailyPuzzleStatus.NotMade;
        }
    }

    /// <summary>Today's puzzle once it is ready.</summary>
    public DailyPuzzle? Puzzle => made?.Day == Today ? made : null;

    /// <summary>Today's puzzle is asked for and opens as soon as it is made.</summary>
    public bool IsOpening { get; private set; }

    /// <summary>How long making the last puzzle took; zero for one read from the data directory.</summary>
    public TimeSpan LastMakingTime { get; private set; }

    /// <summary>Days in a row solved, today's streak.</summary>
    public int Streak => records.StreakOn(Today);

    public DailyRecord? BestOf(DateOnly day) => records.BestOf(day);

    public override void Awake() => records.Load(Engine.Files);

    /// <summary>Sets the day the game believes it is (a tester's other date).</summary>
    public void SetToday(DateOnly day) => setDay = day;

    /// <summary>Makes sure today's puzzle is ready or being made: read from the data directory when kept there, else made on a worker thread.</summary>
    public void MakeAhead()
    {
        var today = Today;
        if (Status != DailyPuzzleStatus.NotMade)
        {
            return;
        }

        if (DailyBoardCache.Read(Engine.Files, today) is { } kept)
        {
            made = kept;
            LastMakingTime = TimeSpan.Zero;
            Log.Info($"Puzzle of the day {DailyCalendar.Format(today)}: read from {DailyBoardCache.FileName}, made on an earlier run");
            return;
        }

        var maker = Maker;
        var files = Engine.Files;
        var cancel = stopping.Token;
        makingDay = today;
        makingTime = Stopwatch.StartNew();
        // Kept from the worker too: a write waits for the disk, and no frame should.
        making = Task.Run(() => maker(today, cancel) is { } puzzle ? DailyBoardCache.Write(files, puzzle) : null, cancel);
        Log.Info($"Puzzle of the day {DailyCalendar.Format(today)}: being made");
    }

    /// <summary>Plays today's puzzle: at once when it is ready, else as soon as it is made.</summary>
    public void Open() => OpenWith(Play);

    /// <summary>Makes today's puzzle the scene's first board when it is kept from earlier, else opens it once made.</summary>
    public void OpenAtStart() => OpenWith(Select);

    /// <summary>The player went elsewhere while the puzzle was being made: it is kept, not opened.</summary>
    public void CancelOpen() => IsOpening = false;

    /// <summary>Files a win of a day's puzzle in its own record.</summary>
    public bool Submit(DateOnly day, int taps, int stars) => records.Submit(day, taps, stars);

    // A game that ends stops the making: nothing is kept of a puzzle half made.
    public override void OnDestroy() => stopping.Cancel();

    public override void Update()
    {
        if (making is { IsCompleted: true } done)
        {
            making = null;
            Take(done);
        }
    }

    private void OpenWith(Action<DailyPuzzle> show)
    {
        MakeAhead();
        if (Puzzle is { } puzzle)
        {
            show(puzzle);
        }
        else
        {
            IsOpening = Status == DailyPuzzleStatus.Making;
        }
    }

    private void Take(Task<DailyPuzzle?> done)
    {
        LastMakingTime = makingTime.Elapsed;
        string day = DailyCalendar.Format(makingDay);
        var puzzle = done.IsCompletedSuccessfully ? done.Result : null;
        if (puzzle is null)
        {
            failedDay = makingDay;
            IsOpening = false;
            string why = done.Exception?.GetBaseException().Message ?? "no seed gave a board the solver proves at the day's goal";
            Log.Warning($"Puzzle of the day {day}: not made ({why}); there is none today");
            return;
        }

        made = puzzle;
        Log.Info($"Puzzle of the day {day} made in {LastMakingTime.TotalMilliseconds:F0} ms: seed {puzzle.Seed}, {puzzle.Plan.Cars.Count} cars, fewest {puzzle.Answer.Count} taps");
        if (IsOpening && puzzle.Day == Today)
        {
            Play(puzzle);
        }
    }

    private void Play(DailyPuzzle puzzle)
    {
        if (ModalManager.Instance is { TopModal: { } top } popups && top.GetComponent<PupLevelSelect>() is not null)
        {
            popups.CloseCurrentModal();
        }

        Select(puzzle);
        CameraViewGizmo.Instance!.clearScene();
        TilemapLoader.Instance!.initTileMapData();
    }

    private void Select(DailyPuzzle puzzle)
    {
        IsOpening = false;
        CodeBoardManager.Instance!.SelectDaily(puzzle.Day, puzzle.Plan, puzzle.Answer);
        Log.Info($"Puzzle of the day {DailyCalendar.Format(puzzle.Day)}: {puzzle.Code}, fewest {puzzle.Answer.Count} taps");
    }
}
