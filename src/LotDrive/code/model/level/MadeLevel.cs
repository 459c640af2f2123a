namespace LotDrive.Game;

/// <summary>
/// A level the game made for a number past the last map: its board (as its board code holds it), its
/// fewest answer (the hint, and the moves for three stars) and its view settings from the level framer.
/// </summary>
public sealed record MadeLevel(int Level, BoardPlan Plan, string Code, IReadOnlyList<int> Answer, KeyItem View)
{
    /// <summary>The made level of the generator's level: its board as a code, framed as the tool frames the shipped ones.</summary>
    public static MadeLevel Of(int level, GeneratedLevel generated, LevelFramer framer)
    {
        var plan = BoardPlan.Of(generated.Grids);
        return new MadeLevel(level, plan, BoardCode.Encode(plan), generated.Solution.Taps.ToList(), framer.EntryFor(level, BoardPlanMap.ToGrids(plan)));
    }
}
