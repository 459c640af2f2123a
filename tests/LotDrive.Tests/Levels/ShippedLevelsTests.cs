/*
 * Checks the shipped levels and their tileset pictures through the game's own readers. Each stored
 * answer is played twice, once with moving cars in a scene and once by the solver's rules, and
 * must win exactly at its last tap. Other tests look at single levels for floor kinds, car places
 * and framing, or walk the whole set for repeated boards, difficulty and captions. Searching for a
 * shorter answer and framing a board run only on the sample levels. Tests that read levels make
 * their own TestWorld, so no scene state passes between them.
 */
using System.Text.Json;
using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Levels;

public class ShippedLevelsTests
{
    // The largest lot, 10 x 12, with the widest road band on every side.
    internal const int MaxColumns = 10 + 2 * LotFiller.MaxBand;
    internal const int MaxRows = 12 + 2 * LotFiller.MaxBand;

    public static TheoryData<int> Levels => ShippedLevels.Numbers;

    public static TheoryData<int> Sample => ShippedLevels.Sample;

    /// <summary>
    /// Taps are indexes into board.Cars, played in order on one board, so each tap depends on the
    /// moves before it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_stored_answer_played_with_real_moves_wins_at_its_last_tap_and_not_before(int level)
    {
        using var world = new TestWorld();
        var taps = ShippedLevels.StoredAnswer(world, level);
        var board = new HeadlessBoard(world.Scene);
        board.Build(ShippedLevels.ReadGrids(world, level));
        // The popup is tied to the board before the first tap, so the count of open popups can be
        // checked after each one.
        var popups = WinPopupStage(world, board.Map);
        world.Frame();

        for (int i = 0; i < taps.Count; i++)
        {
            var car = board.Cars[taps[i]];
            car.OnObjectClicked();
            Assert.True(car.isMove, $"level {level}: tap {i + 1} (car {taps[i]}) moves nothing");
            // Runs a little past the move's duration so the car has come to rest before the lot is
            // judged.
            world.RunFor(car.moveDuration + 0.05);
            Assert.False(car.isMove);
            bool last = i == taps.Count - 1;
            // Comparing the two flags checks both directions: with three taps the lot must not be
            // clear after the first and second, and must be clear after the third.
            Assert.True(last == board.Map.isCheckIsWin(), $"level {level}: after tap {i + 1} of {taps.Count} the lot is {(last ? "not clear" : "already clear")}");
            Assert.Equal(last ? 1 : 0, popups.OpenModalCount);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_stored_answer_played_by_the_rules_wins_at_its_last_tap_and_not_before(int level)
    {
        using var world = new TestWorld();
        var taps = ShippedLevels.StoredAnswer(world, level);

        var end = LevelSolver.Replay(ShippedLevels.ReadGrids(world, level), taps);

        // A replay that never wins has no first winning tap; -1 stands for that and can't equal a
        // count of taps.
        Assert.Equal((true, taps.Count), (end.Won, end.FirstWonAfterTaps ?? -1));
    }

    [Fact]
    public void The_shipped_set_validates()
    {
        using var world = new TestWorld();
        // The folder is found through a known resource, so the validator reads the place the
        // engine loads from.
        var folder = new LotDrive.Levels.LevelFolder(Path.GetDirectoryName(world.Engine.Resources.Locate("level_hints"))!);

        Assert.Empty(new LotDrive.Levels.LevelValidator(folder).Validate());
        // Count was taken from the folder beside the test binaries, so this also shows that both
        // lookups see the same number of maps.
        Assert.Equal(ShippedLevels.Count, folder.MapNumbers().Count);
    }

    [Theory]
    [MemberData(nameof(Sample))]
    public void No_answer_is_shorter_than_the_stored_one(int level)
    {
        using var world = new TestWorld();
        int stored = ShippedLevels.StoredAnswer(world, level).Count;
        var grids = ShippedLevels.ReadGrids(world, level);
        var solver = new LevelSolver();

        var solution = solver.Solve(grids);

        // Checked first, so a search that ends without an answer fails with its own description
        // and not as a difference in counts.
        Assert.True(solution.IsSolved, solution.Describe());
        // Equality fails in both directions: a longer stored answer is not the best, and a shorter
        // one contradicts the solver.
        Assert.Equal(stored, solution.Taps.Count);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_lot_has_its_curbs_and_road_and_every_car_starts_inside_it(int level)
    {
        using var world = new TestWorld();
        var grids = ShippedLevels.ReadGrids(world, level);
        int rows = grids.Bound.Count, columns = grids.Bound[0].Count;
        var lot = new bool[rows, columns];
        var road = new bool[rows, columns];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int kind = grids.Bound[r][c];
                lot[r, c] = FloorKinds.IsLot(kind);
                road[r, c] = FloorKinds.IsRoad(kind);
                Assert.True(lot[r, c] || road[r, c] || FloorKinds.IsDecor(kind), $"level {level}: cell ({r}, {c}) has no floor kind");
                // The road mark must lie on every road cell and nowhere else; all other floor
                // cells hold 0.
                Assert.Equal(road[r, c] ? MapFormat.RoadMark : 0, grids.Floor[r][c]);
            }
        }

        // The tiler works from the full lot and road grids, because the expected kind of a cell
        // depends on its neighbours. That is why this comes after the first pass and not inside
        // it.
        var tiled = FloorKinds.AutoTile(lot, road);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                // Decor cells are excused, since the choice of decor doesn't follow from the
                // neighbours.
                Assert.True(tiled[r][c] == grids.Bound[r][c] || FloorKinds.IsDecor(grids.Bound[r][c]), $"level {level}: cell ({r}, {c}) is {grids.Bound[r][c]}, its neighbours call for {tiled[r][c]}");
            }
        }

        // Shared by all cars of the level, so a cell claimed twice shows up as an overlap.
        var taken = new HashSet<Vector2Int>();
        foreach (var car in CarKinds.PlacementsIn(grids.Car, grids.Bound))
        {
            var cells = new List<Vector2Int>();
            car.Kind.FillCells(car.FrontCell, cells);
            // The order matters: the range tests come before the lot lookup, so a cell off the
            // grid fails the assertion and doesn't throw. Add comes last and returns false for a
            // cell another car already holds. In these cells x is the row and y the column.
            Assert.All(cells, cell => Assert.True(cell.x >= 0 && cell.y >= 0 && cell.x < rows && cell.y < columns && lot[cell.x, cell.y] && taken.Add(cell),
                $"level {level}: car {car.Id} at {car.FrontCell} leaves the lot or overlaps another car at {cell}"));
        }
    }

    [Theory]
    [MemberData(nameof(Sample))]
    public void Each_level_is_framed_as_the_framing_tools_frame_its_board(int level)
    {
        using var world = new TestWorld();
        world.AddObject<LocalMyData>("LocalMyData");
        var levels = world.AddObject<LevelManager>("LevelManager").GetComponent<LevelManager>()!;
        var grids = ShippedLevels.ReadGrids(world, level);
        // The level must be set before its data is read, and the camera id is read after that as
        // well.
        levels.setLevel(level);

        var (position, scale) = levels.GetCurrLevelData();

        using var framer = new LevelFramer();
        var framing = framer.Frame(grids);
        Assert.Equal(framing.Camera, levels.currentLevelCameraId);
        // Scale is compared to three decimals and position by a distance under 0.001, which leaves
        // room for float rounding.
        Assert.Equal(framing.Scale, scale, 3);
        Assert.True((framing.Position - position).Length() < 1e-3f, $"level {level}: board at {position}, framing gives {framing.Position}");
    }

    [Fact]
    public void The_set_uses_every_car_and_never_repeats_a_board_turned_or_mirrored()
    {
        using var world = new TestWorld();
        // Maps each board key to the level that first had it, so a failure can name both levels.
        var keys = new Dictionary<string, int>();
        var ids = new HashSet<int>();
        for (int level = 1; level <= ShippedLevels.Count; level++)
        {
            var grids = ShippedLevels.ReadGrids(world, level);
            ids.UnionWith(CarKinds.PlacementsIn(grids.Car, grids.Bound).Select(car => car.Kind.Id));

            string key = LotDrive.Levels.LotExtent.KeyOf(grids)!;
            Assert.True(keys.TryAdd(key, level), $"level {level} is the board of level {keys.GetValueOrDefault(key)}, turned or mirrored");
        }

        // Ids are gathered over all levels, then both sides are sorted and compared, so a car kind
        // that no level uses fails the test.
        Assert.Equal(CarKinds.All.Select(kind => kind.Id).Order(), ids.Order());
    }

    [Fact]
    public void The_set_meets_every_target_of_its_difficulty_curve()
    {
        using var world = new TestWorld();
        var measures = new List<LevelMeasure>();
        for (int level = 1; level <= ShippedLevels.Count; level++)
        {
            // The stored answers are the proven fewest (checked above), so they measure the level.
            var grids = ShippedLevels.ReadGrids(world, level);
            var lot = LotDrive.Levels.LotExtent.Of(grids);
            var difficulty = LevelDifficulty.Measure(LotLayout.Of(grids), ShippedLevels.StoredAnswer(world, level));
            // Measures are added in level order, so entry 0 belongs to level 1.
            measures.Add(new LevelMeasure(lot.Columns, lot.Rows, 0, difficulty));
        }

        Assert.True(ShippedLevels.Count >= 200, $"{ShippedLevels.Count} levels ship");
        Assert.Empty(LotDrive.Levels.LevelSetTargets.Misses(measures));
    }

    [Fact]
    public void The_teaching_levels_and_only_they_carry_a_caption()
    {
        using var world = new TestWorld();
        for (int level = 1; level <= ShippedLevels.Count; level++)
        {
            string? caption = ShippedLevels.ReadMap(world, level).PropertyText(TilemapLoader.CaptionProperty);
            bool teaches = level <= LotDrive.Levels.LevelSetBuilder.Lessons.Count;
            // The comparison works both ways: a teaching level without a caption fails, and so
            // does a later level with one. A caption of only spaces counts as none.
            Assert.True(teaches == !string.IsNullOrWhiteSpace(caption), $"level {level}: caption \"{caption}\"");
        }
    }

    [Fact]
    public void A_board_and_its_mirror_images_share_a_key_and_another_board_does_not()
    {
        CarKinds.TryGet(71, out var right);
        CarKinds.TryGet(68, out var left);
        CarKinds.TryGet(67, out var up);
        CarKinds.TryGet(66, out var down);
        // The board has 4 columns and 3 rows. Mirroring left to right turns column c into 3 - c,
        // so the right-facing car at column 1 becomes a left-facing one at column 2. Flipping top
        // to bottom turns row r into 2 - r, so the up-facing car on row 2 becomes a down-facing
        // one on row 0.
        var board = new[] { new PlacedCar(right!, 0, 1), new PlacedCar(up!, 2, 3) };
        var mirrored = new[] { new PlacedCar(left!, 0, 2), new PlacedCar(up!, 2, 0) };
        var flipped = new[] { new PlacedCar(right!, 2, 1), new PlacedCar(down!, 0, 3) };
        // Only the first car moves, to the middle row, which a flip leaves in place, so no mirror
        // image matches the first board.
        var other = new[] { new PlacedCar(right!, 1, 1), new PlacedCar(up!, 2, 3) };

        string key = BoardKey.Of(4, 3, board);

        Assert.Equal(key, BoardKey.Of(4, 3, mirrored));
        Assert.Equal(key, BoardKey.Of(4, 3, flipped));
        Assert.NotEqual(key, BoardKey.Of(4, 3, other));
    }

    private static List<Vector2Int> LotCells(LevelGrids grids) =>
        Enumerable.Range(0, grids.Bound.Count)
            .SelectMany(r => Enumerable.Range(0, grids.Bound[r].Count).Where(c => FloorKinds.IsLot(grids.Bound[r][c])).Select(c => new Vector2Int(r, c)))
            .ToList();

    /// <summary>
    /// Each row gives the tileset resource, its picture, the tile count, the columns and the tile
    /// size in pixels. The counts follow from the ids: 122 - 64 + 1 = 59 car tiles, and 7 * 32 =
    /// 224 pixels a side.
    /// </summary>
    public static TheoryData<string, string, int, int, int> Tilesets => new()
    {
        // Floor kinds 1–47 and the road mark 63, a tile each; the car ids 64–122, each tile seven cells square so the whole car shows.
        { "level/lotdrive", "lotdrive-tiles.png", 63, 16, 32 },
        { "level/lotdrive-cars", "lotdrive-car-tiles.png", 59, 8, 224 },
    };

    [Theory]
    [MemberData(nameof(Tilesets))]
    public void Each_tileset_describes_the_picture_beside_it(string resource, string image, int tiles, int columns, int size)
    {
        using var world = new TestWorld();
        using var tileset = JsonDocument.Parse(world.Engine.Resources.LoadText(resource)!);
        var root = tileset.RootElement;
        // Resources are located by name without extension, so the picture's ending is cut off
        // first.
        var picture = File.ReadAllBytes(world.Engine.Resources.Locate("level/" + Path.GetFileNameWithoutExtension(image))!);
        // Rounds up so a part-filled last row counts: 63 tiles in 16 columns give 78 / 16 = 4
        // rows, and 59 in 8 give 66 / 8 = 8.
        int rows = (tiles + columns - 1) / columns;

        Assert.Equal((image, tiles, columns, size, size), (root.GetProperty("image").GetString(), root.GetProperty("tilecount").GetInt32(),
            root.GetProperty("columns").GetInt32(), root.GetProperty("tilewidth").GetInt32(), root.GetProperty("tileheight").GetInt32()));
        // Latin1 maps each byte to the character of the same number, so the first signature byte,
        // 0x89, survives the comparison; ASCII would lose it.
        Assert.Equal("\u0089PNG", System.Text.Encoding.Latin1.GetString(picture, 0, 4));
        // A PNG starts with 8 signature bytes, then the length and type of the header chunk, 4
        // bytes each, so the width is at byte 16 and the height at 20. The first picture must be
        // 16 * 32 = 512 by 4 * 32 = 128 pixels.
        Assert.Equal((columns * size, rows * size), (BigEndian(picture, 16), BigEndian(picture, 20)));
        Assert.Equal((root.GetProperty("imagewidth").GetInt32(), root.GetProperty("imageheight").GetInt32()), (columns * size, rows * size));
    }

    // A popup manager that knows the win popup and opens it, as the game does, when the lot is cleared.
    private static ModalManager WinPopupStage(TestWorld world, MapControl board)
    {
        var popups = world.AddObject<ModalManager>("ModalManager").GetComponent<ModalManager>()!;
        // A bare object is enough as the popup, because the test only counts open popups.
        popups.RegisterModal(popups.gameWinPup, new GameObject("win popup"));
        PupGameWin.ShowWhenLotCleared(board, popups);
        return popups;
    }

    /// <summary>
    /// PNG stores its numbers high byte first. Throws if fewer than four bytes remain from the
    /// given place.
    /// </summary>
    private static int BigEndian(byte[] bytes, int at) => System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
}
