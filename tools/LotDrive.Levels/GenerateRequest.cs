namespace LotDrive.Levels;

/// <summary>What generate is asked for: a seed, a lot size "CxR", a car count, the fewest taps wanted, how many and where to.</summary>
public sealed record GenerateRequest(int Seed, string Size, int Cars, int Difficulty, int Count, string? Output, int First);
