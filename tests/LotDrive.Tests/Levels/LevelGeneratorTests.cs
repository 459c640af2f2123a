/*
 * Checks the level generator from two sides: called directly, and through the generate verb of the
 * level tool. The direct tests make levels from a fixed seed, size and goal, then solve them again
 * with a fresh solver, so the generator's own claims are not taken as proof. The command tests go
 * through the Generate helper, which runs Program.Main in this process and returns its exit code
 * and error text. Those that write maps work in a temporary folder, deleted in a finally block.
 */
using LotDrive.Game;
using LotDrive.Levels;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Levels;

public class LevelGeneratorTests
{
    private static readonly DifficultyGoal TwoExtraTaps = new(MinExtraTaps: 2, MaxFreeShare: 0.5);

    [Fact]
    public void A_seed_always_deepens_to_the_same_level_and_its_answer_is_proven_fewest()
    {
        // Two separate generators get the same arguments, so an equal result cannot come from
        // something the first call left behind.
        var first = new LevelGenerator().Make(1, 5, 5, TwoExtraTaps, steps: 120)!;
        var again = new LevelGenerator().Make(1, 5, 5, TwoExtraTaps, steps: 120)!;

        Assert.True(TwoExtraTaps.IsMetBy(first.Measure.Difficulty), first.Measure.ToString());
        Assert.Equal((first.Key, first.Solution.Answer, first.Measure), (again.Key, again.Solution.Answer, again.Measure));
        var proof = new LevelSolver().Solve(first.Grids);
        // Only the number of taps is compared, since a board can have several answers of the same
        // fewest length.
        Assert.Equal(first.Solution.Taps.Count, proof.Taps.Count);
        Assert.True(LevelSolver.Replay(first.Grids, first.Solution.Taps).Won);
        Assert.Equal(first.Key, LotExtent.KeyOf(first.Grids));
    }

    [Fact]
    public void Deepening_keeps_only_changes_that_come_no_further_from_the_goal()
    {
        var goal = new DifficultyGoal(MinExtraTaps: 3, MinBackUps: 1, MaxFreeShare: 0.4);
        // With no steps the seed's starting board comes back unchanged, which gives the deepened
        // board of the same seed and size something to be measured against.
        var shallow = new LevelGenerator().Make(5, 6, 6, goal, steps: 0)!;
        var deep = new LevelGenerator().Make(5, 6, 6, goal, steps: 200)!;

        // The comparison is strict: for this seed, 200 steps that found nothing better would fail
        // the test.
        Assert.True(goal.Shortfall(deep.Measure.Difficulty) < goal.Shortfall(shallow.Measure.Difficulty), $"{shallow.Measure} → {deep.Measure}");
        Assert.True(deep.Measure.Cars > shallow.Measure.Cars);
    }

    /// <summary>
    /// Worked against the goal of 3 extra taps, 1 back-up and a free share of 0.25. Two extra taps
    /// and no back-up miss by 1 + 1 = 2. Four free cars of ten are a share of 0.4, so the excess of
    /// 0.15 counts as 1.5.
    /// </summary>
    public static TheoryData<string, DifficultyMeasures, double> Shortfalls => new()
    {
        { "met", Measures(extra: 3, backUps: 1, free: 1), 0 },
        { "a tap short and a back-up short", Measures(extra: 2, backUps: 0, free: 1), 2 },
        { "too many cars free: ten times the excess share", Measures(extra: 3, backUps: 1, free: 4), 10 * (0.4 - 0.25) },
    };

    [Theory]
    [MemberData(nameof(Shortfalls))]
    public void A_goal_says_how_far_a_level_is_from_it(string why, DifficultyMeasures measures, double shortfall)
    {
        var goal = new DifficultyGoal(MinExtraTaps: 3, MinBackUps: 1, MaxFreeShare: 0.25);

        // The tolerance is needed because 0.4 - 0.25 has no exact binary value.
        Assert.True(Math.Abs(shortfall - goal.Shortfall(measures)) < 1e-9, why);
    }

    [Fact]
    public void Boards_turned_or_mirrored_share_a_key()
    {
        CarKinds.TryGet(71, out var right);
        CarKinds.TryGet(100, out var down);
        CarKinds.TryGet(67, out var up);
        var board = new[] { new PlacedCar(right!, 0, 1), new PlacedCar(up!, 2, 3) };
        // Turned a quarter: rows become columns, so right becomes down and up becomes left.
        CarKinds.TryGet(64, out var left);
        // Row and column change places, so (0,1) becomes (1,0) and (2,3) becomes (3,2), and the 4
        // by 3 board becomes 3 by 4.
        var turned = new[] { new PlacedCar(down!, 1, 0), new PlacedCar(left!, 3, 2) };

        Assert.Equal(BoardKey.Of(4, 3, board), BoardKey.Of(3, 4, turned));
        // Moving one car by a single cell must give another key, or a key that ignored positions
        // would pass too.
        Assert.NotEqual(BoardKey.Of(4, 3, board), BoardKey.Of(3, 4, [new PlacedCar(down!, 1, 0), new PlacedCar(left!, 3, 1)]));
    }

    /// <summary>
    /// The size 57x6 is refused even though both sides are within the 1 to 64 that a map layer may
    /// have.
    /// </summary>
    public static TheoryData<string[], string> RefusedCommands => new()
    {
        { ["--count", "0"], "--count" },
        { ["--size", "70x3"], "--size" },
        { ["--size", "57x6"], "--size" },
        { ["--limit", "0"], "--limit" },
    };

    [Theory]
    [MemberData(nameof(RefusedCommands))]
    public void Generate_refuses_a_bad_request_as_a_usage_error(string[] args, string named)
    {
        var (exit, error) = Generate(args);

        Assert.Equal(Program.Usage, exit);
        Assert.Contains(named, error);
    }

    [Fact]
    public void Generate_writes_a_proven_map_and_overwrites_it_only_when_forced()
    {
        string folder = TempFolder.Create();
        try
        {
            string[] args = ["--size", "5x5", "--extra-taps", "2", "--free-share", "0.5", "--steps", "120", "--max-seeds", "6", "--out", folder];
            Assert.Equal(0, Generate(args).Exit);
            string map = Path.Combine(folder, "map-1.json");
            // Text that is no map shows up any write: it must survive the refused run, and the
            // forced run must replace it before the grids can be read.
            File.WriteAllText(map, "kept");

            var (refused, error) = Generate(args);
            Assert.Equal((Program.Usage, "kept"), (refused, File.ReadAllText(map)));
            Assert.Contains("--force", error);

            Assert.Equal(0, Generate([.. args, "--force"]).Exit);
            Assert.True(LevelFolder.TryReadGrids(map, out var grids, out string fault), fault);
            // The goal asks for two taps more than there are cars, so an answer no longer than the
            // car count would mean the options were not followed.
            Assert.True(new LevelSolver().Solve(grids).Taps.Count > CarKinds.PlacementsIn(grids.Car, grids.Bound).Count());
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void Appending_adds_levels_after_the_last_and_leaves_the_set_as_it_was()
    {
        string folder = TempFolder.Create();
        try
        {
            string shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
            Directory.CreateDirectory(Path.Combine(folder, "level"));
            foreach (int level in new[] { 1, 2 })
            {
                File.Copy(Path.Combine(shipped, "level", $"map-{level}.json"), Path.Combine(folder, "level", $"map-{level}.json"));
            }

            File.WriteAllText(Path.Combine(folder, "level_hints.json"), """{"key":[{"level":"1","answer":"0,1"},{"level":"2","answer":"2,1,0"}]}""");
            File.WriteAllText(Path.Combine(folder, "level_pos.json"), """{"key":[{"level":"1","scale":"1","pos":"0,0,0","camera":"1"},{"level":"2","scale":"1","pos":"0,0,0","camera":"1"}]}""");
            // Taken before the run, so the comparison afterwards shows whether appending rewrote
            // an existing map.
            string before = File.ReadAllText(Path.Combine(folder, "level", "map-2.json"));

            Assert.Equal(0, Generate(["--append", "--count", "1", "--resources", folder]).Exit);

            var hints = LotDrive.Platform.Json.FromJson<LotDrive.Game.LevelHints>(File.ReadAllText(Path.Combine(folder, "level_hints.json")))!;
            Assert.Equal(["0,1", "2,1,0"], hints.key.Take(2).Select(hint => hint.answer));
            Assert.Equal("3", hints.key[2].level);
            Assert.Equal(before, File.ReadAllText(Path.Combine(folder, "level", "map-2.json")));
            Assert.True(LevelFolder.TryReadGrids(Path.Combine(folder, "level", "map-3.json"), out var grids, out _));
            // The stored answer must be the very one a fresh solver gives for the map on disk,
            // which ties the new hint to the new map.
            Assert.Equal(hints.key[2].answer, new LevelSolver().Solve(grids).Answer);
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    /// <summary>
    /// Ten cars make the free share simply free / 10, and the fewest taps are the ten cars plus the
    /// extra taps.
    /// </summary>
    private static DifficultyMeasures Measures(int extra, int backUps, int free) =>
        new(Cars: 10, FewestTaps: 10 + extra, FreeAtStart: free, PeelRounds: 1, PeelStuck: true, BackUps: backUps, Returns: 0, CarsBeforeFirstLeaves: 0, ThreeStarShare: 0, TwoStarsOrBetterShare: 0);

    private static (int Exit, string Error) Generate(string[] args)
    {
        var error = new StringWriter();
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(TextWriter.Null);
        Console.SetError(error);
        try
        {
            // The tuple is evaluated from left to right, so the error text is read only after Main
            // has finished writing it.
            return (Program.Main(["generate", .. args]), error.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
