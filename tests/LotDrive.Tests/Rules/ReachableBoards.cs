namespace LotDrive.Tests.Rules;

/// <summary>
/// Every board the taps can reach from a level's start, found by a plain breadth-first search, with
/// the fewest taps from each to a clear lot (worked back from the clear ones): the yardstick the
/// solver, its bound and its quick checks are held against on small boards.
/// </summary>
internal sealed class ReachableBoards
{
    private readonly Dictionary<LotState, int> _tapsToWin = new();

    public ReachableBoards(LotLayout layout)
    {
        var board = new LotBoard(layout);
        var order = new List<LotState> { layout.StartState };
        var index = new Dictionary<LotState, int> { [layout.StartState] = 0 };
        var comesFrom = new List<List<int>> { new() };
        for (int at = 0; at < order.Count; at++)
        {
            board.State = order[at];
            for (int car = 0; car < layout.CarCount; car++)
            {
                var next = board.StateAfter(board.Plan(car));
                if (!index.TryGetValue(next, out int reached))
                {
                    reached = order.Count;
                    index.Add(next, reached);
                    order.Add(next);
                    comesFrom.Add(new List<int>());
                }

                comesFrom[reached].Add(at);
            }
        }

        var wins = new Queue<int>();
        for (int at = 0; at < order.Count; at++)
        {
            board.State = order[at];
            if (board.IsClear)
            {
                _tapsToWin[order[at]] = 0;
                wins.Enqueue(at);
            }
        }

        while (wins.TryDequeue(out int at))
        {
            foreach (int before in comesFrom[at])
            {
                if (_tapsToWin.TryAdd(order[before], _tapsToWin[order[at]] + 1))
                {
                    wins.Enqueue(before);
                }
            }
        }

        Boards = order;
        Start = layout.StartState;
    }

    public IReadOnlyList<LotState> Boards { get; }

    private LotState Start { get; }

    /// <summary>The fewest taps that clear the lot from the start; empty when none does.</summary>
    public int? Fewest => TapsToWin(Start);

    /// <summary>The fewest taps that clear the lot from a board; empty when none does.</summary>
    public int? TapsToWin(LotState board) => _tapsToWin.TryGetValue(board, out int taps) ? taps : null;
}
