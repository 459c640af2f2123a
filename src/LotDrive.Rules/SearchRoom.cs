namespace LotDrive.Rules;

/// <summary>
/// The tables one search works in: the boards it has reached and the boards waiting to be looked at.
/// A solver keeps one between its searches, so a run of searches grows them once; searches that run
/// at the same time on one solver each take their own.
/// </summary>
internal sealed class SearchRoom
{
    public SearchTree Tree { get; } = new();

    public OpenBoards Open { get; } = new();
}
