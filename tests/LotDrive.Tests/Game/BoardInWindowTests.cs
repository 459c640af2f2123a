/*
 * Builds boards in a headless game and measures where things end up, on the screen and in the
 * world. The framing tests project the lot through the level camera and compare it with the space
 * the interface leaves free. The placement tests measure car and prop meshes against their cells
 * and the areas to be kept clear. The last test checks the ground's hidden rectangles from both
 * sides: they must not reach past what covers them, and must reach every covered cell. Small
 * helpers build the maps and convert cells to world space.
 */
using System.Numerics;
using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Game;

/// <summary>
/// The boards are reached through static instances, which the latest game started replaces, so
/// these tests must not overlap with others that start one.
/// </summary>
[Collection(OneAtATime.Name)]
public class BoardInWindowTests
{
    private const int Level = 1;

    /// <summary>
    /// Six boards times six windows give 36 cases, from a 2 × 2 lot to a 12-cell side, in tall,
    /// wide and square windows.
    /// </summary>
    public static TheoryData<int, int, int, int, int> BoardsAndWindows()
    {
        var data = new TheoryData<int, int, int, int, int>();
        var boards = new[] { (2, 2, 1), (3, 3, 2), (5, 3, 3), (10, 12, 2), (12, 10, 2), (4, 12, 1) };
        var windows = new[] { (540, 960), (1080, 1920), (1280, 720), (1080, 2400), (1920, 700), (800, 800) };
        foreach (var (lotRows, lotColumns, band) in boards)
        {
            foreach (var (width, height) in windows)
            {
                data.Add(lotRows, lotColumns, band, width, height);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BoardsAndWindows))]
    public void The_lot_stays_whole_and_large_between_the_label_and_the_buttons(int lotRows, int lotColumns, int band, int width, int height)
    {
        var rows = Crossing(lotRows, lotColumns, band);
        using var game = new GameFixture()
            .WithMap(Level, BoardScenes.Map(rows))
            .Write("level_pos.json", BoardScenes.ViewSettings(rows, Level))
            .Start(width: width, height: height);

        var (low, high) = ProjectedBoard(width, height);

        var reserve = new ScreenReserve(width, height);
        // Looser than an exact margin: on a window 1080 wide the lot must stay about 32 pixels
        // from each side.
        float margin = 0.03f * width;
        Assert.True(low.X >= margin && high.X <= width - margin, $"the lot spans x {low.X:0}–{high.X:0} of {width}");
        // Screen y grows upwards here, so the low edge is held against the bottom reserve and the
        // high edge against the height less the top one.
        Assert.True(low.Y >= reserve.Bottom && high.Y <= height - reserve.Top, $"the lot spans y {low.Y:0}–{high.Y:0}, the free band is {reserve.Bottom:0}–{height - reserve.Top:0}");
        // A lot seldom has the shape of the free space, so reaching 85 % of it in one direction is
        // enough; the other is then limited by the lot's proportions.
        bool fillsWidth = high.X - low.X >= 0.85f * (width - 2f * BoardCameraFraming.SideMargin * width);
        bool fillsBand = high.Y - low.Y >= 0.85f * (height - reserve.Top - reserve.Bottom - 2f * BoardCameraFraming.BandGap * height);
        Assert.True(fillsWidth || fillsBand, $"the lot is small: {high.X - low.X:0} × {high.Y - low.Y:0} in {width} × {height}");
    }

    [Fact]
    public void A_resized_window_frames_the_board_again_in_the_next_frame()
    {
        var rows = Crossing(3, 3, 2);
        using var game = new GameFixture()
            .WithMap(Level, BoardScenes.Map(rows))
            .Write("level_pos.json", BoardScenes.ViewSettings(rows, Level))
            .Start();

        // Only the screen size changes and one frame runs; no level is loaded again, so the camera
        // has to notice the new size by itself.
        game.World.Engine.Screen.Resize(1280, 720);
        game.World.Frame();

        var (low, high) = ProjectedBoard(1280, 720);
        Assert.True(low.X > 0f && high.X < 1280f && low.Y > 0f && high.Y < 720f);
        Assert.True(high.Y - low.Y > 0.5f * 720f, "the lot does not fill the wide window's height");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_car_of_a_shipped_level_stands_inside_its_cells_with_a_gap_all_round(int level)
    {
        // The level is set in the preferences before the first frame, and the standard content
        // supplies the real car meshes that are measured.
        using var game = new GameFixture().WithShippedLevels().Start(engine => engine.Preferences.SetInt("levellevel", level), StandardContent.Build());

        var anchor = CameraViewGizmo.Instance!.centerPoint!;
        int rows = game.Map.gameMaps.Count;
        int columns = game.Map.gameMaps[0].Count;
        Assert.NotEmpty(game.Map.carItems);
        foreach (var car in game.Map.carItems)
        {
            Assert.True(MeshBounds.TryMeasure(car.gameObject, out var body));
            // The area is that of all the cells the car stands on, so a two-cell car is held to
            // 0.4 × 0.8 and not to a single cell.
            var (cellsMin, cellsMax) = CellsArea(anchor, car.carPosList, rows, columns);
            float gap = 0.01f;
            Assert.True(
                body.min.X >= cellsMin.X + gap && body.max.X <= cellsMax.X - gap && body.min.Z >= cellsMin.Z + gap && body.max.Z <= cellsMax.Z - gap,
                $"car {car.carId} at {car.carPos} covers x {body.min.X:0.000}–{body.max.X:0.000}, z {body.min.Z:0.000}–{body.max.Z:0.000} of its cells' x {cellsMin.X:0.000}–{cellsMax.X:0.000}, z {cellsMin.Z:0.000}–{cellsMax.Z:0.000}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_backdrop_keeps_its_props_off_the_board_and_the_streets(int sceneId)
    {
        using var game = new GameFixture().WithShippedLevels().Start(
            engine =>
            {
                // A small teaching board (a 5 x 4 lot), so the backdrop has room round it.
                engine.Preferences.SetInt("levellevel", 4);
                // Chooses the backdrop in the same way as the level, before the game reads its
                // preferences.
                engine.Preferences.SetInt("SceneId", sceneId);
            },
            StandardContent.Build());

        // The camera frames the lot, so on a small level the board and its streets fill the window and
        // the backdrop shows only at its corners; what matters is that no prop stands in the way.
        var surroundings = game.World.Engine.Scene.FindFirstActive<BoardSurroundings>()!;
        var backdrop = SceneDataManager.Instance!.sceneShowObjects[sceneId];
        foreach (var prop in backdrop.children)
        {
            // The ground lies under everything and would meet the board by design, and an object
            // without a mesh has no box to compare.
            if (prop.name == Backdrops.GroundName || !MeshBounds.TryMeasure(prop, out var box))
            {
                continue;
            }

            foreach (var (min, max) in surroundings.KeptClear)
            {
                // Boxes overlap when they do so in both x and z. The comparisons are strict, so
                // touching edges are allowed, and height is left out: a prop hanging over a street
                // counts as in the way.
                bool meets = box.max.X > min.X && box.min.X < max.X && box.max.Z > min.Z && box.min.Z < max.Z;
                Assert.False(meets, $"{prop.name} at {box.center} stands on the board or a street");
            }
        }
    }

    [Fact]
    public void The_ground_is_left_out_under_the_tiles_and_streets_only_and_keeps_a_rim_at_their_edges()
    {
        // A lot with roads on its sides, a grass tile in one corner and no tile in the others: both show the ground.
        var rows = new[] { "GRR.", "RLLR", "RLLR", ".RR." };
        using var game = new GameFixture()
            .WithMap(Level, BoardScenes.Map(rows))
            .Write("level_pos.json", BoardScenes.ViewSettings(rows, Level))
            .Start(content: StandardContent.Build());

        var surroundings = game.World.Engine.Scene.FindFirstActive<BoardSurroundings>()!;
        var anchor = surroundings.gameObject;
        // Tells whether something opaque to the ground lies over a world point: a street, or a
        // cell marked L or R. Grass and empty cells answer false.
        bool HidesGroundAt(Vector3 world)
        {
            // Entry 0 is passed over, and the board is judged cell by cell below, because some of
            // its cells show the ground.
            for (int street = 1; street < surroundings.KeptClear.Count; street++)
            {
                var (min, max) = surroundings.KeptClear[street];
                if (world.X >= min.X && world.X <= max.X && world.Z >= min.Z && world.Z <= max.Z)
                {
                    return true;
                }
            }

            var local = anchor.transform.InverseTransformPoint(world);
            for (int r = 0; r < rows.Length; r++)
            {
                for (int c = 0; c < rows[r].Length; c++)
                {
                    var centre = CameraViewGizmo.CellCentre(r, c, rows.Length, rows[r].Length);
                    // Edges are included, so a point on the line between two cells belongs to both
                    // and one covering tile is enough.
                    bool onCell = MathF.Abs(local.X - centre.X) <= FloorTiles.HalfCell && MathF.Abs(local.Z - centre.Z) <= FloorTiles.HalfCell;
                    if (onCell && rows[r][c] is 'L' or 'R')
                    {
                        return true;
                    }
                }
            }

            return false;
        }

        foreach (var backdrop in SceneDataManager.Instance!.sceneShowObjects)
        {
            var ground = backdrop.FindDescendant(Backdrops.GroundName)!;
            var part = ground.GetComponent<MeshRenderer>()!;
            // The top face is half the mesh's height above its centre, taken through the transform
            // because the ground may be moved or scaled.
            float groundTop = ground.transform.TransformPoint(part.offset + new Vector3(0f, part.size.Y / 2f, 0f)).Y;
            // The rim is twice the height of the board's underside over the ground: a drop of 0.05
            // asks for 0.1. The 0.99 keeps the tested point just inside, so rounding cannot push
            // it over the edge.
            float rim = 2f * (surroundings.BoardArea.Min.Y - groundTop) * 0.99f;
            var covered = part.coveredTop!;
            Assert.NotEmpty(covered);
            foreach (var rect in covered)
            {
                // The rectangles are in the ground's own space, with their y standing for z, so
                // both corners are converted before they are compared with the board.
                var low = ground.transform.TransformPoint(new Vector3(rect.xMin, 0f, rect.yMin));
                var high = ground.transform.TransformPoint(new Vector3(rect.xMax, 0f, rect.yMax));
                // A point a rim out from each corner still lies on a tile or a street.
                Assert.True(HidesGroundAt(low - new Vector3(rim, 0f, rim)) && HidesGroundAt(high + new Vector3(rim, 0f, rim)), $"{rect} reaches past what covers it");
            }

            // The opposite question, asked of the rectangles themselves: the world point is
            // brought into the ground's space, and the strict comparisons leave out their edges.
            bool Covered(Vector3 world) => covered.Any(rect =>
            {
                var local = ground.transform.InverseTransformPoint(world);
                return local.X > rect.xMin && local.X < rect.xMax && local.Z > rect.yMin && local.Z < rect.yMax;
            });
            for (int r = 0; r < rows.Length; r++)
            {
                for (int c = 0; c < rows[r].Length; c++)
                {
                    var centre = anchor.transform.TransformPoint(CameraViewGizmo.CellCentre(r, c, rows.Length, rows[r].Length));
                    // Equality checks both directions: ground left visible under a tile fails, and
                    // so does a hole cut under grass or an empty cell.
                    Assert.Equal(rows[r][c] is 'L' or 'R', Covered(centre));
                }
            }
        }
    }

    // The lot's ground rectangle and the height its cars reach, as the level camera shows it.
    private static (Vector2 Low, Vector2 High) ProjectedBoard(int width, int height)
    {
        var camera = CameraViewGizmo.Instance!.mainCamera!;
        var surroundings = camera.gameObject.Scene!.FindFirstActive<BoardSurroundings>()!;
        var (min, max) = surroundings.LotArea;
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        // The three bits of the number choose low or high for x, y and z. Corner 5 is 101 in
        // binary: high x, low y, high z. All eight are needed, as perspective can put the extreme
        // on any of them.
        for (int corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : min.Y + 0.42f, (corner & 4) == 0 ? min.Z : max.Z);
            var screen = camera.WorldToScreenPoint(point);
            // Starting from the largest and smallest floats lets the first corner set both limits.
            low = Vector2.Min(low, new Vector2(screen.X, screen.Y));
            high = Vector2.Max(high, new Vector2(screen.X, screen.Y));
        }

        // Catches a lot that projects to no width at all, which could otherwise pass the margin
        // checks.
        Assert.True(high.X > low.X && width > 0 && height > 0);
        return (low, high);
    }

    private static (Vector3 Min, Vector3 Max) CellsArea(GameObject anchor, List<Vector2Int> cells, int rows, int columns)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var cell in cells)
        {
            // A cell's x is its row and its y its column, the order CellCentre expects.
            var centre = CameraViewGizmo.CellCentre(cell.x, cell.y, rows, columns);
            // Two opposite corners, half a cell from the centre, are enough while the board's
            // sides run along the world axes; taking min and max makes their order irrelevant,
            // even if the anchor turns them round.
            foreach (var corner in new[] { new Vector3(0.2f, 0f, 0.2f), new Vector3(-0.2f, 0f, -0.2f) })
            {
                var world = anchor.transform.TransformPoint(centre + corner);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }

        return (min, max);
    }

    // A lot with a road of the given width along each of its sides and lawn in the corners.
    private static string[] Crossing(int lotRows, int lotColumns, int band)
    {
        // The band is added on both sides: a 2 × 2 lot with a band of 1 gives the four rows .RR.
        // RLLR RLLR .RR.
        var rows = new string[lotRows + 2 * band];
        for (int r = 0; r < rows.Length; r++)
        {
            var line = new char[lotColumns + 2 * band];
            for (int c = 0; c < line.Length; c++)
            {
                bool inLotRows = r >= band && r < band + lotRows;
                bool inLotColumns = c >= band && c < band + lotColumns;
                // Inside both ranges is lot, inside just one is road, and inside neither is a
                // corner with no tile.
                line[c] = inLotRows && inLotColumns ? 'L' : inLotRows || inLotColumns ? 'R' : '.';
            }

            rows[r] = new string(line);
        }

        return rows;
    }
}
