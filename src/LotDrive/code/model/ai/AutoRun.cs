using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The hint replay: taps the current level's stored answer, one car after another. The first tap comes
/// a second after the start; each later one as soon as the previous move settles without a win.
/// A replay ends when its level is won, when the board is rebuilt, or when the answer runs out. It
/// follows the board's events: a settled move, and the lot cleared.
/// </summary>
public sealed class AutoRun : Singleton<AutoRun>
{
    /// <summary>Seconds between the start of a replay and its first tap.</summary>
    public const float FirstTapDelay = 1f;

    /// <summary>A replay is running; the move completion reads it.</summary>
    public bool isAutoRun;

    private int runIndex;
    private List<int>? runStep;
    private DelayedCall? firstTap;
    private object? replayedBoard;

    /// <summary>Whether a replay has tapped a car of the board on show: a win there is the hint's, not the player's.</summary>
    public bool ReplayedThisBoard => replayedBoard is not null && ReferenceEquals(replayedBoard, MapControl.Instance?.carItems);

    private MapControl? board;

    public override void Awake()
    {
        board = MapControl.Instance;
        board?.LotCleared += StopRun;
        board?.MoveSettled += OnMoveSettled;
    }

    public override void OnDestroy()
    {
        board?.LotCleared -= StopRun;
        board?.MoveSettled -= OnMoveSettled;
    }

    /// <summary>Begins replaying the current level's stored answer; ends at once, with a warning, when there is none.</summary>
    public void StartRun()
    {
        StopRun();
        runIndex = 0;
        runStep = new List<int>();
        isAutoRun = true;
        var level = LevelManager.Instance!;
        var answer = HintManager.Instance?.CurrentAnswer();
        if (answer is null)
        {
            Log.Warning($"AutoRun: level {level.getLevel()} has no stored answer; nothing to replay");
            StopRun();
            return;
        }

        runStep = answer;
        firstTap = Engine.Scheduler.Delay(FirstTapDelay, Run, gameObject);
    }

    /// <summary>
    /// Whether the current level has a stored answer a replay can make: at least one tap, each naming a
    /// car of the board. A hint is only sold when there is one.
    /// </summary>
    public bool HasUsableAnswer()
    {
        var answer = HintManager.Instance?.CurrentAnswer();
        int carCount = MapControl.Instance?.carItems.Count ?? 0;
        return answer is { Count: > 0 } && answer.TrueForAll(index => index >= 0 && index < carCount);
    }

    /// <summary>Makes the next stored tap; ends the replay, with a warning, when the answer is used up or names no car.</summary>
    public void Run()
    {
        if (!isAutoRun || runStep is null)
        {
            return;
        }

        if (runIndex >= runStep.Count)
        {
            Log.Warning($"AutoRun: all {runStep.Count} stored taps are made and the level is not won; replay stopped");
            StopRun();
            return;
        }

        int carIndex = runStep[runIndex];
        var cars = MapControl.Instance!.carItems;
        if (carIndex < 0 || carIndex >= cars.Count)
        {
            Log.Warning($"AutoRun: stored tap {runIndex + 1} names car {carIndex}, but the board has {cars.Count} cars; replay stopped");
            StopRun();
            return;
        }

        runIndex++;
        replayedBoard = cars;
        MapControl.Instance.ReplayTap(cars[carIndex]);
    }

    // Every move that settles without a win makes the next stored tap, a player's too.
    private void OnMoveSettled(CarItem car)
    {
        if (isAutoRun)
        {
            Run();
        }
    }

    /// <summary>Ends the replay; a pending first tap is called off.</summary>
    public void StopRun()
    {
        isAutoRun = false;
        firstTap?.Cancel();
        firstTap = null;
    }

    /// <summary>Ends a running replay because the board it was replaying on is gone.</summary>
    internal void StopForRebuild()
    {
        if (isAutoRun)
        {
            Log.Warning("AutoRun: the board was rebuilt; replay stopped");
            StopRun();
        }
    }
}
