namespace LotDrive.Game;

/// <summary>
/// Makes the level the game plays for a level number past the last map. The generator aims at the
/// goal that continues the set's curve (<see cref="DifficultyCurve.GoalOf"/>) on a lot of its band's
/// sizes; a seed whose level cannot be proven or misses the goal is passed over for the next one. The
/// seeds come from the level number alone, and the generator runs on the calling thread, so every
/// player on every machine gets the same board for the same number.
/// </summary>
public static class LevelMaker
{
    /// <summary>The level of a number with its fewest answer: the first of its seeds whose level is proven and meets the goal.</summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> was set.</exception>
    public static GeneratedLevel Make(int level, CancellationToken cancel = default) =>
        Make(DifficultyCurve.GoalOf(level), DifficultyCurve.SizeOf(level), attempt => SeedOf(level, attempt), cancel);

    /// <summary>The first level, by attempt, of the seeds <paramref name="seedOf"/> gives that is proven and meets the goal on a lot of this size.</summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> was set.</exception>
    public static GeneratedLevel Make(DifficultyGoal goal, (int Columns, int Rows) size, Func<int, int> seedOf, CancellationToken cancel = default)
    {
        var (columns, rows) = size;
        var generator = new LevelGenerator();
        for (int attempt = 0; ; attempt++)
        {
            var made = generator.Make(seedOf(attempt), columns, rows, goal, cancel: cancel);
            if (made is not null && goal.IsMetBy(made.Measure.Difficulty))
            {
                return made;
            }
        }
    }

    /// <summary>
    /// The seed of a level's attempt: the two numbers mixed (SplitMix64's finaliser), so neighbouring
    /// levels start far apart, with no hash code that differs from one run to the next.
    /// </summary>
    public static int SeedOf(int level, int attempt)
    {
        ulong mixed = unchecked(((ulong)(uint)level << 20) + (uint)attempt + 0x9E3779B97F4A7C15UL);
        mixed = unchecked((mixed ^ (mixed >> 30)) * 0xBF58476D1CE4E5B9UL);
        mixed = unchecked((mixed ^ (mixed >> 27)) * 0x94D049BB133111EBUL);
        mixed ^= mixed >> 31;
        return (int)(mixed & int.MaxValue);
    }
}
