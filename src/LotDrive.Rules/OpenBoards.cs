namespace LotDrive.Rules;

/// <summary>
/// The boards waiting to be looked at, in buckets by estimate (taps so far plus the lower bound) and
/// depth: the lowest estimate comes first and, among equals, the deepest board (it is the nearest to a
/// win), in the order they came. (The last in first dived into dead ends: on one 34-car level it
/// reached 500,000 boards where first in first reaches 1,000.) Estimates and depths are small integers, so a push and a pop cost a few
/// steps and no heap.
/// </summary>
internal sealed class OpenBoards
{
    private readonly List<List<Queue<int>>> _buckets = new();
    private readonly List<int> _deepest = new();
    private int _lowest = int.MaxValue;

    public int Count { get; private set; }

    public void Push(int board, int estimate, int depth)
    {
        while (_buckets.Count <= estimate)
        {
            _buckets.Add(new List<Queue<int>>());
            _deepest.Add(-1);
        }

        var byDepth = _buckets[estimate];
        while (byDepth.Count <= depth)
        {
            byDepth.Add(new Queue<int>());
        }

        byDepth[depth].Enqueue(board);
        _deepest[estimate] = Math.Max(_deepest[estimate], depth);
        _lowest = Math.Min(_lowest, estimate);
        Count++;
    }

    /// <summary>Takes the next board and the depth it was pushed with; false when none is waiting.</summary>
    public bool TryPop(out int board, out int depth)
    {
        for (; Count > 0 && _lowest < _buckets.Count; _lowest++)
        {
            var byDepth = _buckets[_lowest];
            for (depth = _deepest[_lowest]; depth >= 0; depth--)
            {
                if (byDepth[depth].TryDequeue(out board))
                {
                    _deepest[_lowest] = depth;
                    Count--;
                    return true;
                }
            }

            _deepest[_lowest] = -1;
        }

        board = depth = -1;
        return false;
    }
}
