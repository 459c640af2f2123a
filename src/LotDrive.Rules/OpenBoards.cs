namespace LotDrive.Rules;

/// <summary>
/// The boards waiting to be looked at, in buckets by estimate (taps so far plus the lower bound) and
/// depth: the lowest estimate comes first and, among equals, the deepest board (it is the nearest to a
/// win), in the order they came. (The last in first dived into dead ends: on one 34-car level it
/// reached 500,000 boards where first in first reaches 1,000.) Estimates and depths are small integers, so a push and a pop cost a few
/// steps and no heap. Every bucket is a chain through one shared pair of tables whose freed entries are
/// used again, so the room is what waits at once (8 bytes a board), not the most each of some hundreds
/// of buckets ever held; emptied (<see cref="Clear"/>), it keeps that room for the next search.
/// </summary>
internal sealed class OpenBoards
{
    private const int None = -1;

    // By estimate, then depth: the first and the last entry of each bucket's chain.
    private readonly List<List<int>> _firsts = new();
    private readonly List<List<int>> _lasts = new();
    private readonly List<int> _deepest = new();
    private readonly ChunkedArray<int> _boards = new();
    private readonly ChunkedArray<int> _nexts = new();
    private int _entriesUsed;
    private int _freeEntry = None;
    private int _lowest = int.MaxValue;

    public int Count { get; private set; }

    public void Clear()
    {
        for (int estimate = 0; estimate < _firsts.Count; estimate++)
        {
            Fill(_firsts[estimate], None);
            Fill(_lasts[estimate], None);
            _deepest[estimate] = None;
        }

        _entriesUsed = 0;
        _freeEntry = None;
        _lowest = int.MaxValue;
        Count = 0;
    }

    public void Push(int board, int estimate, int depth)
    {
        while (_firsts.Count <= estimate)
        {
            _firsts.Add(new List<int>());
            _lasts.Add(new List<int>());
            _deepest.Add(None);
        }

        var firsts = _firsts[estimate];
        var lasts = _lasts[estimate];
        while (firsts.Count <= depth)
        {
            firsts.Add(None);
            lasts.Add(None);
        }

        int entry = NewEntry(board);
        if (lasts[depth] == None)
        {
            firsts[depth] = entry;
        }
        else
        {
            _nexts[lasts[depth]] = entry;
        }

        lasts[depth] = entry;
        _deepest[estimate] = Math.Max(_deepest[estimate], depth);
        _lowest = Math.Min(_lowest, estimate);
        Count++;
    }

    /// <summary>Takes the next board and the depth it was pushed with; false when none is waiting.</summary>
    public bool TryPop(out int board, out int depth)
    {
        for (; Count > 0 && _lowest < _firsts.Count; _lowest++)
        {
            var firsts = _firsts[_lowest];
            for (depth = _deepest[_lowest]; depth >= 0; depth--)
            {
                if (firsts[depth] != None)
                {
                    board = TakeFirst(_lowest, depth);
                    _deepest[_lowest] = depth;
                    Count--;
                    return true;
                }
            }

            _deepest[_lowest] = None;
        }

        board = depth = None;
        return false;
    }

    private int TakeFirst(int estimate, int depth)
    {
        int entry = _firsts[estimate][depth];
        int next = _nexts[entry];
        _firsts[estimate][depth] = next;
        if (next == None)
        {
            _lasts[estimate][depth] = None;
        }

        _nexts[entry] = _freeEntry;
        _freeEntry = entry;
        return _boards[entry];
    }

    // An entry that ends its chain: a freed one, else the next one never used.
    private int NewEntry(int board)
    {
        int entry = _freeEntry;
        if (entry != None)
        {
            _freeEntry = _nexts[entry];
        }
        else
        {
            entry = _entriesUsed++;
            _boards.EnsureCapacity(_entriesUsed);
            _nexts.EnsureCapacity(_entriesUsed);
        }

        _boards[entry] = board;
        _nexts[entry] = None;
        return entry;
    }

    private static void Fill(List<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            list[i] = value;
        }
    }
}
