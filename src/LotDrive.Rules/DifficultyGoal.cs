namespace LotDrive.Rules;

/// <summary>
/// What a generated level aims at, in the terms of the difficulty measures: at least so many taps
/// beyond one a car (and at most so many), back-ups and returns in the fewest answer, and at most a
/// share of cars free at the start and of simulated players winning with three stars.
/// </summary>
public sealed record DifficultyGoal(
    int MinExtraTaps,
    int MaxExtraTaps = int.MaxValue,
    int MinBackUps = 0,
    int MinReturns = 0,
    double MaxFreeShare = 1,
    double MaxThreeStarShare = 1)
{
    /// <summary>How far a level is from the goal; 0 when it meets it. A share counts ten times its excess.</summary>
    public double Shortfall(DifficultyMeasures m) =>
        Math.Max(0, MinExtraTaps - m.ExtraTaps)
        + Math.Max(0, m.ExtraTaps - MaxExtraTaps)
        + Math.Max(0, MinBackUps - m.BackUps)
        + 1.5 * Math.Max(0, MinReturns - m.Returns)
        + 10 * Math.Max(0, m.FreeShare - MaxFreeShare)
        + 10 * Math.Max(0, m.ThreeStarShare - MaxThreeStarShare);

    public bool IsMetBy(DifficultyMeasures m) => Shortfall(m) == 0;

    /// <summary>True when the goal asks something of the simulated player, so its runs must be made.</summary>
    public bool WatchesThePlayer => MaxThreeStarShare < 1;
}
