namespace LotDrive.Rules;

/// <summary>
/// A level the generator made and the solver proved: its grids, its fewest-taps answer, how hard it
/// measures, its board key, its cars in lot cells, the seed it came from, and the caption a teaching
/// level shows over its board.
/// </summary>
public sealed record GeneratedLevel(LevelGrids Grids, LevelSolution Solution, LevelMeasure Measure, string Key, IReadOnlyList<PlacedCar> Cars, int Seed, string? Caption = null);
