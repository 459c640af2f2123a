using LotDrive.Game;

namespace LotDrive.Levels;

/// <summary>A level the generator made and the solver proved: its grids, its fewest-taps answer, how hard it measures and its board key.</summary>
public sealed record GeneratedLevel(LevelGrids Grids, LevelSolution Solution, LevelMeasure Measure, string Key);
