using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Support;

/// <summary>
/// A board with no models, made by the game's own level build (<see cref="MapControl.BuildBoard"/>):
/// a <see cref="MapControl"/> in the scene it is given, with one plain scene object per car. Its cars
/// are tapped and their moves played out by running frames, as in the game.
/// </summary>
public sealed class HeadlessBoard
{
    private readonly Scene _scene;

    public HeadlessBoard(Scene scene)
    {
        _scene = scene;
        Map = scene.Add(new GameObject("Headless board")).AddComponent<MapControl>();
    }

    public MapControl Map { get; }

    public IReadOnlyList<CarItem> Cars => Map.carItems;

    /// <summary>Builds a level's board: the cars of its car grid within the bound grid's extent, on its grids.</summary>
    public void Build(LevelGrids grids) =>
        Map.BuildBoard(grids, placement => _scene.Add(new GameObject($"car ({placement.Id}) at {placement.Row},{placement.Column}")).AddComponent<CarItem>());
}
