using System.Globalization;
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The board controller: holds the level's cars and grids and answers what a move asks — is a cell
/// road, does another car stand there, how far may a car go, is anyone behind it, is the lot clear.
/// The queries keep no state and allocate nothing; they read the cars as they are at the call.
/// </summary>
public sealed class MapControl : Singleton<MapControl>
{
    /// <summary>The floor grid's mark of a road cell.</summary>
    public const int RoadCell = 63;

    // Recorded car indexes of taps; absent until the first tap on a car.
    private List<int>? clickLevelhINT;

    /// <summary>The level's cars in car index order.</summary>
    public List<CarItem> carItems { get; set; } = new();

    /// <summary>The bound grid; only its extent matters here.</summary>
    public List<List<int>> gameMaps { get; set; } = new();

    /// <summary>The floor grid, where <see cref="RoadCell"/> marks a road cell.</summary>
    public List<List<int>> floorsEndMaps { get; set; } = new();

    /// <summary>The car indexes tapped so far, in tap order; empty until the first tap is recorded.</summary>
    internal IReadOnlyList<int>? RecordedTaps => clickLevelhINT;

    /// <summary>True when the floor grid marks the cell as road; a cell outside the floor grid is not road.</summary>
    public bool getIsLoad(Vector2Int pos) => TryRead(floorsEndMaps, pos, out int value) && value == RoadCell;

    /// <summary>
    /// True when a car other than <paramref name="excludedCar"/> covers the cell that car would enter
    /// at <paramref name="pos"/> travelling toward <paramref name="fx"/>: its front cell when it drives
    /// the way it faces, its last cell when it backs up. A cell outside the grid holds no car.
    /// </summary>
    public bool getPosHaveCar(Vector2Int pos, CarItem excludedCar, Direction fx)
    {
        var probe = ProbeCell(pos, excludedCar, fx);
        if (!IsOnGrid(probe))
        {
            return false;
        }

        foreach (var car in carItems)
        {
            if (!ReferenceEquals(car, excludedCar) && car.carPosList.Contains(probe))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Stop index toward higher columns on the car's row, which has <paramref name="lineLength"/> cells.</summary>
    public int GetVehicleStopIndexFrom(int lineLength, int startIndex, CarItem carItem) =>
        ScanForStop(lineLength, startIndex, carItem, Direction.Right);

    /// <summary>Stop index toward lower columns on the car's row.</summary>
    public int GetVehicleStopIndexFromRightToLeft(int lineLength, int startIndex, CarItem carItem) =>
        ScanForStop(lineLength, startIndex, carItem, Direction.Left);

    /// <summary>Stop index toward higher rows on the car's column.</summary>
    public int GetVehicleStopIndexFromUpToDown(int lineLength, int startIndex, CarItem carItem) =>
        ScanForStop(lineLength, startIndex, carItem, Direction.Down);

    /// <summary>Stop index toward lower rows on the car's column.</summary>
    public int GetVehicleStopIndexFromDownToUp(int lineLength, int startIndex, CarItem carItem) =>
        ScanForStop(lineLength, startIndex, carItem, Direction.Up);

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
    public bool getRoadHaveCar(CarItem carItem, Vector3 fx)
    {
        if (!DirectionVectors.TryMatch(fx, out var way))
        {
            return false;
        }

        int step = StepAlong(way);
        int lineLength = LineLength(carItem, way);
        for (int i = FrontIndex(carItem, way) + step; i >= 0 && i < lineLength; i += step)
        {
            if (getPosHaveCar(CellOnLine(carItem, way, i), carItem, way))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when no car is moving and every cell of every car is a road cell; an empty lot is clear.</summary>
    public bool isCheckIsWin()
    {
        foreach (var car in carItems)
        {
            if (car.isMove)
            {
                return false;
            }

            foreach (var cell in car.carPosList)
            {
                if (!getIsLoad(cell))
                {
                    return false;
                }
            }
        }

        return true;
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

    /// <summary>A player's tap on a car, by pointer or keyboard: recorded, counted, and handed to the car.</summary>
    public void TapCar(CarItem car)
    {
        RecordTap(car);
        MoveCounter.Instance?.CountTap();
        car.OnObjectClicked();
        if (!car.isMove)
        {
            SoundManager.Instance?.Play(SoundNames.Bump);
        }
    }

    /// <summary>Files the recording under the level below the current one: the level just won once the win has advanced it.</summary>
    private void SaveRecording()
    {
        var levels = LevelManager.Instance!;
        int wonLevel = levels.getLevel() - 1;
        int filedLevel = wonLevel >= 1 ? levels.getContentLevel(wonLevel) : wonLevel;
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

    /// <summary>
    /// The one scan behind the four stop operations. Walks the car's line from the start index toward
    /// <paramref name="fx"/> and returns the last index the front may take: just before another car,
    /// at the end of the road stretch the car was on, or at the grid's edge.
    /// </summary>
    private int ScanForStop(int lineLength, int startIndex, CarItem carItem, Direction fx)
    {
        if (startIndex < 0 || startIndex >= lineLength)
        {
            return -1;
        }

        int step = StepAlong(fx);
        int frontIndex = FrontIndex(carItem, fx);
        int tailReach = fx == carItem.direction ? 0 : (carItem.carPosList.Count - 1) * step;
        bool previousIsRoad = getIsLoad(carItem.carPos);
        for (int i = startIndex; i >= 0 && i < lineLength; i += step)
        {
            var cell = CellOnLine(carItem, fx, i);
            if (i != frontIndex && (!IsIndexOnLine(i + tailReach, lineLength) || getPosHaveCar(cell, carItem, fx)))
            {
                // Stop next to the car ahead, or with the tail at the grid's edge when backing up.
                return i - step;
            }

            bool isRoad = getIsLoad(cell);
            if (!isRoad && previousIsRoad)
            {
                return i - step;
            }

            previousIsRoad = isRoad;
        }

        return step > 0 ? lineLength - 1 : 0;
    }

    // A stop index of −1 means the car is not on its line; such a car stays where it is.
    private static int DistanceToStop(int frontIndex, int stopIndex) => stopIndex < 0 ? 0 : stopIndex - frontIndex;

    private Vector2Int ProbeCell(Vector2Int pos, CarItem car, Direction fx)
    {
        if (fx == car.direction)
        {
            return pos;
        }

        var back = DirectionVectors.GridStep(DirectionVectors.Opposite(car.direction));
        int reach = car.carPosList.Count - 1;
        return new Vector2Int(pos.x + back.x * reach, pos.y + back.y * reach);
    }

    private int LineLength(CarItem car, Direction way) =>
        DirectionVectors.IsAlongRow(way) ? RowLength(car.carPos.x) : gameMaps.Count;

    private int RowLength(int row) => row >= 0 && row < gameMaps.Count ? gameMaps[row].Count : 0;

    private bool IsOnGrid(Vector2Int cell) => cell.y >= 0 && cell.y < RowLength(cell.x);

    private static bool IsIndexOnLine(int index, int lineLength) => index >= 0 && index < lineLength;

    private static int StepAlong(Direction way) => way is Direction.Right or Direction.Down ? 1 : -1;

    private static int FrontIndex(CarItem car, Direction way) =>
        DirectionVectors.IsAlongRow(way) ? car.carPos.y : car.carPos.x;

    private static Vector2Int CellOnLine(CarItem car, Direction way, int index) =>
        DirectionVectors.IsAlongRow(way) ? new Vector2Int(car.carPos.x, index) : new Vector2Int(index, car.carPos.y);

    private static bool TryRead(List<List<int>> grid, Vector2Int cell, out int value)
    {
        if (cell.x >= 0 && cell.x < grid.Count && cell.y >= 0 && cell.y < grid[cell.x].Count)
        {
            value = grid[cell.x][cell.y];
            return true;
        }

        value = 0;
        return false;
    }
}
