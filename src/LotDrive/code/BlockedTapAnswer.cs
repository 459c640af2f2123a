using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The answer to a tap that moves nothing, so the player sees why: the car lurches toward what stops it
/// and back, and the car ahead (or, with none there, the end of the road) flashes; the bump sound
/// follows the same tap. It follows the board's taps: a still move of a car that was standing.
/// </summary>
public sealed class BlockedTapAnswer : Singleton<BlockedTapAnswer>
{
    /// <summary>Seconds the lurch and the flash last.</summary>
    public const float Seconds = 0.25f;

    /// <summary>How far the car lurches, in cells.</summary>
    public const float LurchCells = 0.15f;

    /// <summary>Name of the mark that flashes at a road's end.</summary>
    public const string RoadEndName = "RoadEnd";

    private static readonly Color32 RoadEndColor = new(236, 72, 60);

    private MapControl? followed;

    public override void Awake()
    {
        followed = MapControl.Instance;
        followed?.CarTapped += OnCarTapped;
    }

    public override void OnDestroy() => followed?.CarTapped -= OnCarTapped;

    // A car on its way lets a tap pass: that still move is no blocked tap.
    private void OnCarTapped(CarMove move, bool recorded)
    {
        if (followed is { } map && move.IsStill && move.Car >= 0 && move.Car < map.carItems.Count && !map.carItems[move.Car].isMove)
        {
            Show(map, map.carItems[move.Car]);
        }
    }

    /// <summary>Answers a tap on a car whose planned move left it where it stood.</summary>
    private static void Show(MapControl map, CarItem car)
    {
        var step = DirectionVectors.GridStep(car.direction);
        car.Lurch(WorldStep(step) * LurchCells * BoardGeometry.CellSize * (LevelManager.Instance?.currentScale ?? 1f));
        var ahead = car.carPos + step;
        if (CarCovering(map, ahead, car) is { } blocker)
        {
            BlockFlash.On(blocker.gameObject).Flash();
        }
        else
        {
            FlashRoadEnd(map, car, step);
        }
    }

    /// <summary>The car other than <paramref name="except"/> that covers a cell, if any.</summary>
    public static CarItem? CarCovering(MapControl map, Vector2Int cell, CarItem except)
    {
        foreach (var other in map.carItems)
        {
            if (!ReferenceEquals(other, except) && other.carPosList.Contains(cell))
            {
                return other;
            }
        }

        return null;
    }

    // Rows run along +z and columns along −x, in the world as on the board.
    private static Vector3 WorldStep(Vector2Int step) => new(-step.y, 0f, step.x);

    // A short red bar across the car's way at the front edge of its front cell, shown for the flash.
    private static void FlashRoadEnd(MapControl map, CarItem car, Vector2Int step)
    {
        var anchor = CameraViewGizmo.Instance?.centerPoint;
        int rows = map.gameMaps.Count;
        if (anchor is null || rows == 0)
        {
            return;
        }

        var mark = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, RoadEndName);
        var renderer = mark.GetComponent<MeshRenderer>()!;
        renderer.color = RoadEndColor;
        renderer.emissive = true;
        float cell = BoardGeometry.CellSize;
        renderer.size = step.x == 0 ? new Vector3(0.06f * cell, 0.08f * cell, 0.9f * cell) : new Vector3(0.9f * cell, 0.08f * cell, 0.06f * cell);
        anchor.AddChild(mark);
        var centre = CameraViewGizmo.CellCentre(car.carPos.x, car.carPos.y, rows, map.gameMaps[0].Count, 0.02f);
        mark.transform.localPosition = centre + WorldStep(step) * (cell * 0.5f);
        BlockFlash.On(mark).Flash(destroyAfter: true);
    }
}
