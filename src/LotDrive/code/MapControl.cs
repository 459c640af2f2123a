using System.Globalization;
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The board controller: holds the level's cars and grids and answers what a move asks — is a cell
/// road, does another car stand there, how far may a car go, is anyone behind it, is the lot clear,
/// what does a tap do. The rules core (<see cref="LotBoard"/>) decides every answer; the controller
/// hands it the cars as they stand at the call, and makes it anew only when the grids or the cars change.
/// </summary>
public sealed class MapControl : Singleton<MapControl>
{

    // Recorded car indexes of taps; absent until the first tap on a car.
    private List<int>? clickLevelhINT;

    // The rules core of the board as last asked, and what it was made from.
    private LotBoard? rules;
    private CarItem[] rulesCars = Array.Empty<CarItem>();
    private List<List<int>>? rulesBound;
    private List<List<int>>? rulesFloor;

    /// <summary>The level's cars in car index order.</summary>
    public List<CarItem> carItems { get; set; } = new();

    /// <summary>The bound grid; only its extent matters here.</summary>
    public List<List<int>> gameMaps { get; set; } = new();

    /// <summary>The floor grid, where <see cref="MapFormat.RoadMark"/> marks a road cell.</summary>
    public List<List<int>> floorsEndMaps { get; set; } = new();

    /// <summary>The car indexes tapped so far, in tap order; empty until the first tap is recorded.</summary>
    internal IReadOnlyList<int>? RecordedTaps => clickLevelhINT;

    /// <summary>True when the floor grid marks the cell as road; a cell outside the floor grid is not road.</summary>
    public bool getIsLoad(Vector2Int pos) => Rules.Layout.IsRoad(pos);

    /// <summary>
    /// True when a car other than <paramref name="excludedCar"/> covers the cell that car would enter
    /// at <paramref name="pos"/> travelling toward <paramref name="fx"/>: its front cell when it drives
    /// the way it faces, its last cell when it backs up. A cell outside the grid holds no car.
    /// </summary>
    public bool getPosHaveCar(Vector2Int pos, CarItem excludedCar, Direction fx)
    {
        var rules = Rules;
        int index = carItems.IndexOf(excludedCar);
        if (index >= 0)
        {
            return rules.PosHaveCar(index, pos, fx);
        }

        // A car that is not on the board excludes nobody.
        var probe = LotBoard.ProbeCell(excludedCar.direction, excludedCar.carPosList.Count, pos, fx);
        return rules.Layout.IsOnGrid(probe) && rules.IsCovered(probe);
    }

    /// <summary>Stop index toward higher columns on the car's row, which has <paramref name="lineLength"/> cells.</summary>
    public int GetVehicleStopIndexFrom(int lineLength, int startIndex, CarItem carItem) =>
        Rules.StopIndex(IndexOf(carItem), Direction.Right, lineLength, startIndex);

    /// <summary>Stop index toward lower columns on the car's row.</summary>
    public int GetVehicleStopIndexFromRightToLeft(int lineLength, int startIndex, CarItem carItem) =>
        Rules.StopIndex(IndexOf(carItem), Direction.Left, lineLength, startIndex);

    /// <summary>Stop index toward higher rows on the car's column.</summary>
    public int GetVehicleStopIndexFromUpToDown(int lineLength, int startIndex, CarItem carItem) =>
        Rules.StopIndex(IndexOf(carItem), Direction.Down, lineLength, startIndex);

    /// <summary>Stop index toward lower rows on the car's column.</summary>
    public int GetVehicleStopIndexFromDownToUp(int lineLength, int startIndex, CarItem carItem) =>
        Rules.StopIndex(IndexOf(carItem), Direction.Up, lineLength, startIndex);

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
        DirectionVectors.TryMatch(fx, out var way) && Rules.RoadHaveCar(IndexOf(carItem), way);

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

        return Rules.IsClear;
    }

    /// <summary>
    /// The move a tap on a car of the board makes, as the rules decide it; the board is not changed.
    /// A car that is no longer on the board (its level was just cleared) does not move.
    /// </summary>
    public CarMove PlanTap(CarItem car)
    {
        int index = carItems.IndexOf(car);
        return index >= 0 ? Rules.Plan(index) : new CarMove(-1, car.carPos, car.carPos, MoveKind.Forward);
    }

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
        if (input.GetKeyDown(Key.Return) && clickLevelhINT is not null && KeyboardPlay.Instance?.Highlighted is null)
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

        var camera = CameraViewGizmo.Instance?.mainCamera;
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

    /// <summary>A player's tap on a car, by pointer or keyboard: recorded, counted when it moves the car, kept for undo, and handed to the car.</summary>
    public void TapCar(CarItem car) => Tap(car, recorded: true);

    /// <summary>A tap of a hint replay: counted and kept for undo like a player's, but not recorded as an answer.</summary>
    internal void ReplayTap(CarItem car) => Tap(car, recorded: false);

    /// <summary>Takes the last entry off the recording of taps, when an undo takes that tap back.</summary>
    internal void ForgetLastTap()
    {
        if (clickLevelhINT is { Count: > 0 } recording)
        {
            recording.RemoveAt(recording.Count - 1);
        }
    }

    private void Tap(CarItem car, bool recorded)
    {
        if (recorded)
        {
            RecordTap(car);
        }

        int index = carItems.IndexOf(car);
        var taken = car.TakeTap();
        var move = taken ?? new CarMove(index, car.carPos, car.carPos, MoveKind.Forward);
        UndoHistory.Instance?.Record(move, recorded);
        if (taken is { IsStill: true })
        {
            BlockedTapAnswer.Show(this, car);
        }
        else if (taken is null)
        {
            // A car still on its way lets the tap pass.
            SoundManager.Instance?.Play(SoundNames.Bump);
        }
    }

    /// <summary>Files the recording under the map of the level played on this board, whatever level the win stored next.</summary>
    private void SaveRecording()
    {
        var levels = LevelManager.Instance!;
        int filedLevel = levels.getContentLevel(levels.BoardLevel);
        HintManager.Instance!.SaveHints(new LevelHint { level = filedLevel.ToString(CultureInfo.InvariantCulture), answer = AnswerParser.Format(clickLevelhINT!) });
    }

    /// <summary>Appends the car index of a tapped car to the recording, creating it at the first tap.</summary>
    internal void RecordTap(CarItem tapped)
    {
        int index = carItems.IndexOf(tapped);
        if (index >= 0)
        {
            (clickLevelhINT ??= new List<int>()).Add(index);
        }
    }

    // A stop index of −1 means the car is not on its line; such a car stays where it is.
    private static int DistanceToStop(int frontIndex, int stopIndex) => stopIndex < 0 ? 0 : stopIndex - frontIndex;

    private int RowLength(int row) => row >= 0 && row < gameMaps.Count ? gameMaps[row].Count : 0;

    private int IndexOf(CarItem car)
    {
        int index = carItems.IndexOf(car);
        return index >= 0 ? index : throw new ArgumentException($"{car.gameObject.name} is not a car of this board.", nameof(car));
    }

    /// <summary>
    /// The rules core for the board as it stands: the layout is made again only when the grids or the
    /// cars change, and the cars' positions are copied in at every ask, so nothing is allocated then.
    /// </summary>
    private LotBoard Rules
    {
        get
        {
            if (NeedsNewLayout())
            {
                rules = new LotBoard(new LotLayout(gameMaps, floorsEndMaps, LayoutCars()));
                rulesBound = gameMaps;
                rulesFloor = floorsEndMaps;
                rulesCars = carItems.ToArray();
            }

            var state = default(LotState);
            for (int i = 0; i < carItems.Count; i++)
            {
                state[i] = rules!.Layout.ToLineIndex(i, carItems[i].carPos);
            }

            rules!.State = state;
            return rules;
        }
    }

    private bool NeedsNewLayout()
    {
        if (rules is null || !ReferenceEquals(rulesBound, gameMaps) || !ReferenceEquals(rulesFloor, floorsEndMaps) || rulesCars.Length != carItems.Count)
        {
            return true;
        }

        for (int i = 0; i < carItems.Count; i++)
        {
            var car = carItems[i];
            var kind = rules.Layout.Car(i);
            if (!ReferenceEquals(rulesCars[i], car) || kind.Id != car.carId || kind.Facing != car.direction || kind.Length != car.carPosList.Count || !IsOnLine(i, car.carPos))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsOnLine(int car, Vector2Int cell) =>
        (rules!.Layout.IsOnRow(car) ? cell.x : cell.y) == rules.Layout.LineOf(car) && (rules.Layout.IsOnRow(car) ? cell.y : cell.x) is >= 0 and < LotLayout.MaxLine;

    // A car moved off the line it started on (only a test does that) starts, for the rules, where it stands.
    private List<LotCar> LayoutCars()
    {
        var cars = new List<LotCar>(carItems.Count);
        foreach (var car in carItems)
        {
            bool onStartLine = DirectionVectors.IsAlongRow(car.direction) ? car.StartPos.x == car.carPos.x : car.StartPos.y == car.carPos.y;
            cars.Add(new LotCar(car.carId, car.carPosList.Count, car.direction, onStartLine ? car.StartPos : car.carPos));
        }

        return cars;
    }
}
