namespace LotDrive.Levels;

/// <summary>
/// What generate is asked for: a seed, a lot size "CxR", a car count, the taps wanted beyond one per car,
/// how many and where to; or, with <see cref="SetLevels"/>, a whole level set written into <see cref="Folder"/>.
/// </summary>
public sealed record GenerateRequest(int Seed, string Size, int Cars, int Difficulty, int Count, string? Output, int First, int SetLevels = 0, LevelFolder? Folder = null);
