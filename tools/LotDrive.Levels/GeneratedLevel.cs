using LotDrive.Game;

namespace LotDrive.Levels;

/// <summary>A level the generator made and the solver proved: its grids, its fewest-taps answer, how hard it measures, its board key, its cars in lot cells and the seed it came from.</summary>
public sealed record GeneratedLevel(LevelGrids Grids, LevelSolution Solution, LevelMeasure Measure, string Key, IReadOnlyList<PlacedCar> Cars, int Seed);
