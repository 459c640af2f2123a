/*
 * Draws random boards and holds the solver, its bound and its quick check against ReachableBoards.
 * The generators pick sizes, road and candidate cars; Lot or Strewn turns them into text rows, and
 * CarsThatFit drops the cars that have no room. SmallBoard keeps that text and parses it into
 * grids for the code under test. Boards stay small because the yardstick visits every reachable
 * state.
 */
using CsCheck;
using LotDrive.Tests.Levels;

namespace LotDrive.Tests.Rules;

/// <summary>
/// The solver held against a plain breadth-first search of every reachable board, on small random
/// boards: lots ringed by road bands of random widths (which make cars queue on short roads) and
/// floors of road cells strewn at random (which make odd stretches and cars that start on the road).
/// </summary>
public class SolverPropertyTests
{
    /// <summary>
    /// ToString spells out the rows and cars so that a failing sample can be read; a record's own
    /// version would print just the type name of the array.
    /// </summary>
    public sealed record SmallBoard(string[] Rows, string Cars)
    {
        /// <summary>
        /// Parsed afresh at each read, so every caller gets the result of its own LevelText.Grids
        /// call.
        /// </summary>
        public LevelGrids Grids => LevelText.Grids(Cars, Rows);

        public override string ToString() => $"[{string.Join(" | ", Rows)}] cars {Cars}";
    }

    /// <summary>
    /// Positions run from 0 to 7 whatever the size of the board, so many candidates fall outside
    /// it. CarsThatFit removes those, and a board may end up with fewer cars than were drawn, or
    /// none.
    /// </summary>
    private static readonly Gen<(int Kind, int Row, int Column)[]> RandomCars =
        Gen.Select(Gen.Int[0, CarKinds.All.Count - 1], Gen.Int[0, 7], Gen.Int[0, 7]).Array[1, 7];

    // A lot of '.' cells with a band of road on each side, 0 to 3 cells wide; the corners stay empty.
    private static readonly Gen<SmallBoard> Lots =
        from rows in Gen.Int[1, 3]
        from columns in Gen.Int[1, 4]
        from bands in Gen.Int[0, 3].Array[4]
        from cars in RandomCars
        select Lot(rows, columns, bands[0], bands[1], bands[2], bands[3], cars);

    /// <summary>
    /// Draws one flag per cell, row by row, which Strewn reads back at r * columns + c.
    /// </summary>
    private static readonly Gen<SmallBoard> StrewnFloors =
        from rows in Gen.Int[1, 5]
        from columns in Gen.Int[1, 5]
        from road in Gen.Bool.Array[rows * columns]
        from cars in RandomCars
        select Strewn(rows, columns, road, cars);

    private static readonly Gen<SmallBoard> Boards = Gen.OneOf(Lots, StrewnFloors);

    [Fact]
    public void The_fewest_taps_found_are_those_of_a_plain_breadth_first_search()
    {
        Boards.Sample(board =>
        {
            var reachable = new ReachableBoards(LotLayout.Of(board.Grids));

            var found = new LevelSolver().Solve(board.Grids);

            // Both sides are null when the lot cannot be cleared, so this also catches a solver
            // that finds an answer where none exists, or misses one.
            Assert.Equal(reachable.Fewest, found.IsSolved ? found.Taps.Count : null);
            // Any third outcome, such as giving up, fails here.
            Assert.Equal(found.IsSolved ? SolveOutcome.Solved : SolveOutcome.Unsolvable, found.Outcome);
            if (found.IsSolved)
            {
                // The replay must win on the very last tap, so no tap may follow the win. A replay
                // that never wins gives -1, which equals no count.
                Assert.Equal((true, found.Taps.Count), (LevelSolver.Replay(board.Grids, found.Taps).Won, LevelSolver.Replay(board.Grids, found.Taps).FirstWonAfterTaps ?? -1));
            }
        }, iter: 400);
    }

    [Fact]
    public void The_bound_never_exceeds_the_taps_a_board_still_needs()
    {
        Boards.Sample(board =>
        {
            var layout = LotLayout.Of(board.Grids);
            var reachable = new ReachableBoards(layout);
            var bound = new TapBound(layout);

            foreach (var state in reachable.Boards)
            {
                // Boards from which no clear lot can be reached have no tap count to hold the
                // bound against, so they are skipped.
                if (reachable.TapsToWin(state) is int needed)
                {
                    // A bound may be too low but not too high: with 2 taps needed, 1 or 2 passes
                    // and 3 fails. A search that relies on an overestimate can discard the
                    // shortest answer.
                    Assert.True(bound.Estimate(state) <= needed, $"bound {bound.Estimate(state)} over {needed} taps at [{string.Join(",", state.ToArray(layout.CarCount))}]");
                }
            }
        }, iter: 400);
    }

    [Fact]
    public void The_quick_check_never_turns_away_a_board_that_can_be_won()
    {
        int turnedAway = 0;
        Boards.Sample(board =>
        {
            var layout = LotLayout.Of(board.Grids);

            // The check is one-sided. A reason must mean the board is unwinnable, while no reason
            // promises nothing, so boards without one are not searched.
            if (UnwinnableCheck.Reason(layout) is { } reason)
            {
                // CsCheck runs samples on several threads by default, so a plain increment could
                // lose counts.
                Interlocked.Increment(ref turnedAway);
                Assert.True(new ReachableBoards(layout).Fewest is null, $"turned away, yet it can be won: {reason}");
            }
        }, iter: 1000);

        // Without this the test would pass even if the check never gave a reason.
        Assert.True(turnedAway > 0, "no random board was turned away, so the check went untried");
    }

    /// <summary>
    /// With rows 1, columns 2, top 1, right 1, bottom 0 and left 2, the text is "  RR " above
    /// "RR..R". Band pads with spaces, which keeps the corners empty and all rows equally long.
    /// </summary>
    private static SmallBoard Lot(int rows, int columns, int top, int right, int bottom, int left, (int Kind, int Row, int Column)[] cars)
    {
        var text = new List<string>();
        string Band(char lot) => new string(' ', left) + new string(lot, columns) + new string(' ', right);
        for (int r = 0; r < top; r++)
        {
            text.Add(Band('R'));
        }

        for (int r = 0; r < rows; r++)
        {
            text.Add(new string('R', left) + new string('.', columns) + new string('R', right));
        }

        for (int r = 0; r < bottom; r++)
        {
            text.Add(Band('R'));
        }

        // Cars may stand only on '.' cells here, so none starts on the road; Strewn allows every
        // cell.
        return new SmallBoard(text.ToArray(), CarsThatFit(cars, text, cell => text[cell.x][cell.y] == '.'));
    }

    private static SmallBoard Strewn(int rows, int columns, bool[] road, (int Kind, int Row, int Column)[] cars)
    {
        var text = Enumerable.Range(0, rows)
            .Select(r => new string(Enumerable.Range(0, columns).Select(c => road[r * columns + c] ? 'R' : '.').ToArray()))
            .ToList();
        return new SmallBoard(text.ToArray(), CarsThatFit(cars, text, _ => true));
    }

    // The cars that fit wholly on allowed cells of the grid without overlapping, as LevelText writes them.
    private static string CarsThatFit((int Kind, int Row, int Column)[] cars, List<string> rows, Func<Vector2Int, bool> allowed)
    {
        var taken = new HashSet<Vector2Int>();
        var placed = new List<string>();
        // Earlier cars take precedence: of two that overlap, the later one is dropped.
        foreach (var (kindIndex, row, column) in cars)
        {
            var kind = CarKinds.All[kindIndex];
            var cells = new List<Vector2Int>();
            kind.FillCells(new Vector2Int(row, column), cells);
            // The range checks must come before allowed, which indexes the rows by cell and would
            // throw for one outside the grid.
            if (cells.TrueForAll(cell => cell.x >= 0 && cell.x < rows.Count && cell.y >= 0 && cell.y < rows[cell.x].Length && allowed(cell) && !taken.Contains(cell)))
            {
                // Cells are claimed only once the whole car fits, so a rejected car blocks nobody.
                taken.UnionWith(cells);
                placed.Add($"{kind.Id}@{row},{column}");
            }
        }

        return string.Join(";", placed);
    }
}
