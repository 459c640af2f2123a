using System.Globalization;

namespace LotDrive.Rules;

/// <summary>
/// Finds a shortest answer of a level — the fewest taps that clear the lot — and replays taps on a
/// fresh board. It plays with the game's rules core (<see cref="LotBoard"/>), the same rules the
/// board's cars ask when the player taps them, so its answers hold in the game.
/// </summary>
public sealed class LevelSolver
{
    /// <summary>Boards the search may reach before it gives up; every shipped level needs far fewer.</summary>
    public const int DefaultStateLimit = 2_000_000;

    public LevelSolver(int stateLimit = DefaultStateLimit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stateLimit, 1);
        StateLimit = stateLimit;
    }

    public int StateLimit { get; }

    /// <summary>
    /// Searches for the fewest taps that clear the lot. The search looks at boards in order of taps so
    /// far plus cars still off the road (each of them needs a tap at least, so the estimate never
    /// overshoots and the first clear board looked at is reached by the fewest taps), deepest first
    /// among equals. With an <paramref name="opening"/> the search starts from the board those taps
    /// leave (the cars keep the level's starting cells as theirs) and the answer begins with them.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A tap of the opening names a car the board does not have.</exception>
    public LevelSolution Solve(LevelGrids grids, IReadOnlyList<int>? opening = null) => Solve(LotLayout.Of(grids), opening);

    /// <inheritdoc cref="Solve(LevelGrids, IReadOnlyList{int}?)"/>
    public LevelSolution Solve(LotLayout layout, IReadOnlyList<int>? opening = null)
    {
        opening ??= Array.Empty<int>();
        var board = new LotBoard(layout);
        PlayTaps(board, opening);
        var search = new SearchTree(board.State);
        var open = new PriorityQueue<int, long>();
        open.Enqueue(0, Priority(0, board.CarsOffRoad));
        while (open.TryDequeue(out int node, out long priority))
        {
            if (search.IsExpanded(node) || DepthIn(priority) != search.DepthOf(node))
            {
                continue;
            }

            search.MarkExpanded(node);
            board.State = search.StateAt(node);
            if (board.IsClear)
            {
                return Found(opening, search.TapsTo(node), search.Count);
            }

            int depth = search.DepthOf(node) + 1;
            for (int car = 0; car < board.CarCount; car++)
            {
                var move = board.Plan(car);
                if (!move.IsStill && search.TryReach(board.StateAfter(move), node, car, depth, out int reached))
                {
                    if (search.Count > StateLimit)
                    {
                        return new LevelSolution(SolveOutcome.LimitReached, Array.Empty<int>(), StateLimit, StateLimit);
                    }

                    open.Enqueue(reached, Priority(depth, board.CarsOffRoadAfter(move)));
                }
            }
        }

        return new LevelSolution(SolveOutcome.Unsolvable, Array.Empty<int>(), search.Count, StateLimit);
    }

    // Ordered by taps so far plus cars off the road, then the deeper board first; the depth is kept in the low bits.
    private const int DepthRange = 1 << 16;

    private static long Priority(int depth, int carsOffRoad) => ((long)(depth + carsOffRoad) * DepthRange) + (DepthRange - 1 - depth);

    private static int DepthIn(long priority) => DepthRange - 1 - (int)(priority % DepthRange);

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
