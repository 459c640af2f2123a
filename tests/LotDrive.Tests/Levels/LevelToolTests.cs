/*
 * Runs the level tool's play, solve, render and validate verbs in this process and checks their
 * exit codes, printed text and written files. A typical test writes a small board or a whole level
 * folder to a temporary directory, runs a verb on it, compares the result and deletes the
 * directory in a finally block. Boards are drawn with LevelText and saved with MapFile.Write, so
 * the tool reads them as it would any map. Faulty input must end in a message that names the
 * fault. One test calls LevelValidator directly, without the command line.
 */
using LotDrive.Game;
using LotDrive.Levels;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Levels;

/// <summary>
/// The tool's output is caught by replacing Console.Out and Console.Error, which belong to the
/// whole process. xUnit runs the tests of one collection one after another, so two of them cannot
/// catch each other's text.
/// </summary>
[Collection(OneAtATime.Name)]
public class LevelToolTests
{
    // Car 0 (two cells, facing right) drives out onto the right-hand road; car 1 (facing up) then
    // has the way clear to the road above.
    private static readonly LevelGrids DriveOut = LevelText.Grids("71@1,2;67@2,1", " RR   ", "R..RRR", "R..RRR", " RR   ");

    // The worked example of the stop rules: A (car 1, facing left) drives up to B, then, blocked,
    // backs up until its tail is next to C.
    private static readonly LevelGrids BackUp = LevelText.Grids("68@2,4;66@2,2;65@2,7", "........", "........", "RR....RR");

    /// <summary>
    /// Cars are numbered by their place on the grid, not by the order they are written in: in
    /// BackUp the car at column 2 is car 0. Positions are [row, column], front cell first. In the
    /// second board car 1 is stopped by car 0's tail at (1,1) and has no car behind it, so it
    /// stays. In the third, the first tap takes car 1 from column 4 to 3, next to car 0; the second
    /// backs it up to front 5 and tail 6, next to the car at 7.
    /// </summary>
    public static TheoryData<string, LevelGrids, string, string> PlayedBoards => new()
    {
        { "both cars leave", DriveOut, "0,1",
            """{"won":true,"cars":[{"index":0,"id":71,"direction":"Right","pos":[1,5],"cells":[[1,5],[1,4]]},{"index":1,"id":67,"direction":"Up","pos":[0,1],"cells":[[0,1]]}]}""" },
        { "a blocked car stays", DriveOut, "1",
            """{"won":false,"cars":[{"index":0,"id":71,"direction":"Right","pos":[1,2],"cells":[[1,2],[1,1]]},{"index":1,"id":67,"direction":"Up","pos":[2,1],"cells":[[2,1]]}]}""" },
        { "forward, then back up against the car behind", BackUp, "1,1",
            """{"won":false,"cars":[{"index":0,"id":66,"direction":"Down","pos":[2,2],"cells":[[2,2]]},{"index":1,"id":68,"direction":"Left","pos":[2,5],"cells":[[2,5],[2,6]]},{"index":2,"id":65,"direction":"Right","pos":[2,7],"cells":[[2,7]]}]}""" },
    };

    [Theory]
    [MemberData(nameof(PlayedBoards))]
    public void Play_prints_the_board_after_the_taps(string why, LevelGrids grids, string taps, string expected)
    {
        string folder = TempFolder.Create();
        try
        {
            string map = Path.Combine(folder, "board.json");
            File.WriteAllText(map, MapFile.Write(grids));

            var (exit, output) = RunTool("play", map, "--taps", taps);

            // The pair is compared inside Assert.True so that a failure can print which board it
            // was, along with the exit code and the output.
            Assert.True((0, expected) == (exit, output.Trim()), $"{why}: exit {exit}, {output}");
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void Solve_prints_the_fewest_taps_and_says_why_a_board_has_no_answer()
    {
        string folder = TempFolder.Create();
        try
        {
            string good = Path.Combine(folder, "good.json"), stuck = Path.Combine(folder, "stuck.json");
            File.WriteAllText(good, MapFile.Write(DriveOut));
            // Car 0 here faces down a column with no road cell, so the board is refused with that
            // reason rather than after a search.
            File.WriteAllText(stuck, MapFile.Write(BackUp));

            var (solved, answer) = RunTool("solve", good);
            var (notWon, notWonAnswer, why) = RunToolWithError("solve", stuck);
            // The same board that was just solved now fails, which shows that reaching the limit
            // is reported differently from having no answer.
            var (limited, limitedAnswer, stopped) = RunToolWithError("solve", good, "--limit", "2");

            Assert.Equal(0, solved);
            // The number of boards searched and the time taken may vary, so only their form is
            // checked, while the taps and their count are exact.
            Assert.Matches("""^\{"taps":\[0,1\],"count":2,"states":[0-9]+,"ms":[0-9]+\}$""", answer.Trim());
            Assert.Equal((Program.Faults, $"{stuck}: no answer: car 0, column 2: its column has no road"), (notWon, why.Trim()));
            Assert.Equal((Program.Faults, $"{good}: no answer found: the search stopped at its limit of 2 boards before it had tried every board the taps can reach"), (limited, stopped.Trim()));
            // Failures leave standard output empty, so a caller that reads the JSON there never
            // gets a message in its place.
            Assert.Equal(("", ""), (notWonAnswer.Trim(), limitedAnswer.Trim()));
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void Render_draws_a_picture_of_the_map_a_cell_every_32_pixels()
    {
        string folder = TempFolder.Create();
        try
        {
            string map = Path.Combine(folder, "board.json");
            string picture = Path.Combine(folder, "board.png");
            File.WriteAllText(map, MapFile.Write(BackUp));

            var (exit, _) = RunTool("render", map, picture);

            var bytes = File.ReadAllBytes(picture);
            Assert.Equal(0, exit);
            // A PNG file starts with the byte 0x89 and the letters PNG. Latin-1 turns each byte
            // into the character of the same number, so the first byte can be compared as text.
            Assert.Equal("\u0089PNG", System.Text.Encoding.Latin1.GetString(bytes, 0, 4));
            // The width is at byte 16 of a PNG, after the 8-byte signature and the length and type
            // of the first chunk, and the height follows at byte 20, both big-endian. Eight
            // columns by three rows make 256 by 96 pixels.
            Assert.Equal((8 * 32, 3 * 32), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    /// <summary>
    /// The fewest answer to DriveOut is 0,1. In 1,0,1 the first tap does nothing because car 1 is
    /// still blocked, so the lot clears only on the third. In 1,0 that wasted tap leaves car 1 in
    /// the lot. In 0,1,0 the lot is already clear after two taps.
    /// </summary>
    public static TheoryData<string, string> BadAnswers => new()
    {
        { "1,0,1", "the answer of level 1 has 3 taps; 2 clear the lot (0,1)" },
        { "1,0", "the answer of level 1 (2 taps) does not clear the lot" },
        { "0,1,0", "the answer of level 1 clears the lot after 2 of its 3 taps" },
        { "0,5", "tap 2 of level 1 names car 5, but the board has 2 cars" },
        { "0;1", "the answer \"0;1\" of level 1 is not car indexes separated by commas" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void Validate_names_what_is_wrong_with_a_stored_answer(string answer, string fault)
    {
        var validator = new LevelValidator(new LevelFolder(Path.GetTempPath()));

        // The whole list is compared, so a second fault reported for the same answer would fail
        // the test as well.
        Assert.Equal([fault], validator.AnswerFaults(1, DriveOut, answer));
    }

    [Fact]
    public void Validate_reports_each_fault_of_a_bad_folder_on_a_line_naming_its_file()
    {
        string folder = TempFolder.Create();
        try
        {
            WriteBadFolder(folder);

            var (exit, output) = RunTool("validate", folder);

            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(Program.Faults, exit);
            // Both the lines and their order are fixed: the missing map first, then gaps and
            // faults in the two tables, then the stored answer, then the maps. Levels 1 and 2
            // appear twice for level_pos.json because an entry with a fault also counts as no
            // entry. In map-2 car 2 covers columns 3 and 2 of row 1, and so lies on car 1.
            Assert.Equal(
                [
                    "level/map-4.json: missing; the game stops counting maps there, so level/map-5.json is never played",
                    "level_hints.json: no answer for level 2",
                    "level_hints.json: no answer for level 3",
                    "level_hints.json: no answer for level 5",
                    "level_pos.json: level 1: camera 4, but the scene has cameras 1 to 3",
                    "level_pos.json: level 2: The pos \"1,2\" has 2 part(s); x, y and z are needed.",
                    "level_pos.json: no entry for level 1",
                    "level_pos.json: no entry for level 2",
                    "level_pos.json: no entry for level 3",
                    "level_pos.json: no entry for level 5",
                    "level_hints.json: the answer of level 1 has 3 taps; 2 clear the lot (0,1)",
                    "level/map-2.json: cell (0, 0) of \"bound\" holds 0; floor kinds are 1 to 47",
                    "level/map-2.json: car 0 (id 78) at (1, 1) reaches (1, -1), outside the 4 x 3 grid",
                    "level/map-2.json: car 2 (id 71) at (1, 3) overlaps car 1 at (1, 2)",
                    "level/map-2.json: cell (0, 0) of \"floor\": a road mark 63 on floor kind 0, which is not road; erase it, or paint a road tile (17–32) under it in \"bound\"",
                    "level/map-3.json: layer \"floor\" is 4 x 2, the \"bound\" layer 4 x 3",
                ],
                lines);
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    /// <summary>
    /// A width of 0 makes the number of cells 0 however large the height is, so a check of the
    /// product alone would let it through. The second size is one past the limit of 64.
    /// </summary>
    [Theory]
    [InlineData(0, 50_000_000)]
    [InlineData(65, 1)]
    public void Validate_and_play_refuse_a_map_of_a_hostile_size_as_a_fault(int width, int height)
    {
        string folder = TempFolder.Create();
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "level"));
            string map = Path.Combine(folder, "level", "map-1.json");
            // The single data value does not match either size, yet the message expected is the
            // one about width and height.
            string layer = $"{{ \"name\": \"bound\", \"width\": {width}, \"height\": {height}, \"data\": [1] }}";
            File.WriteAllText(map, LotDrive.Tests.Level.LevelResources.MapText(width, height, layer));

            var (validateExit, validateOutput) = RunTool("validate", folder);
            var (playExit, playOutput, playError) = RunToolWithError("play", map, "--taps", "0");

            string fault = $"layer \"bound\" is {width} x {height}; width and height must be 1 to 64";
            Assert.Equal(Program.Faults, validateExit);
            Assert.Contains($"level/map-1.json: {fault}", validateOutput);
            Assert.NotEqual(0, playExit);
            Assert.Equal("", playOutput);
            Assert.Contains(fault, playError);
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    /// <summary>
    /// Each row replaces one table and gives the start of the line expected for it. NaN and
    /// Infinity are texts that .NET can parse as floating-point numbers, so parsing alone does not
    /// refuse them. 1e30 is an ordinary number and fails only on the range of 0.1 to 10. A null
    /// answer is reported as an empty one.
    /// </summary>
    public static TheoryData<string, string, string> HostileTables => new()
    {
        { "level_hints.json", """{"key":null}""", "level_hints.json: \"key\" holds no list of entries" },
        { "level_hints.json", """{"key":[{"level":"1","answer":null}]}""", "level_hints.json: the answer \"\" of level 1 is not car indexes separated by commas" },
        { "level_pos.json", """{"key":null}""", "level_pos.json: \"key\" holds no list of entries" },
        { "level_pos.json", ViewEntry("1", "1,2"), "level_pos.json: level 1: The pos \"1,2\" has 2 part(s)" },
        { "level_pos.json", ViewEntry("1", "a,b,c"), "level_pos.json: level 1: The pos \"a,b,c\" is not three numbers" },
        { "level_pos.json", ViewEntry("1", "Infinity,0,0"), "level_pos.json: level 1: The pos \"Infinity,0,0\" is not three numbers" },
        { "level_pos.json", ViewEntry("NaN", "0,0,0"), "level_pos.json: level 1: The scale \"NaN\" is not a number." },
        { "level_pos.json", ViewEntry("0", "0,0,0"), "level_pos.json: level 1: The scale \"0\" is outside 0.1 to 10." },
        { "level_pos.json", ViewEntry("-1", "0,0,0"), "level_pos.json: level 1: The scale \"-1\" is outside" },
        { "level_pos.json", ViewEntry("1e30", "0,0,0"), "level_pos.json: level 1: The scale \"1e30\" is outside" },
    };

    [Theory]
    [MemberData(nameof(HostileTables))]
    public void Validate_reports_a_hostile_view_setting_or_answer_as_a_fault(string file, string text, string fault)
    {
        string folder = TempFolder.Create();
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "level"));
            // Grass replaces the cells with no floor, which would otherwise add floor-kind faults
            // of their own.
            File.WriteAllText(Path.Combine(folder, "level", "map-1.json"), MapFile.Write(WithGrassAround(DriveOut)));
            File.WriteAllText(Path.Combine(folder, "level_pos.json"), ViewEntry("1", "0,0,0"));
            File.WriteAllText(Path.Combine(folder, "level_hints.json"), """{"key":[{"level":"1","answer":"0,1"}]}""");
            // This must be the last write: it replaces one of the two good tables above, leaving
            // the other in order so that the fault comes from the table under test.
            File.WriteAllText(Path.Combine(folder, file), text);

            var (exit, output, error) = RunToolWithError("validate", folder);

            Assert.Equal(Program.Faults, exit);
            Assert.Contains(output.Split('\n'), line => line.StartsWith(fault, StringComparison.Ordinal));
            // Stack trace lines in .NET start with these spaces and "at", so finding them would
            // mean an exception was printed instead of a fault.
            Assert.DoesNotContain("   at ", error);
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void Every_verb_refuses_a_map_of_65_cars_as_a_fault_without_a_stack_trace()
    {
        string folder = TempFolder.Create();
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "level"));
            string map = Path.Combine(folder, "level", "map-1.json");
            int[] Filled(int value) => Enumerable.Repeat(value, 65).ToArray();
            // 13 by 5 cells with a one-cell car on each make 65 cars, one over the limit. No car
            // overlaps another or leaves the grid, so the count is what is wrong with the map.
            File.WriteAllText(map, LotDrive.Tests.Level.LevelResources.MapText(13, 5,
                LotDrive.Tests.Level.LevelResources.LayerText("bound", 13, 5, Filled(1)),
                LotDrive.Tests.Level.LevelResources.LayerText("car", 13, 5, Filled(64)),
                LotDrive.Tests.Level.LevelResources.LayerText("floor", 13, 5, Filled(0))));
            const string fault = "layer \"car\" holds 65 cars; a board holds at most 64";

            foreach (var verb in new[] { new[] { "solve", map }, new[] { "play", map, "--taps", "0" }, new[] { "render", map, Path.Combine(folder, "out.png") }, new[] { "validate", folder } })
            {
                var (exit, output, error) = RunToolWithError(verb);

                Assert.Equal(Program.Faults, exit);
                // Validate prints faults to standard output and play to standard error, so the two
                // texts are joined and one check serves all four verbs.
                Assert.Contains(fault, output + error);
                Assert.DoesNotContain("   at ", output + error);
            }
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    /// <summary>
    /// Level and camera are fixed at valid values, so a fault can only come from the scale or the
    /// pos. In this kind of raw string single braces are plain JSON, and double braces mark the
    /// inserted values.
    /// </summary>
    private static string ViewEntry(string scale, string pos) =>
        $$"""{"key":[{"level":"1","scale":"{{scale}}","pos":"{{pos}}","camera":"1"}]}""";

    /// <summary>
    /// The expected lines of the bad-folder test are worked out from exactly these files, so a
    /// change here needs the same change there. Maps 1 and 5 are good, and number 4 is left out to
    /// make the gap.
    /// </summary>
    private static void WriteBadFolder(string folder)
    {
        Directory.CreateDirectory(Path.Combine(folder, "level"));
        File.WriteAllText(Path.Combine(folder, "level", "map-1.json"), MapFile.Write(WithGrassAround(DriveOut)));
        var crowded = LevelText.Grids("78@1,1;65@1,2;71@1,3", "RRRR", "....", "RRRR");
        // Only the bound layer is cleared. The road mark that LevelText put in the floor layer
        // stays, so this one cell gives two faults: a floor kind of 0, and a road mark on
        // something that is not road.
        crowded.Bound[0][0] = 0;
        File.WriteAllText(Path.Combine(folder, "level", "map-2.json"), MapFile.Write(crowded));
        var shortFloor = LevelText.Grids("", "RRRR", "....", "RRRR");
        shortFloor.Floor.RemoveAt(2);
        // The floor layer has lost a row, so its stated height is changed to 2 to agree with its
        // data, and the fault becomes a mismatch with the bound layer. The search text depends on
        // the exact spacing and line breaks of MapFile.Write; if those change, Replace finds
        // nothing and raises no error.
        File.WriteAllText(Path.Combine(folder, "level", "map-3.json"), MapFile.Write(shortFloor).Replace("\"height\": 3,\n      \"id\": 3", "\"height\": 2,\n      \"id\": 3"));
        File.WriteAllText(Path.Combine(folder, "level", "map-5.json"), MapFile.Write(WithGrassAround(DriveOut)));
        // Camera 4 is past the scene's three, and a pos of "1,2" lacks its z. Levels 3 and 5 have
        // no entry.
        File.WriteAllText(Path.Combine(folder, "level_pos.json"),
            """{"key":[{"level":"1","scale":"1","pos":"0,0,0","camera":"4"},{"level":"2","scale":"1","pos":"1,2","camera":"1"}]}""");
        // Only level 1 has an answer, and it wastes its first tap, so this table gives both the
        // missing-answer lines and the too-many-taps line.
        File.WriteAllText(Path.Combine(folder, "level_hints.json"), """{"key":[{"level":"1","answer":"1,0,1"}]}""");
    }

    // Cells with no floor get lawn, so the map uses floor kinds only.
    private static LevelGrids WithGrassAround(LevelGrids grids) =>
        grids with { Bound = grids.Bound.Select(row => row.Select(kind => kind == 0 ? LotDrive.Content.FloorKinds.Grass : kind).ToList()).ToList() };

    private static (int Exit, string Output) RunTool(params string[] args) => LevelToolRun.Run(args);

    private static (int Exit, string Output, string Error) RunToolWithError(params string[] args) => LevelToolRun.RunWithError(args);
}
