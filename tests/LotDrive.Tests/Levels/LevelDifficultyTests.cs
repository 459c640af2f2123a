namespace LotDrive.Tests.Levels;

public class LevelDifficultyTests
{
    private static readonly string[] SmallLot = [" RR   ", "R..RRR", "R..RRR", " RR   "];

    // Car 0 drives out at once; car 1 waits for it: two peel rounds, nothing else to it.
    private static readonly LevelGrids DriveOut = LevelText.Grids("71@1,2;67@2,1", SmallLot);

    // A ring of four one-cell cars, each blocked by the next, and car 0 behind the ring's right-facing
    // car: no car can leave at the start, and the ring opens only when that car backs up against car 0.
    private static readonly LevelGrids BackStop = LevelText.Grids("65@1,1;65@1,3;66@1,4;67@2,3;64@2,4", " RRRR  ", "R....RR", "R....RR", " RRRR  ");

    // Found by the generator: one of its fewest answers drives car 0 forward to free a column, and
    // later back to its start to free another.
    private static readonly LevelGrids NeedsAReturn = LevelText.Grids(
        "65@2,2;92@2,5;92@3,2;64@4,3;111@4,4;67@5,3;64@5,4;100@5,5",
        "  RRRR  ", "  RRRR  ", "RR....RR", "RR....RR", "RR....RR", "RR....RR", "  RRRR  ", "  RRRR  ", "  RRRR  ");

    public static TheoryData<string, LevelGrids, string, int, int, int, int, bool, int> Boards => new()
    {
        // why, board, a fewest answer, cars, extra taps, free at the start, peel rounds, peel stuck, back-ups + 10 x returns
        { "cars that only wait", DriveOut, "0,1", 2, 0, 1, 2, false, 0 },
        { "a ring opened by backing up", BackStop, "1,3,4,2,1,0", 5, 1, 0, 0, true, 1 },
        { "a car that drives back to its start", NeedsAReturn, "1,7,0,2,3,0,5,6,4,0", 8, 2, 2, 1, true, 10 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_measures_read_the_board_and_its_fewest_answer(string why, LevelGrids grids, string fewest, int cars, int extra, int free, int rounds, bool stuck, int moves)
    {
        var layout = LotLayout.Of(grids);
        var answer = AnswerParser.Parse(fewest)!;
        Assert.Equal(new LevelSolver().Solve(layout).Taps.Count, answer.Count);

        var m = LevelDifficulty.Measure(layout, answer);

        Assert.True((cars, extra, free, rounds, stuck, moves) == (m.Cars, m.ExtraTaps, m.FreeAtStart, m.PeelRounds, m.PeelStuck, m.BackUps + 10 * m.Returns), $"{why}: {m}");
        Assert.Equal(free / (double)cars, m.FreeShare);
    }

    [Fact]
    public void A_random_player_wins_a_board_of_waiting_cars_with_three_stars_and_a_blocked_ring_less_often()
    {
        var easy = LevelDifficulty.Measure(LotLayout.Of(DriveOut), [0, 1]);
        var ring = LotLayout.Of(NeedsAReturn);
        var answer = AnswerParser.Parse("1,7,0,2,3,0,5,6,4,0")!;

        var hard = LevelDifficulty.Measure(ring, answer, runs: 400, seed: 7);

        Assert.Equal((1.0, 1.0), (easy.ThreeStarShare, easy.TwoStarsOrBetterShare));
        Assert.InRange(hard.ThreeStarShare, 0.0, 0.5);
        Assert.True(hard.TwoStarsOrBetterShare >= hard.ThreeStarShare && hard.TwoStarsOrBetterShare < 1, $"{hard}");
        Assert.Equal(hard, LevelDifficulty.Measure(ring, answer, runs: 400, seed: 7));
    }

    [Fact]
    public void The_simulated_player_earns_the_stars_the_game_awards()
    {
        var player = new SimulatedPlayer(LotLayout.Of(NeedsAReturn));
        var random = new Random(3);
        int fewest = new LevelSolver().Solve(LotLayout.Of(NeedsAReturn)).Taps.Count;
        var runs = Enumerable.Range(0, 50).Select(_ => player.Play(random, Stars.MostTapsForTwoStars(fewest))).ToList();

        var (three, twoOrMore) = player.StarShares(fewest, 50, 3);

        Assert.All(runs, taps => Assert.True(taps is null || taps >= fewest));
        Assert.Equal(runs.Count(taps => taps is int t && Stars.For(t, fewest) == 3) / 50.0, three);
        Assert.Equal(runs.Count(taps => taps is int t && Stars.For(t, fewest) >= 2) / 50.0, twoOrMore);
    }
}
