namespace LotDrive.Game;

/// <summary>
/// The boards a breadth-first search has reached, in the order it reached them (which is also the
/// order it looks at them), each with the board it came from and the tap that led there.
/// </summary>
internal sealed class SearchTree
{
    private readonly List<LotState> _states = new();
    private readonly List<int> _parents = new();
    private readonly List<byte> _taps = new();
    private readonly Dictionary<LotState, int> _indexOf = new();

    public SearchTree(LotState start) => Add(start, -1, 0);

    public int Count => _states.Count;

    public LotState StateAt(int index) => _states[index];

    /// <summary>Records a board not reached before and gives its index; false when it is known.</summary>
    public bool TryAdd(in LotState state, int parent, int tap, out int index)
    {
        if (_indexOf.ContainsKey(state))
        {
            index = -1;
            return false;
        }

        index = Add(state, parent, tap);
        return true;
    }

    /// <summary>The taps that lead from the start to a board, in order.</summary>
    public List<int> TapsTo(int index)
    {
        var taps = new List<int>();
        for (int at = index; _parents[at] >= 0; at = _parents[at])
        {
            taps.Add(_taps[at]);
        }

        taps.Reverse();
        return taps;
    }

    private int Add(in LotState state, int parent, int tap)
    {
        int index = _states.Count;
        _states.Add(state);
        _parents.Add(parent);
        _taps.Add((byte)tap);
        _indexOf.Add(state, index);
        return index;
    }
}
