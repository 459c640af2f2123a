/*
 * Runs the level tool in-process through LevelToolRun and checks its exit codes, its output and
 * the maps it leaves behind. Every test gets its own temporary folder with a small ready-made map,
 * written by the constructor and deleted by Dispose. The tests of new and retile read the result
 * back through LevelFolder and share AssertRoadsFaceTheirTraffic for the direction of the road
 * tiles.
 */
using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Levels;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Levels;

/// <summary>What the level tool answers on its command line: exit codes, one line instead of a stack trace, and the verbs that make and rewrite maps.</summary>
// The tool writes to the process's console, which the runs capture.
[Collection(OneAtATime.Name)]
public sealed class ToolCommandLineTests : IDisposable
{
    private readonly string _folder = TempFolder.Create();

    private string Map => Path.Combine(_folder, "board.json");

    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts from a fresh copy of this
    /// map and may overwrite it.
    /// </summary>
    public ToolCommandLineTests() =>
        File.WriteAllText(Map, MapFile.Write(LevelText.Grids("71@1,2;67@2,1", " RR   ", "R..RRR", "R..RRR", " RR   ")));

    public void Dispose() => TempFolder.Delete(_folder);

    /// <summary>
    /// The data is static and is built without the instance's folder, so the lines carry {folder}
    /// and {map}, which the test replaces with the paths of its own run.
    /// </summary>
    public static TheoryData<string, string, int> CommandLines => new()
    {
        { "an unknown option", "validate --bogus", Program.Usage },
        { "a map file that is not there", "solve {folder}/none.json", Program.Usage },
        { "a resources folder that is not there", "validate {folder}/none", Program.Usage },
        { "--resources that is not there", "frame --resources {folder}/none", Program.Usage },
        { "a picture into a folder that is not there", "render {map} {folder}/none/board.png", Program.Usage },
        { "a lot too wide for a map", "new 1 --size 59x4 --resources {folder}", Program.Usage },
        { "a road band too wide", "new 1 --size 4x4 --road 5 --resources {folder}", Program.Usage },
        { "a picture over a folder: the tool itself fails", "render {map} {folder}", Program.ToolFault },
        { "a level with no answer", "solve {map} --taps", Program.Usage },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void A_bad_command_line_exits_2_and_a_fault_of_the_tool_3_with_one_line_and_no_stack_trace(string why, string line, int expected)
    {
        // The line is cut at single spaces after the paths are put in, so a path must not contain
        // a space or it would become two arguments.
        var args = line.Replace("{folder}", _folder).Replace("{map}", Map).Split(' ');

        var (exit, output, error) = LevelToolRun.RunWithError(args);

        Assert.True(expected == exit, $"{why}: exit {exit}, {error}");
        Assert.Equal("", output);
        // Equal lines count as one: a message printed twice passes, two different messages do not.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Distinct());
        // Matches a line that begins with white space and "at ", the form of a .NET stack frame.
        Assert.DoesNotMatch(@"(?m)^\s+at ", error);
    }

    [Fact]
    public void Every_verb_lists_its_exit_codes_in_its_help()
    {
        // Walks the verbs the tool really builds, so a new verb is held to the same help text
        // without a change here.
        foreach (var verb in LevelCommands.Build().Subcommands)
        {
            var (exit, output) = LevelToolRun.Run(verb.Name, "--help");

            Assert.Equal(0, exit);
            Assert.Contains("Exit codes:\n  0  done\n  1  ", output.Replace("\r", ""));
            Assert.Contains("  3  a fault of the tool itself", output);
        }
    }

    [Fact]
    public void A_verb_given_a_map_file_runs_outside_the_repository()
    {
        // The current directory belongs to the whole process, so it is put back in the finally
        // block; otherwise later tests would run inside a deleted folder.
        string before = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(_folder);
        try
        {
            Assert.Equal(0, LevelToolRun.Run("solve", Map).Exit);
            Assert.Equal(0, LevelToolRun.Run("play", Map, "--taps", "0").Exit);
            Assert.Equal(0, LevelToolRun.Run("render", Map, "board.png").Exit);
            // A level number, unlike a map path, has to be looked up in a resources folder. None
            // is found from here, so the same verb that worked on the file above now ends with
            // Program.Usage.
            var (exit, _, error) = LevelToolRun.RunWithError("solve", "3");
            Assert.Equal((Program.Usage, true), (exit, error.StartsWith("no resources folder", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.SetCurrentDirectory(before);
        }
    }

    [Fact]
    public void New_makes_an_empty_lot_that_validates_solves_in_no_taps_and_has_its_view_settings()
    {
        var (made, _) = LevelToolRun.Run("new", "3", "--size", "5x4", "--resources", _folder);
        // The second run meets the map made by the first and must answer Program.Faults rather
        // than succeed again.
        var (again, _) = LevelToolRun.Run("new", "3", "--size", "5x4", "--resources", _folder);
        var (solved, answer) = LevelToolRun.Run("solve", "3", "--resources", _folder);

        var folder = new LevelFolder(_folder);
        Assert.Equal((0, Program.Faults, 0), (made, again, solved));
        Assert.Empty(new LevelValidator(folder).LevelFaults(3, null));
        Assert.StartsWith("""{"taps":[],"count":0""", answer);
        Assert.Contains("\"level\": \"3\"", File.ReadAllText(folder.ViewSettingsPath));
        Assert.True(LevelFolder.TryReadGrids(folder.MapPath(3), out var grids, out _));
        // The size is given as columns x rows, and the road band is added on both sides: 5x4 gives
        // 4 + 2 bands of rows and 5 + 2 bands of columns.
        Assert.Equal((4 + 2 * NewVerb.DefaultRoad, 5 + 2 * NewVerb.DefaultRoad), (grids.Bound.Count, grids.Bound[0].Count));
        AssertRoadsFaceTheirTraffic(grids.Bound);
    }

    [Fact]
    public void Retile_turns_old_roads_the_way_traffic_runs_and_keeps_everything_else()
    {
        // A lot of 2 x 1 with the road above and below stored as running left and right, as maps were once written.
        var grids = LevelText.Grids("65@1,0", "RR", "..", "RR");
        // The sides are bit flags joined with |, so this asks for the road tile open to the left
        // and the right.
        var across = FloorKinds.Road(FloorKinds.Left | FloorKinds.Right);
        grids.Bound[0] = [across, across];
        grids.Bound[2] = [across, across];
        File.WriteAllText(Map, MapFile.Write(grids));

        var (first, _) = LevelToolRun.Run("retile", Map);
        string once = File.ReadAllText(Map);
        // Run again on its own result, retile must print nothing and leave the text exactly as it
        // was after the first run.
        var (second, output) = LevelToolRun.Run("retile", Map);

        Assert.True(LevelFolder.TryReadGrids(Map, out var retiled, out _));
        Assert.Equal((0, 0, "", once), (first, second, output, File.ReadAllText(Map)));
        Assert.Equal(grids.Car, retiled.Car);
        Assert.Equal(grids.Floor, retiled.Floor);
        AssertRoadsFaceTheirTraffic(retiled.Bound);
    }

    // Each road tile goes on only to the sides the game's traffic passes through there.
    private static void AssertRoadsFaceTheirTraffic(List<List<int>> bound)
    {
        // The layout is worked out from the same grid that is checked, so a tile is compared with
        // the traffic at its own row and column.
        var layout = RoadLayout.Of(bound, 0);
        for (int r = 0; r < bound.Count; r++)
        {
            for (int c = 0; c < bound[r].Count; c++)
            {
                if (FloorKinds.IsRoad(bound[r][c]))
                {
                    foreach (int side in new[] { FloorKinds.Top, FloorKinds.Right, FloorKinds.Bottom, FloorKinds.Left })
                    {
                        // A side passes if the tile is closed there or traffic runs through it. A
                        // tile open to left and right fails where traffic runs only up and down.
                        Assert.True((FloorKinds.Sides(bound[r][c]) & side) == 0 || RoadLayout.RunsThrough(layout[r, c], side), $"road tile {bound[r][c]} at ({r}, {c}) goes on to side {side} across its traffic");
                    }
                }
            }
        }
    }
}
