namespace LotDrive.Rules;

/// <summary>
/// How hard a level is as a player meets it, measured on its board and its fewest answer
/// (<see cref="LevelDifficulty.Measure"/>).
/// </summary>
/// <param name="Cars">Cars on the board.</param>
/// <param name="FewestTaps">Taps of the fewest answer.</param>
/// <param name="FreeAtStart">Cars that a first tap takes wholly onto the road.</param>
/// <param name="PeelRounds">Rounds of "every car that can leave now, leaves" made before the lot is clear or no car can leave.</param>
/// <param name="PeelStuck">True when peeling stops with cars still in the lot: the level needs more than leaving cars in turn.</param>
/// <param name="BackUps">Taps of the fewest answer that back a car up.</param>
/// <param name="Returns">Taps of the fewest answer that drive a car back toward its start.</param>
/// <param name="CarsBeforeFirstLeaves">Cars the fewest answer moves before the first car leaves the lot.</param>
/// <param name="ThreeStarShare">Share of the simulated player's runs that win in the fewest taps.</param>
/// <param name="TwoStarsOrBetterShare">Share of the simulated player's runs that win with two stars or three.</param>
public sealed record DifficultyMeasures(
    int Cars,
    int FewestTaps,
    int FreeAtStart,
    int PeelRounds,
    bool PeelStuck,
    int BackUps,
    int Returns,
    int CarsBeforeFirstLeaves,
    double ThreeStarShare,
    double TwoStarsOrBetterShare)
{
    /// <summary>Taps beyond one a car: what the level asks beyond driving every car out once.</summary>
    public int ExtraTaps => FewestTaps - Cars;

    /// <summary>Cars free at the start as a share of the cars; 0 for an empty board.</summary>
    public double FreeShare => Cars == 0 ? 0 : FreeAtStart / (double)Cars;
}
