using System.Globalization;

namespace LotDrive.Rules;

/// <summary>
/// Finds a shortest answer of a level — the fewest taps that clear the lot — and replays taps on a
/// fresh board. It plays with the game's rules core (<see cref="LotBoard"/>), the same rules the
/// board's cars ask when the player taps them, so its answers hold in the game. A solver keeps the
/// tables of its last search for the next one (up to some 12 MB at 300,000 boards): one solver for a
/// run of searches, let go when the run ends.
/// </summary>
public sealed class LevelSolver
{
    /// <summary>Boards the search may reach before it gives up; every shipped level needs far fewer.</summary>
    public const int DefaultStateLimit = 2_000_000;

    // The tables of the last search, kept for the next one; empty while a search has them.
    private SearchRoom? _spare;

    public LevelSolver(int stateLimit = DefaultStateLimit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stateLimit, 1);
        StateLimit = stateLimit;
    }

    public int StateLimit { get; }

    /// <summary>
    /// Searches for the fewest taps that clear the lot. First a quick look (<see cref="UnwinnableCheck"/>)
    /// for a car that can never reach the road; then the search looks at boards in order of taps so far
    /// plus a lower bound on the taps still needed (<see cref="TapBound"/>: it never overshoots, so the
    /// first clear board looked at is reached by the fewest taps), deepest first among equals. Seen
    /// boards are kept packed (<see cref="SearchTree"/>). With an <paramref name="opening"/> the search
    /// starts from the board those taps leave (the cars keep the level's starting cells as theirs) and
    /// the answer begins with them.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A tap of the opening names a car the board does not have.</exception>
    public LevelSolution Solve(LevelGrids grids, IReadOnlyList<int>? opening = null) => Solve(LotLayout.Of(grids), opening);

    /// <inheritdoc cref="Solve(LevelGrids, IReadOnlyList{int}?)"/>
    public LevelSolution Solve(LotLayout layout, IReadOnlyList<int>? opening = null)
    {
        opening ??= Array.Empty<int>();
        var board = new LotBoard(layout);
        PlayTaps(board, opening);
        return Search(board, opening);
    }

    /// <summary>
    /// Searches for the fewest taps that clear the lot from where the cars stand now (a board in play),
    /// rather than from the level's start; the cars keep the level's starting cells as theirs.
    /// </summary>
    public LevelSolution SolveFrom(LotLayout layout, LotState standing) => Search(new LotBoard(layout) { State = standing }, Array.Empty<int>());

    // The search proper, from the board as it stands; the answer begins with the opening that led there.
    private LevelSolution Search(LotBoard board, IReadOnlyList<int> opening)
    {
        var layout = board.Layout;
        if (UnwinnableCheck.Reason(layout, board.State) is { } reason)
        {
            return new LevelSolution(SolveOutcome.Unsolvable, Array.Empty<int>(), 0, StateLimit) { Reason = reason };
        }

        var room = Interlocked.Exchange(ref _spare, null) ?? new SearchRoom();
        try
        {
            room.Tree.Begin(layout, board.State);
            room.Open.Clear();
            return Explore(board, opening, room.Tree, room.Open);
        }
        finally
        {
            Volatile.Write(ref _spare, room);
        }
    }

    // Looks at boards from the start (board 0 of the tree) until one is clear.
    private LevelSolution Explore(LotBoard board, IReadOnlyList<int> opening, SearchTree search, OpenBoards open)
    {
        var bound = new TapBound(board.Layout);
        search.SetBound(0, bound.Estimate(board.State), sharp: true);
        open.Push(0, search.BoundOf(0), 0);
        while (open.TryPop(out int node, out int depth))
        {
            if (search.IsExpanded(node) || depth != search.DepthOf(node))
            {
                continue;
            }

            var state = search.StateAt(node);
            if (!search.IsBoundSharp(node) && Sharpen(bound, search, open, node, state))
            {
                continue;
            }

            search.MarkExpanded(node);
            board.State = state;
            if (board.IsClear)
            {
                return Found(opening, search.TapsTo(node), search.Count);
            }

            if (!Expand(board, search, open, node, depth + 1))
            {
                return new LevelSolution(SolveOutcome.LimitReached, Array.Empty<int>(), StateLimit, StateLimit);
            }
        }

        return new LevelSolution(SolveOutcome.Unsolvable, Array.Empty<int>(), search.Count, StateLimit);
    }

    // Reaches every board one tap away; false when the search has reached as many boards as it may.
    private bool Expand(LotBoard board, SearchTree search, OpenBoards open, int node, int depth)
    {
        int parentBound = search.BoundOf(node);
        for (int car = 0; car < board.CarCount; car++)
        {
            var move = board.Plan(car);
            if (move.IsStill)
            {
                continue;
            }

            var next = board.StateAfter(move);
            var reach = search.Reach(next, node, car, depth, out int reached);
            if (reach == ReachKind.New)
            {
                if (search.Count > StateLimit)
                {
                    return false;
                }

                // A first guess, sharpened when the board is taken up: a tap takes one car one move,
                // so the taps still needed fall by one at most.
                search.SetBound(reached, Math.Max(board.CarsOffRoadAfter(move), parentBound - 1), sharp: false);
            }

            if (reach != ReachKind.Known)
            {
                open.Push(reached, depth + search.BoundOf(reached), depth);
            }
        }

        return true;
    }

    // Works out the full bound of a board the first time it is taken up (most boards reached never are);
    // true when it rose, and the board waits again behind the boards that now come before it.
    private static bool Sharpen(TapBound bound, SearchTree search, OpenBoards open, int node, in LotState state)
    {
        int guess = search.BoundOf(node);
        int sharp = Math.Max(guess, bound.Estimate(state));
        search.SetBound(node, sharp, sharp: true);
        if (sharp == guess)
        {
            return false;
        }

        open.Push(node, search.DepthOf(node) + sharp, search.DepthOf(node));
        return true;
    }

    /// <summary>
    /// Solves many boards at once, one board to a core (all cores unless <paramref name="cores"/> says
    /// fewer); the answers come in the order of the boards. <paramref name="solved"/>, when given, hears
    /// of each board as its search ends, on the thread that ran it.
    /// </summary>
    public IReadOnlyList<LevelSolution> SolveMany(IReadOnlyList<LotLayout> boards, int? cores = null, Action<int, LevelSolution>? solved = null)
    {
        var solutions = new LevelSolution[boards.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = cores ?? Environment.ProcessorCount };
        Parallel.For(0, boards.Count, options, i =>
        {
            solutions[i] = Solve(boards[i]);
            solved?.Invoke(i, solutions[i]);
        });
        return solutions;
    }

    /// <inheritdoc cref="SolveMany(IReadOnlyList{LotLayout}, int?, Action{int, LevelSolution}?)"/>
    public IReadOnlyList<LevelSolution> SolveMany(IReadOnlyList<LevelGrids> boards, int? cores = null, Action<int, LevelSolution>? solved = null) =>
        SolveMany(boards.Select(LotLayout.Of).ToList(), cores, solved);

    /// <summary>
    /// Builds the level afresh and makes the taps in order, each move completed before the next;
    /// reports where the cars end and whether (and when first) the lot was clear.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A tap names a car the board does not have.</exception>
    public static BoardReport Replay(LevelGrids grids, IReadOnlyList<int> taps)
    {
        var board = new LotBoard(LotLayout.Of(grids));
        int? firstWon = PlayTaps(board, taps);
        return new BoardReport(board.IsClear, firstWon, BoardReport.CarsOf(board));
    }

    /// <summary>Makes the taps in order; gives after how many the lot was first clear (0: before any), or empty.</summary>
    private static int? PlayTaps(LotBoard board, IReadOnlyList<int> taps)
    {
        int? firstWon = board.IsClear ? 0 : null;
        for (int i = 0; i < taps.Count; i++)
        {
            if (taps[i] < 0 || taps[i] >= board.CarCount)
            {
                throw new ArgumentOutOfRangeException(nameof(taps), taps[i],
                    string.Create(CultureInfo.InvariantCulture, $"Tap {i + 1} names car {taps[i]}, but the board has {board.CarCount} cars."));
            }

            board.Tap(taps[i]);
            if (firstWon is null && board.IsClear)
            {
                firstWon = i + 1;
            }
        }

        return firstWon;
    }

    private LevelSolution Found(IReadOnlyList<int> opening, IReadOnlyList<int> rest, int explored)
    {
        var taps = new List<int>(opening.Count + rest.Count);
        taps.AddRange(opening);
        taps.AddRange(rest);
        return new LevelSolution(SolveOutcome.Solved, taps, explored, StateLimit);
    }
}
