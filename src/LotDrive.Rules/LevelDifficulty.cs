namespace LotDrive.Rules;

/// <summary>
/// Measures how hard a level is (<see cref="DifficultyMeasures"/>). The one implementation that the
/// generator, the level tool's curve and the tests share.
/// </summary>
public static class LevelDifficulty
{
    /// <summary>Runs of the simulated player a measure makes unless told otherwise.</summary>
    public const int DefaultRuns = 200;

    /// <summary>
    /// Measures a level from its board and its fewest answer; the simulated player makes
    /// <paramref name="runs"/> runs from <paramref name="seed"/>, so a measure is the same every time.
    /// </summary>
    public static DifficultyMeasures Measure(LotLayout layout, IReadOnlyList<int> fewestAnswer, int runs = DefaultRuns, int seed = 1)
    {
        var (backUps, returns, before) = ReadAnswer(layout, fewestAnswer);
        var (rounds, stuck) = Peel(layout);
        var (three, twoOrMore) = new SimulatedPlayer(layout).StarShares(fewestAnswer.Count, runs, seed);
        return new DifficultyMeasures(layout.CarCount, fewestAnswer.Count, FreeAtStart(layout), rounds, stuck, backUps, returns, before, three, twoOrMore);
    }

    /// <summary>True when a tap would take the car, now in the lot, wholly onto the road.</summary>
    public static bool Leaves(LotBoard board, int car)
    {
        var move = board.Plan(car);
        return !move.IsStill && board.IsOnRoad(car, move.To);
    }

    /// <summary>Cars that a first tap takes wholly onto the road.</summary>
    public static int FreeAtStart(LotLayout layout)
    {
        var board = new LotBoard(layout);
        int free = 0;
        for (int car = 0; car < board.CarCount; car++)
        {
            free += Leaves(board, car) ? 1 : 0;
        }

        return free;
    }

    /// <summary>
    /// Peels the lot: in each round every car that can leave at the round's start leaves, in index
    /// order, while it still can. Gives the rounds made and whether cars were left that none could free.
    /// </summary>
    public static (int Rounds, bool Stuck) Peel(LotLayout layout)
    {
        var board = new LotBoard(layout);
        var leaving = new List<int>();
        int rounds = 0;
        while (!board.IsClear)
        {
            leaving.Clear();
            for (int car = 0; car < board.CarCount; car++)
            {
                if (!board.IsOnRoad(car, board.FrontOf(car)) && Leaves(board, car))
                {
                    leaving.Add(car);
                }
            }

            if (leaving.Count == 0)
            {
                return (rounds, true);
            }

            foreach (int car in leaving)
            {
                if (Leaves(board, car))
                {
                    board.Tap(car);
                }
            }

            rounds++;
        }

        return (rounds, false);
    }

    // Back-ups and returns that move a car, and how many cars move before the first leaves the lot.
    private static (int BackUps, int Returns, int CarsBeforeFirstLeaves) ReadAnswer(LotLayout layout, IReadOnlyList<int> answer)
    {
        var board = new LotBoard(layout);
        var moved = new HashSet<int>();
        int? before = null;
        int backUps = 0, returns = 0;
        foreach (int tap in answer)
        {
            int offRoad = board.CarsOffRoad;
            var move = board.Tap(tap);
            backUps += move is { Kind: MoveKind.Backward, IsStill: false } ? 1 : 0;
            returns += move is { Kind: MoveKind.Return, IsStill: false } ? 1 : 0;
            if (before is null && board.CarsOffRoad < offRoad)
            {
                moved.Remove(tap);
                before = moved.Count;
            }

            moved.Add(tap);
        }

        return (backUps, returns, before ?? 0);
    }
}
