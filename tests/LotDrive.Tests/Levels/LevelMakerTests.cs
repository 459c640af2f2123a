using LotDrive.Game;

namespace LotDrive.Tests.Levels;

public class LevelMakerTests
{
    [Fact]
    public async Task The_same_number_gives_the_same_proven_board_that_meets_its_goal_on_any_thread_every_time()
    {
        // The board every player gets for this number. It changes only with the level maker, whose
        // version (MadeLevelFile.MakerVersion) must then change with it.
        const int level = 216;
        const string board = "LD1-JE3GT-464MG-RKY23-2E86H-49VJC-PS791-DV42S-59V8B-MDW26";

        var makers = await Task.WhenAll(Task.Run(() => LevelMaker.Make(level)), Task.Run(() => LevelMaker.Make(level)));

        Assert.Equal([board, board], makers.Select(made => BoardCode.Encode(BoardPlan.Of(made.Grids))));
        var made = makers[0];
        Assert.True(DifficultyCurve.GoalOf(level).IsMetBy(made.Measure.Difficulty), made.Measure.ToString());
        var proof = new LevelSolver().Solve(made.Grids);
        Assert.Equal(made.Solution.Taps.Count, proof.Taps.Count);
    }
}
