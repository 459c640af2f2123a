using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The nudge: the next tap of a fewest answer from the board as it stands, the player's taps and undos
/// included. The answer is searched for on a worker thread (<see cref="AnswerSearch"/>), so no frame
/// waits for it; once shown, the car to tap pulses with its way mark lit (<see cref="CarPulse"/>) until
/// a car moves — that car's tap, another's, or an undo — or the board is built again. The hint offer
/// sells it (<see cref="NudgeOffer"/>).
/// </summary>
public sealed class NudgeManager : Singleton<NudgeManager>
{
    /// <summary>Coins a nudge costs, taken only once it is shown.</summary>
    public const int Price = 50;

    private readonly AnswerSearch search = new();
    private readonly CarPulse pulse = new();
    private MapControl? board;

    // The board and the standing of its cars that the search or its answer is about.
    private LotBoard? searchedBoard;
    private LotState searchedFrom;
    private NudgeStatus status;
    private int nextCar = -1;

    /// <summary>What is known of the next move from where the cars stand now.</summary>
    public NudgeStatus Status => IsAboutBoardAsItStands() ? status : NudgeStatus.NotAsked;

    /// <summary>The car the nudge shows; empty when none is shown.</summary>
    public CarItem? NudgedCar => pulse.Car;

    public override void Awake()
    {
        board = MapControl.Instance;
        board?.BoardBuilt += OnBoardBuilt;
        board?.MoveStarted += OnMoveStarted;
    }

    public override void OnDestroy()
    {
        board?.BoardBuilt -= OnBoardBuilt;
        board?.MoveStarted -= OnMoveStarted;
    }

    /// <summary>Starts looking for the next move from where the cars stand, unless that is known or being looked for already.</summary>
    public void LookFromHere()
    {
        if (board is null || Status != NudgeStatus.NotAsked)
        {
            return;
        }

        searchedBoard = board.Board;
        searchedFrom = searchedBoard.State;
        status = NudgeStatus.Searching;
        nextCar = -1;
        search.Start(searchedBoard.Layout, searchedFrom);
    }

    /// <summary>Shows the next car of the answer found from here; false (nothing shown) when none is known for the board as it stands.</summary>
    public bool TryShow()
    {
        if (Status != NudgeStatus.Found || board is null || nextCar < 0 || nextCar >= board.carItems.Count)
        {
            return false;
        }

        pulse.Start(board.carItems[nextCar]);
        return true;
    }

    public override void Update()
    {
        if (!search.IsRunning || !search.TryTakeEnd("Nudge", out var solution))
        {
            return;
        }

        status = solution switch
        {
            { IsSolved: true } => NudgeStatus.Found,
            { Outcome: SolveOutcome.Unsolvable } => NudgeStatus.NoAnswer,
            _ => NudgeStatus.NotWorkedOut,
        };
        nextCar = solution is { IsSolved: true, Taps.Count: > 0 } ? solution.Taps[0] : -1;
        if (solution is not null)
        {
            Log.Info("Nudge: from the board as it stands, " + solution.Describe());
        }
    }

    // Keyboard play hides the arrow of a car it leaves, in its Update; the nudged car's stays lit.
    public override void LateUpdate() => pulse.LightWayMark();

    // Any move changes the board the nudge was found for, and a new board has cars of its own.
    private void OnMoveStarted(CarMove move) => pulse.Stop();

    private void OnBoardBuilt()
    {
        pulse.Stop();
        search.Forget();
        searchedBoard = null;
        status = NudgeStatus.NotAsked;
    }

    private bool IsAboutBoardAsItStands() =>
        board is not null && ReferenceEquals(searchedBoard, board.Board) && searchedFrom == board.Board.State;
}
