using System.Globalization;

namespace LotDrive.Rules;

/// <summary>
/// What a search for a level's answer found: the taps of a shortest answer (car indexes, in order) when
/// it is <see cref="SolveOutcome.Solved"/>, and how many boards it looked at.
/// </summary>
public sealed record LevelSolution(SolveOutcome Outcome, IReadOnlyList<int> Taps, int StatesExplored, int StateLimit)
{
    public bool IsSolved => Outcome == SolveOutcome.Solved;

    /// <summary>When a quick look before the search found the board cannot be won: which car can never reach the road, and why.</summary>
    public string? Reason { get; init; }

    /// <summary>The answer as the answer file stores it ("2,0,1"); empty unless solved.</summary>
    public string Answer => AnswerParser.Format(Taps);

    /// <summary>One line for a person: the answer, or why there is none.</summary>
    public string Describe() => Outcome switch
    {
        SolveOutcome.Solved => string.Create(CultureInfo.InvariantCulture, $"answer {Answer} ({Taps.Count} taps, {StatesExplored} states explored)"),
        SolveOutcome.Unsolvable when Reason is not null => "no answer: " + Reason,
        SolveOutcome.Unsolvable when StatesExplored == 1 => "no answer: no tap changes the board, and it is not won",
        SolveOutcome.Unsolvable => string.Create(CultureInfo.InvariantCulture, $"no answer: every one of the {StatesExplored} boards the taps can reach was tried, and none is won"),
        _ => string.Create(CultureInfo.InvariantCulture, $"no answer found: the search stopped at its limit of {StateLimit} boards before it had tried every board the taps can reach"),
    };
}
