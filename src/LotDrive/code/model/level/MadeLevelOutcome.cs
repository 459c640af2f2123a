namespace LotDrive.Game;

/// <summary>
/// What the worker did for one level: the made level (or the failure that stopped it), whether it was
/// read from its file, how long it took, and why a file that was there was refused.
/// </summary>
public sealed record MadeLevelOutcome(int Level, MadeLevel? Made, long Milliseconds, bool WasRead, string? Refusal = null, string? Failure = null);
