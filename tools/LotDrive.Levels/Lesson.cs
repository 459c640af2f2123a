namespace LotDrive.Levels;

/// <summary>A teaching level: its lot, its cars, the caption shown over it and what its board must show.</summary>
public sealed record Lesson(int Columns, int Rows, int Cars, string Caption, Func<GeneratedLevel, bool> Teaches);
