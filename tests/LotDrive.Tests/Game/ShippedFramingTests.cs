/*
 * Builds the levels of the shipped catalog one after another in three window sizes and checks how
 * the camera frames them. For a level the test loads the board, runs one frame, measures the lot's
 * rectangle on screen and compares it with the room the HUD reserve leaves. In the 540-wide window
 * it also projects each car's bounding box and the ground cells under it, and compares the two
 * rectangles. Loading and measuring go through the running game's singletons, so the fixture must
 * be started first.
 */
using System.Numerics;
using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Game;

public class ShippedFramingTests
{
    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 1080, 1920 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_shipped_lot_fills_the_room_between_the_hud_rows_and_no_car_leans_far_over_its_neighbours(int width, int height)
    {
        using var game = new GameFixture().WithShippedLevels().Start(content: StandardContent.Build(), width: width, height: height);
        var reserve = new ScreenReserve(width, height);
        float band = height - reserve.Top - reserve.Bottom;
        int levels = new LevelCatalog(game.World.Engine.Resources).MapCount;
        // Keeps the loop from passing over an empty or cut-down catalog.
        Assert.True(levels >= 200);
        for (int level = 1; level <= levels; level++)
        {
            Build(game, level);
            var lot = LotOnScreen.Measure(game.World.Engine)!.Value;

            Assert.True(lot.X >= 0f && lot.X + lot.Width <= width && lot.Y >= reserve.Top && lot.Y + lot.Height <= height - reserve.Bottom, $"level {level}: {lot.Line()} leaves the room between the HUD rows");
            // One well-filled axis is enough, because a lot's proportions need not match the
            // window's. At 540 × 960 a lot about 459 px wide passes whatever its height.
            float wanted = height > width ? 0.85f : 0.8f;
            bool fills = lot.Width >= wanted * width || lot.Height >= wanted * band;
            Assert.True(fills, $"level {level}: {lot.Line()} in {width} × {height}, {band:0} px between the HUD rows");
            if (width == 540)
            {
                AssertNoCarLeansFar(level, lot.Cell);
            }
        }
    }

    /// <summary>
    /// The level number is set before the loader runs, and the previous board is cleared first. The
    /// frame at the end runs before anything is measured.
    /// </summary>
    private static void Build(GameFixture game, int level)
    {
        LocalMyData.Instance!.level = level;
        CameraViewGizmo.Instance!.clearScene();
        TilemapLoader.Instance!.initTileMapData();
        game.World.Frame();
    }

    // Seen from the camera, no car's body reaches more than a quarter of a cell past the cells it stands on.
    private static void AssertNoCarLeansFar(int level, float cellPixels)
    {
        var camera = CameraViewGizmo.Instance!.mainCamera!;
        var anchor = CameraViewGizmo.Instance.centerPoint!;
        var map = MapControl.Instance!;
        int rows = map.gameMaps.Count;
        int columns = map.gameMaps[0].Count;
        foreach (var car in map.carItems)
        {
            Assert.True(MeshBounds.TryMeasure(car.gameObject, out var body));
            var (cellsLow, cellsHigh) = ScreenRect(camera, GroundCorners(anchor, car.carPosList, rows, columns));
            var (bodyLow, bodyHigh) = ScreenRect(camera, BoxCorners(body));
            // Per axis this is the larger overshoot of the two sides, negative when the body stays
            // inside. With cells from 100 to 160 px and a body from 90 to 165, it is 10; at 60 px
            // a cell that is a reach of 0.17, which passes.
            var past = Vector2.Max(cellsLow - bodyLow, bodyHigh - cellsHigh);
            float reach = MathF.Max(past.X, past.Y) / cellPixels;
            Assert.True(reach <= 0.25f, $"level {level}: car {car.carId} at {car.carPos} reaches {reach:0.00} of a cell past its cells ({past.X:0.0}, {past.Y:0.0} px; cell {cellPixels:0} px; rows {rows}, camera {camera.gameObject.name} forward {camera.transform.forward}, fov {camera.fieldOfView:0.0}, body {body.min} {body.max})");
        }
    }

    private static IEnumerable<Vector3> GroundCorners(GameObject anchor, List<Vector2Int> cells, int rows, int columns)
    {
        float half = BoardGeometry.CellSize / 2f;
        foreach (var cell in cells)
        {
            var centre = CameraViewGizmo.CellCentre(cell.x, cell.y, rows, columns);
            // The corners lie half a cell from the centre at the cell centre's own height, in the
            // anchor's local space, and are then taken to world space.
            foreach (var (x, z) in new[] { (half, half), (half, -half), (-half, half), (-half, -half) })
            {
                yield return anchor.transform.TransformPoint(centre + new Vector3(x, 0f, z));
            }
        }
    }

    private static IEnumerable<Vector3> BoxCorners(Bounds box)
    {
        // Bits 0, 1 and 2 of the index choose min or max for X, Y and Z. Corner 5, binary 101, is
        // max X, min Y, max Z.
        for (int corner = 0; corner < 8; corner++)
        {
            yield return new Vector3(
                (corner & 1) == 0 ? box.min.X : box.max.X,
                (corner & 2) == 0 ? box.min.Y : box.max.Y,
                (corner & 4) == 0 ? box.min.Z : box.max.Z);
        }
    }

    private static (Vector2 Low, Vector2 High) ScreenRect(Camera camera, IEnumerable<Vector3> points)
    {
        // Starting from the opposite extremes lets the first point set both bounds. An empty
        // sequence would return them inverted.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var point in points)
        {
            var screen = camera.WorldToScreenPoint(point);
            low = Vector2.Min(low, new Vector2(screen.X, screen.Y));
            high = Vector2.Max(high, new Vector2(screen.X, screen.Y));
        }

        return (low, high);
    }
}
