using System.Globalization;
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The board controller: holds the level's board — the rules core (<see cref="LotBoard"/>), the only
/// record of where the cars stand — with its cars and grids, and answers what a move asks. Every tap,
/// the player's, the keyboard's or a replay's, enters at <see cref="Tap"/>, which plans the move on the
/// board and hands it to the car to play; when a car stands again, <see cref="MoveEnded"/> decides
/// whether the lot is clear. The rest of the game follows the board through its events.
/// </summary>
public sealed class MapControl : Singleton<MapControl>, ICarBoard
{
    private static readonly List<List<int>> NoGrid = new();

    // Recorded car indexes of taps; absent until the first tap on a car.
    private List<int>? clickLevelhINT;

    private LotBoard board = new(new LotLayout(NoGrid, NoGrid, Array.Empty<LotCar>()));

    /// <summary>A level's board has been built: its cars stand at their starting cells.</summary>
    public event Action? BoardBuilt;

    /// <summary>A car was tapped: the move the tap made (still when it moved nothing or the car was moving), and whether the tap is the player's, recorded as an answer.</summary>
    public event Action<CarMove, bool>? CarTapped;

    /// <summary>A car has started to drive a move: a tap's or an undo's.</summary>
    public event Action<CarMove>? MoveStarted;

    /// <summary>A car's move has ended and the car stands; raised after <see cref="LotCleared"/> when that move cleared the lot.</summary>
    public event Action<CarItem>? MoveSettled;

    /// <summary>A move has ended with every car standing wholly on road cells.</summary>
    public event Action? LotCleared;

    /// <summary>The level's cars in car index order.</summary>
    public List<CarItem> carItems { get; private set; } = new();

    /// <summary>The bound grid; only its extent matters here.</summary>
    public List<List<int>> gameMaps { get; private set; } = NoGrid;

    /// <summary>The floor grid, where <see cref="MapFormat.RoadMark"/> marks a road cell.</summary>
    public List<List<int>> floorsEndMaps { get; private set; } = NoGrid;

    /// <summary>Where every car of the board stands: the rules core the moves are planned on.</summary>
    public LotBoard Board => board;

    /// <summary>The camera the board is seen through, which presses are cast from; set by the level build.</summary>
    public Camera? BoardCamera { get; set; }

    /// <summary>The car keyboard play has highlighted: while it is on the board, Return taps it instead of saving the recording.</summary>
    public CarItem? KeyboardCar { get; set; }

    /// <summary>The car indexes tapped so far, in tap order; empty until the first tap is recorded.</summary>
    internal IReadOnlyList<int>? RecordedTaps => clickLevelhINT;

    /// <summary>
    /// Builds a level's board from its grids: one car for each car of the car grid within the bound
    /// grid's extent, in car index order, made by <paramref name="makeCar"/> (a car it cannot make,
    /// empty, is left out of the board).
    /// </summary>
    public void BuildBoard(LevelGrids grids, Func<CarPlacement, CarItem?> makeCar)
    {
        var cars = new List<(CarItem Car, LotCar Kind)>();
        foreach (var placement in CarKinds.PlacementsIn(grids.Car, grids.Bound))
        {
            if (makeCar(placement) is { } car)
            {
                cars.Add((car, LotCar.Of(placement)));
            }
        }

        SetUpBoard(grids.Bound, grids.Floor, cars);
    }

    /// <summary>
    /// The one place a board is made: the rules core from the grids and the cars, and each car seated
    /// on it at its car index and given its id, facing and starting cell.
    /// </summary>
    public void SetUpBoard(List<List<int>> bound, List<List<int>> floor, IReadOnlyList<(CarItem Car, LotCar Kind)> cars)
    {
        var kinds = new LotCar[cars.Count];
        for (int i = 0; i < cars.Count; i++)
        {
            kinds[i] = cars[i].Kind;
        }

        board = new LotBoard(new LotLayout(bound, floor, kinds));
        gameMaps = bound;
        floorsEndMaps = floor;
        carItems = new List<CarItem>(cars.Count);
        for (int i = 0; i < cars.Count; i++)
        {
            var (car, kind) = cars[i];
            car.SitOn(board, i, this);
            car.initData(kind.Facing, kind.Start, kind.Id);
            carItems.Add(car);
        }

        BoardBuilt?.Invoke();
    }

    /// <summary>Takes the cars off the board (the level is being cleared); the grids stay until the next build.</summary>
    public void ClearBoard()
    {
        board = new LotBoard(new LotLayout(gameMaps, floorsEndMaps, Array.Empty<LotCar>()));
        carItems = new List<CarItem>();
    }

    /// <summary>True when the floor grid marks the cell as road; a cell outside the floor grid is not road.</summary>
    public bool getIsLoad(Vector2Int pos) => board.Layout.IsRoad(pos);

    /// <summary>
    /// True when a car other than <paramref name="excludedCar"/> covers the cell that car would enter
    /// at <paramref name="pos"/> travelling toward <paramref name="fx"/>: its front cell when it drives
    /// the way it faces, its last cell when it backs up. A cell outside the grid holds no car.
    /// </summary>
    public bool getPosHaveCar(Vector2Int pos, CarItem excludedCar, Direction fx)
    {
        if (excludedCar.StandsOn(board))
        {
            return board.PosHaveCar(excludedCar.CarIndex, pos, fx);
        }

        // A car that is not on the board excludes nobody.
        var probe = LotBoard.ProbeCell(excludedCar.direction, excludedCar.carPosList.Count, pos, fx);
        return board.Layout.IsOnGrid(probe) && board.IsCovered(probe);
    }

    /// <summary>Stop index toward higher columns on the car's row, which has <paramref name="lineLength"/> cells.</summary>
    public int GetVehicleStopIndexFrom(int lineLength, int startIndex, CarItem carItem) =>
        board.StopIndex(IndexOf(carItem), Direction.Right, lineLength, startIndex);

    /// <summary>Stop index toward lower columns on the car's row.</summary>
    public int GetVehicleStopIndexFromRightToLeft(int lineLength, int startIndex, CarItem carItem) =>
        board.StopIndex(IndexOf(carItem), Direction.Left, lineLength, startIndex);

    /// <summary>Stop index toward higher rows on the car's column.</summary>
    public int GetVehicleStopIndexFromUpToDown(int lineLength, int startIndex, CarItem carItem) =>
        board.StopIndex(IndexOf(carItem), Direction.Down, lineLength, startIndex);

    /// <summary>Stop index toward lower rows on the car's column.</summary>
    public int GetVehicleStopIndexFromDownToUp(int lineLength, int startIndex, CarItem carItem) =>
        board.StopIndex(IndexOf(carItem), Direction.Up, lineLength, startIndex);

    /// <summary>Columns the car may travel right: ≥ 0, added to the front column.</summary>
    public int getRightEnd(CarItem carItem) =>
        DistanceToStop(carItem.carPos.y, GetVehicleStopIndexFrom(RowLength(carItem.carPos.x), carItem.carPos.y, carItem));

    /// <summary>Columns the car may travel left: ≤ 0, added to the front column.</summary>
    public int getLeftEnd(CarItem carItem) =>
        DistanceToStop(carItem.carPos.y, GetVehicleStopIndexFromRightToLeft(RowLength(carItem.carPos.x), carItem.carPos.y, carItem));

    /// <summary>Rows the car may travel down: ≤ 0, subtracted from the front row.</summary>
    public int getDownEnd(CarItem carItem) =>
        -DistanceToStop(carItem.carPos.x, GetVehicleStopIndexFromUpToDown(gameMaps.Count, carItem.carPos.x, carItem));

    /// <summary>Rows the car may travel up: ≥ 0, subtracted from the front row.</summary>
    public int getUpEnd(CarItem carItem) =>
        -DistanceToStop(carItem.carPos.x, GetVehicleStopIndexFromDownToUp(gameMaps.Count, carItem.carPos.x, carItem));

    /// <summary>
    /// True when another car covers a cell of the car's line beyond it toward <paramref name="fx"/>,
    /// at any distance. A vector that is no direction tag finds nothing.
    /// </summary>
    public bool getRoadHaveCar(CarItem carItem, Vector3 fx) =>
        DirectionVectors.TryMatch(fx, out var way) && board.RoadHaveCar(IndexOf(carItem), way);

    /// <summary>True when no car is moving and every cell of every car is a road cell; an empty lot is clear.</summary>
    public bool isCheckIsWin()
    {
        foreach (var car in carItems)
        {
            if (car.isMove)
            {
                return false;
            }
        }

        return board.IsClear;
    }

    /// <summary>
    /// The move a tap on a car of the board makes, as the rules decide it; the board is not changed.
    /// A car that is no longer on the board (its level was just cleared) does not move.
    /// </summary>
    public CarMove PlanTap(CarItem car) => car.StandsOn(board) ? board.Plan(car.CarIndex) : StillMove(car);

    /// <summary>
    /// Once a frame: the authoring keys first (P clears the recording of taps, Return saves it as the
    /// answer of the level just won), then the pointer.
    /// </summary>
    public override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.P))
        {
            clickLevelhINT?.Clear();
        }

        // With a car highlighted for keyboard play, Enter taps that car instead.
        if (input.GetKeyDown(Key.Return) && clickLevelhINT is not null && KeyboardCar?.StandsOn(board) != true)
        {
            SaveRecording();
        }

        HandlePress(input);
    }

    /// <summary>
    /// A press that goes down this frame over a car records the car's index and taps it. A press the
    /// interface took, or any press while a popup is open, is not the board's.
    /// </summary>
    private void HandlePress(InputState input)
    {
        if (!input.PointerPressedThisFrame || input.PressTakenByInterface || ModalManager.Instance is { OpenModalCount: > 0 })
        {
            return;
        }

        var camera = BoardCamera;
        if (camera is null || !Physics.Raycast(Engine.Scene, camera.ScreenPointToRay(input.PointerPosition), out var hit))
        {
            return;
        }

        var car = hit.gameObject.GetComponent<CarItem>();
        if (car is null)
        {
            return;
        }

        TapCar(car);
    }

    /// <summary>A player's tap on a car, by pointer or keyboard: recorded as an answer, then made (counted when it moves the car).</summary>
    public void TapCar(CarItem car) => Tap(car, recorded: true);

    /// <summary>A tap of a hint replay: made like a player's, but not recorded as an answer.</summary>
    internal void ReplayTap(CarItem car) => Tap(car, recorded: false);

    void ICarBoard.TapFromCar(CarItem car) => Tap(car, recorded: false);

    /// <summary>
    /// Every tap enters here. The board plans the move and makes it at once, and the car drives it; a
    /// car still moving lets the tap pass (a still move). A car that is not on the board is not tapped.
    /// </summary>
    private void Tap(CarItem car, bool recorded)
    {
        if (recorded)
        {
            RecordTap(car);
        }

        if (!car.StandsOn(board))
        {
            return;
        }

        var move = car.isMove ? StillMove(car) : board.Plan(car.CarIndex);
        if (!car.isMove)
        {
            Drive(car, move);
        }

        CarTapped?.Invoke(move, recorded);
    }

    int ICarBoard.DriveToward(CarItem car, Direction way)
    {
        // A car never leaves its line: across it, it does not move.
        if (!car.StandsOn(board) || DirectionVectors.IsAlongRow(way) != DirectionVectors.IsAlongRow(car.direction))
        {
            return 0;
        }

        int distance = way switch
        {
            Direction.Up => getUpEnd(car),
            Direction.Down => getDownEnd(car),
            Direction.Left => getLeftEnd(car),
            _ => getRightEnd(car),
        };
        var front = car.carPos;
        var end = DirectionVectors.IsAlongRow(way) ? front with { y = front.y + distance } : front with { x = front.x - distance };
        Drive(car, new CarMove(car.CarIndex, front, end, way == car.direction ? MoveKind.Forward : MoveKind.Backward));
        return distance;
    }

    /// <summary>Takes a move back: the car drives its reverse, animated like a move.</summary>
    internal void TakeBack(CarMove move)
    {
        if (move.Car >= 0 && move.Car < carItems.Count && !move.IsStill)
        {
            Drive(carItems[move.Car], move.Reversed());
        }
    }

    /// <summary>
    /// A car's move has ended: when every car stands wholly on road cells the lot is clear, and then
    /// the move has settled. A car of an earlier board no longer counts.
    /// </summary>
    public void MoveEnded(CarItem car)
    {
        if (!car.StandsOn(board))
        {
            return;
        }

        if (isCheckIsWin())
        {
            LotCleared?.Invoke();
        }

        MoveSettled?.Invoke(car);
    }

    /// <summary>Takes the last entry off the recording of taps, when an undo takes that tap back.</summary>
    internal void ForgetLastTap()
    {
        if (clickLevelhINT is { Count: > 0 } recording)
        {
            recording.RemoveAt(recording.Count - 1);
        }
    }

    // The board takes the move's end at once; the car's model follows.
    private void Drive(CarItem car, CarMove move)
    {
        board.Apply(move);
        car.PlayMove(move);
        if (!move.IsStill)
        {
            MoveStarted?.Invoke(move);
        }
    }

    private static CarMove StillMove(CarItem car) => new(car.CarIndex, car.carPos, car.carPos, MoveKind.Forward);

    /// <summary>Files the recording under the map of the level played on this board, whatever level the win stored next.</summary>
    private void SaveRecording()
    {
        var levels = LevelManager.Instance!;
        int filedLevel = levels.BoardLevel;
        HintManager.Instance!.SaveHints(new LevelHint { level = filedLevel.ToString(CultureInfo.InvariantCulture), answer = AnswerParser.Format(clickLevelhINT!) });
    }

    /// <summary>Appends the car index of a tapped car to the recording, creating it at the first tap.</summary>
    internal void RecordTap(CarItem tapped)
    {
        if (tapped.StandsOn(board))
        {
            (clickLevelhINT ??= new List<int>()).Add(tapped.CarIndex);
        }
    }

    // A stop index of −1 means the car is not on its line; such a car stays where it is.
    private static int DistanceToStop(int frontIndex, int stopIndex) => stopIndex < 0 ? 0 : stopIndex - frontIndex;

    private int RowLength(int row) => row >= 0 && row < gameMaps.Count ? gameMaps[row].Count : 0;

    private int IndexOf(CarItem car) =>
        car.StandsOn(board) ? car.CarIndex : throw new ArgumentException($"{car.gameObject.name} is not a car of this board.", nameof(car));
}
