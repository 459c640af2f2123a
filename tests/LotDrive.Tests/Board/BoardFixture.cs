using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Board;

/// <summary>
/// A board in a test world: a MapControl object with grids drawn as text ('R' a road cell, any other
/// character a lot cell) and cars added as scene objects. Each added car makes the board again, through
/// the game's one board assembly, with the cars in the order they were added.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    private const int LotTile = 5;

    private readonly List<List<int>> _bound;
    private readonly List<List<int>> _floor;
    private readonly List<(CarItem Car, LotCar Kind)> _cars = new();

    public BoardFixture(params string[] floorRows)
    {
        Map = World.AddObject<MapControl>("MapControl").GetComponent<MapControl>()!;
        _bound = Grid(floorRows, _ => LotTile);
        _floor = Grid(floorRows, mark => mark == 'R' ? MapFormat.RoadMark : 0);
        Map.SetUpBoard(_bound, _floor, _cars);
    }

    public TestWorld World { get; } = new();

    /// <summary>
    /// A board whose cars can be tapped as in the game: the managers a move asks, and on every car the
    /// "run" and "stop" clips and a marker child; the first frame has run.
    /// </summary>
    public static BoardFixture Playable(string[] floorRows, string cars, out List<CarItem> placed)
    {
        var board = new BoardFixture(floorRows);
        board.World.AddObject<LocalMyData>("LocalMyData");
        board.World.AddObject<LevelManager>("LevelManager");
        var popups = board.World.AddObject<ModalManager>("ModalManager").GetComponent<ModalManager>()!;
        PupGameWin.ShowWhenLotCleared(board.Map, popups);
        board.World.AddObject<AutoRun>("AutoRun");
        board.World.AddObject<MoveCounter>("MoveCounter");
        board.World.AddObject<UndoHistory>("UndoHistory");
        board.World.AddObject<BlockedTapAnswer>("BlockedTapAnswer");
        placed = board.AddCars(cars);
        foreach (var car in placed)
        {
            var player = car.gameObject.AddComponent<Animation>();
            player.AddClip(new AnimationClip("run"));
            player.AddClip(new AnimationClip("stop"));
            car.gameObject.AddChild(new GameObject("Marker"));
        }

        board.World.Frame();
        return board;
    }

    /// <summary>Runs frames until no car moves.</summary>
    public void Settle()
    {
        for (int i = 0; i < 200 && Map.carItems.Exists(c => c.isMove); i++)
        {
            World.Frame();
        }

        World.Frame();
    }

    public MapControl Map { get; }

    public CarItem AddCar(int id, int row, int column)
    {
        Assert.True(CarKinds.TryGet(id, out var kind));
        var model = new GameObject("car " + id);
        var car = model.AddComponent<CarItem>();
        World.Scene.Add(model);
        return Seat(car, new LotCar(id, kind.Length, kind.Direction, new Vector2Int(row, column)));
    }

    /// <summary>Puts a car object on the board, after the cars already there.</summary>
    public CarItem Seat(CarItem car, LotCar kind)
    {
        _cars.Add((car, kind));
        Map.SetUpBoard(_bound, _floor, _cars);
        return car;
    }

    /// <summary>Adds cars written as "id@row,column" separated by ';', in that order.</summary>
    public List<CarItem> AddCars(string cars)
    {
        var added = new List<CarItem>();
        foreach (var entry in cars.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('@', ',');
            added.Add(AddCar(int.Parse(parts[0]), int.Parse(parts[1]), int.Parse(parts[2])));
        }

        return added;
    }

    /// <summary>Adds the cars (kind index, front row, front column) that fit wholly on a board of that size without touching one already placed.</summary>
    public List<CarItem> AddCarsThatFit(IEnumerable<(int Kind, int Row, int Column)> candidates, int rows, int columns)
    {
        var taken = new HashSet<Vector2Int>();
        var cars = new List<CarItem>();
        foreach (var (kindIndex, row, column) in candidates)
        {
            var kind = CarKinds.All[kindIndex];
            var cells = new List<Vector2Int>();
            kind.FillCells(new Vector2Int(row, column), cells);
            if (cells.TrueForAll(cell => cell.x >= 0 && cell.x < rows && cell.y >= 0 && cell.y < columns && !taken.Contains(cell)))
            {
                taken.UnionWith(cells);
                cars.Add(AddCar(kind.Id, row, column));
            }
        }

        return cars;
    }

    /// <summary>The signed distance the board allows toward a way, as the matching query gives it.</summary>
    public int DistanceToward(CarItem car, Direction way) => way switch
    {
        Direction.Left => Map.getLeftEnd(car),
        Direction.Right => Map.getRightEnd(car),
        Direction.Up => Map.getUpEnd(car),
        _ => Map.getDownEnd(car),
    };

    /// <summary>Applies a distance the way a move does: added to the column, subtracted from the row.</summary>
    public static void Move(CarItem car, Direction way, int distance)
    {
        car.carPos = DirectionVectors.IsAlongRow(way)
            ? car.carPos with { y = car.carPos.y + distance }
            : car.carPos with { x = car.carPos.x - distance };
        car.updatePosList();
    }

    public void Dispose() => World.Dispose();

    private static List<List<int>> Grid(string[] rows, Func<char, int> valueOf)
    {
        var grid = new List<List<int>>();
        foreach (var row in rows)
        {
            var values = new List<int>();
            foreach (char mark in row)
            {
                values.Add(valueOf(mark));
            }

            grid.Add(values);
        }

        return grid;
    }
}
