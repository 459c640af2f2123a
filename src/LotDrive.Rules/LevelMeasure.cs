namespace LotDrive.Rules;

/// <summary>
/// How hard a made or shipped level measures: the lot's size, how many boards the solver reached to prove the
/// fewest answer, and the difficulty measures of the rules core.
/// </summary>
public sealed record LevelMeasure(int Columns, int Rows, int States, DifficultyMeasures Difficulty)
{
    public int Cars => Difficulty.Cars;

    public int Taps => Difficulty.FewestTaps;

    public int ExtraTaps => Difficulty.ExtraTaps;

    /// <summary>Measures a level of a known lot size from its fewest answer.</summary>
    public static LevelMeasure Of(LotLayout layout, LevelSolution solution, int columns, int rows) =>
        new(columns, rows, solution.StatesExplored, LevelDifficulty.Measure(layout, solution.Taps));
}
