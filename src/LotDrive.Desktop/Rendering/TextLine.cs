namespace LotDrive.Desktop.Rendering;

/// <summary>One laid-out line: a run of a label's characters and its width in pixels.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
