using LotDrive.Game;

namespace LotDrive.Levels;

/// <summary>
/// What generate is asked for: a seed, a lot size "CxR", the difficulty goal, how many levels, the
/// search's limits and where to write; or, with <see cref="SetLevels"/>, a whole level set written
/// into <see cref="Folder"/>, or with <see cref="Append"/>, harder levels added after the set there.
/// </summary>
public sealed record GenerateRequest(
    int Seed,
    string Size,
    DifficultyGoal Goal,
    int Count,
    string? Output,
    int First,
    int Limit = LevelGenerator.DefaultStateLimit,
    int MaxSeeds = 60,
    int Steps = LevelGenerator.DefaultSteps,
    bool Force = false,
    int SetLevels = 0,
    bool Append = false,
    LevelFolder? Folder = null);
