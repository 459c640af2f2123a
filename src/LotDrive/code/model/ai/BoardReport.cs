namespace LotDrive.Game;

/// <summary>
/// A board after a run of taps: whether the lot is clear, after how many taps it was first clear
/// (0 when it was at the start, empty when never), and where every car stands.
/// </summary>
public sealed record BoardReport(bool Won, int? FirstWonAfterTaps, IReadOnlyList<CarReport> Cars);
