using System.Diagnostics;
using LotDrive.Game;

namespace LotDrive.Bench;

/// <summary>
/// Tap expansions per second on one core on the largest level: what the solver does for every board
/// it looks at, for every car — set the board, work out the tap's move, make the next board and look
/// it up among the boards already seen (packed, in the solver's own table).
/// </summary>
public sealed class TapExpansionFigure : IFigure
{
    private const int Boards = 4096;

    public string Name => "taps";

    public void Run(BenchContext context, TextWriter output)
    {
        var (level, grids) = context.Largest;
        var layout = LotLayout.Of(grids);
        var boards = ReachableBoards(layout);
        var packer = new StatePacker(layout);
        var seen = new SeenBoards(packer.Words);
        var packed = new ulong[packer.Words];
        foreach (var state in boards)
        {
            packer.Pack(state, packed);
            seen.FindOrAdd(packed, out _);
        }

        var board = new LotBoard(layout);
        long expansions = 0, known = 0;
        Expand(board, boards, seen, packer, ref expansions, ref known);
        expansions = known = 0;
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 2000)
        {
            Expand(board, boards, seen, packer, ref expansions, ref known);
        }

        double perSecond = expansions / clock.Elapsed.TotalSeconds;
        output.WriteLine($"tap expansions: {perSecond / 1e6:0.00} million a second on one core (level {level}, {layout.CarCount} cars, {boards.Count} boards, {100.0 * known / expansions:0}% of moves lead to a known board)");
    }

    private static void Expand(LotBoard board, List<LotState> boards, SeenBoards seen, StatePacker packer, ref long expansions, ref long known)
    {
        Span<ulong> packed = stackalloc ulong[packer.Words];
        foreach (var state in boards)
        {
            board.State = state;
            for (int car = 0; car < board.CarCount; car++)
            {
                var move = board.Plan(car);
                expansions++;
                if (move.IsStill)
                {
                    continue;
                }

                packer.Pack(board.StateAfter(move), packed);
                known += seen.Find(packed, out _) >= 0 ? 1 : 0;
            }
        }
    }

    // Boards a player can reach: random taps from the start, the way a search meets them.
    private static List<LotState> ReachableBoards(LotLayout layout)
    {
        var board = new LotBoard(layout);
        var random = new Random(1);
        var boards = new List<LotState>(Boards);
        for (int i = 0; i < Boards; i++)
        {
            if (i % 64 == 0)
            {
                board.State = layout.StartState;
            }

            board.Tap(random.Next(layout.CarCount));
            boards.Add(board.State);
        }

        return boards;
    }
}
