using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// A board with no models, made of the game's own pieces: a <see cref="MapControl"/> holding the
/// level's grids and one scene object per car with a <see cref="CarItem"/>, set up in the order that
/// gives the cars their indexes. It lives in the scene it is given, which must hold no other board
/// controller: every move asks <see cref="MapControl.Instance"/>. Moves can be settled at once
/// (<see cref="Tap"/>) or played out by tapping <see cref="Cars"/> and running frames. The search for
/// answers needs no scene and plays on the rules core (<see cref="LotBoard"/>) instead.
/// </summary>
public sealed class HeadlessBoard
{
    private readonly Scene _scene;
    private readonly GameObject _controller;

    // Car objects are kept from board to board: with no frames running, destroyed objects would stay
    // in the scene until the end of a frame, and the scene's searches would slow down with every board.
    private readonly List<CarItem> _carObjects = new();

    public HeadlessBoard(Scene scene)
    {
        _scene = scene;
        _controller = new GameObject("Headless board");
        Map = _controller.AddComponent<MapControl>();
        scene.Add(_controller);
    }

    public MapControl Map { get; }

    public IReadOnlyList<CarItem> Cars => Map.carItems;

    /// <summary>
    /// Replaces the board by a level's: the cars of its car grid within the bound grid's extent, the
    /// bound grid as <see cref="MapControl.gameMaps"/> and the floor grid as <see cref="MapControl.floorsEndMaps"/>.
    /// </summary>
    public void Build(LevelGrids grids)
    {
        EnsureSoleBoardController();
        var cars = new List<CarItem>();
        foreach (var placement in CarKinds.PlacementsIn(grids.Car, grids.Bound))
        {
            var car = CarObject(cars.Count);
            car.gameObject.name = $"car {cars.Count} ({placement.Id})";
            car.initData(placement.Kind.Direction, placement.FrontCell, placement.Id);
            cars.Add(car);
        }

        for (int unused = cars.Count; unused < _carObjects.Count; unused++)
        {
            _carObjects[unused].gameObject.SetActive(false);
        }

        Map.carItems = cars;
        Map.gameMaps = grids.Bound;
        Map.floorsEndMaps = grids.Floor;
    }

    /// <summary>
    /// Taps a car and settles the move at once: the rules give the move and the car stands at its end,
    /// with no animation (so no completion, no win popup and no replayed tap).
    /// </summary>
    public CarMove Tap(int carIndex)
    {
        var car = Map.carItems[carIndex];
        var move = Map.PlanTap(car);
        car.carPos = move.To;
        car.updatePosList();
        return move;
    }

    /// <summary>True when every car stands wholly on road cells.</summary>
    public bool IsWon => Map.isCheckIsWin();

    /// <summary>Takes the board's objects out of the scene (at the end of the frame, as the scene does).</summary>
    public void Remove()
    {
        foreach (var car in _carObjects)
        {
            _scene.Destroy(car.gameObject);
        }

        _scene.Destroy(_controller);
    }

    /// <summary>The car object of an index, standing as a new model does: still, unturned, at the origin.</summary>
    private CarItem CarObject(int index)
    {
        if (index == _carObjects.Count)
        {
            var model = new GameObject();
            _carObjects.Add(model.AddComponent<CarItem>());
            _scene.Add(model);
        }

        var car = _carObjects[index];
        _scene.Engine.Tweens.KillTweensOf(car.gameObject);
        car.gameObject.SetActive(true);
        car.transform.localPosition = Vector3.Zero;
        car.transform.localRotation = Quaternion.Identity;
        car.isMove = false;
        return car;
    }

    private void EnsureSoleBoardController()
    {
        if (!ReferenceEquals(MapControl.Instance, Map))
        {
            throw new InvalidOperationException(
                "The scene already holds another board controller; a headless board needs a scene (an engine) of its own.");
        }
    }
}
