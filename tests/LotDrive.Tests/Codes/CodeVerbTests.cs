/*
 * Runs the level tool's code and decode verbs as a user would and checks exit codes, output and
 * files. The code verb prints a map's board code, and decode writes a map back from it to the path
 * after --out. Each test works in a temporary folder that is deleted in a finally clause, so a
 * failed assertion leaves nothing behind. LevelToolRun.RunWithError returns the exit code, the
 * output and the error text of a run.
 */
using LotDrive.Game;
using LotDrive.Levels;
using LotDrive.Platform;
using LotDrive.Tests.Levels;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Codes;

// The tool writes to the process's console, which the runs capture.
[Collection(OneAtATime.Name)]
public class CodeVerbTests
{
    [Fact]
    public void Code_then_decode_gives_back_the_same_board_for_every_shipped_level_in_a_map_validate_accepts()
    {
        using var world = new TestWorld();
        var levels = new LevelFolder(Path.GetDirectoryName(world.Engine.Resources.Locate("level_hints"))!);
        string folder = TempFolder.Create();
        try
        {
            var faults = new List<string>();
            foreach (int level in levels.MapNumbers())
            {
                // The shipped map is only read; the decoded one goes to the temporary folder under
                // a name of its own per level.
                var (coded, code, _) = LevelToolRun.RunWithError("code", levels.MapPath(level));
                string map = Path.Combine(folder, $"map-{level}.json");
                var (decoded, _, error) = LevelToolRun.RunWithError("decode", code.Trim(), "--out", map);
                LevelFolder.TryReadGrids(levels.MapPath(level), out var shipped, out _);
                if ((coded, decoded) != (0, 0) || !LevelFolder.TryReadGrids(map, out var grids, out string fault))
                {
                    faults.Add($"level {level}: code exit {coded}, decode exit {decoded} {error}");
                    // Without a readable map there is nothing to compare, so the loop goes on to
                    // the next level after noting the exits.
                    continue;
                }

                if (!BoardPlan.Of(grids).Equals(BoardPlan.Of(shipped)))
                {
                    faults.Add($"level {level}: the decoded board differs");
                }

                // Equal boards are not enough: the written file must also pass the validator,
                // which looks at the tile map as well as the grids read from it.
                faults.AddRange(LevelValidator.MapFaults(Json.FromJson<TileMap>(File.ReadAllText(map)), grids).Select(line => $"level {level}: {line}"));
            }

            Assert.Empty(faults);
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void Decode_refuses_a_bad_code_or_a_file_already_there_in_one_line_and_writes_nothing()
    {
        string folder = TempFolder.Create();
        try
        {
            string map = Path.Combine(folder, "board.json");
            var good = BoardPlan.Of(LevelText.Grids("64@1,2", " RRR ", "R...R", "R...R", " RRR "));
            string code = BoardCode.Encode(good);

            // Cutting four characters makes the code too short, and the refusal has to come before
            // the output file is created.
            var bad = LevelToolRun.RunWithError("decode", code[..^4], "--out", map);
            Assert.Equal((Program.Faults, 1), (bad.Exit, Lines(bad.Error)));
            Assert.False(File.Exists(map));

            // The text is no map at all, so finding "mine" afterwards proves that the file was
            // left untouched.
            File.WriteAllText(map, "mine");
            var kept = LevelToolRun.RunWithError("decode", code, "--out", map);
            Assert.Equal((Program.Faults, 1, "mine"), (kept.Exit, Lines(kept.Error), File.ReadAllText(map)));

            // The same command with --force may replace the file, and what it writes must read
            // back as the encoded board.
            var forced = LevelToolRun.RunWithError("decode", code, "--out", map, "--force");
            Assert.Equal(0, forced.Exit);
            Assert.True(LevelFolder.TryReadGrids(map, out var grids, out string fault), fault);
            Assert.Equal(good, BoardPlan.Of(grids));

            // Leaving out --out is a mistake in the command rather than in the code, so it has its
            // own exit code.
            Assert.Equal(Program.Usage, LevelToolRun.RunWithError("decode", code).Exit);
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void Code_refuses_a_map_it_cannot_read_or_whose_board_cannot_be_played()
    {
        string folder = TempFolder.Create();
        try
        {
            string overlapping = Path.Combine(folder, "overlapping.json");
            // The two cars share cell (1, 1): the first has its front at (1, 2) and its tail
            // there, and the second reaches it from (2, 1). MapFile.Write still writes the map, so
            // the refusal must come from the code verb.
            File.WriteAllText(overlapping, MapFile.Write(LevelText.Grids("71@1,2;100@2,1", " RRR ", "R...R", "R...R", " RRR ")));

            var missing = LevelToolRun.RunWithError("code", Path.Combine(folder, "none.json"));
            var impossible = LevelToolRun.RunWithError("code", overlapping);

            // Nothing may appear on the normal output, or a script that captures it would take the
            // text for a code.
            Assert.Equal((Program.Faults, 1, ""), (missing.Exit, Lines(missing.Error), missing.Output));
            Assert.Equal((Program.Faults, ""), (impossible.Exit, impossible.Output));
            Assert.EndsWith("The board cannot have a code: car 1 (id 100) at (2, 1) overlaps car 0 at (1, 1).", impossible.Error.Trim());
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    private static int Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
}
