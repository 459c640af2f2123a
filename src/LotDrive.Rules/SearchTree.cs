namespace LotDrive.Rules;

/// <summary>
/// The boards a search has reached, each with the fewest taps found to it so far, the board it came
/// from and the tap that led there, and whether it has been looked at (expanded) yet.
/// </summary>
internal sealed class SearchTree
{
    private readonly List<LotState> _states = new();
    private readonly List<int> _parents = new();
    private readonly List<byte> _taps = new();
    private readonly List<int> _depths = new();
    private readonly List<bool> _expanded = new();
    private readonly Dictionary<LotState, int> _indexOf = new();

    public SearchTree(LotState start) => Add(start, -1, 0, 0);

    public int Count => _states.Count;

    public LotState StateAt(int index) => _states[index];

    /// <summary>Taps from the start to a board, by the best way found so far.</summary>
    public int DepthOf(int index) => _depths[index];

    public bool IsExpanded(int index) => _expanded[index];

    public void MarkExpanded(int index) => _expanded[index] = true;

    /// <summary>
    /// Records that a board is reached in <paramref name="depth"/> taps through a parent and a tap:
    /// true (with its index) when the board is new or this way is shorter than the one known and the
    /// board has not been expanded yet; false otherwise.
    /// </summary>
    public bool TryReach(in LotState state, int parent, int tap, int depth, out int index)
    {
        if (_indexOf.TryGetValue(state, out index))
        {
            if (depth >= _depths[index] || _expanded[index])
            {
                return false;
            }

            _depths[index] = depth;
            _parents[index] = parent;
            _taps[index] = (byte)tap;
            return true;
        }

        index = Add(state, parent, tap, depth);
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

    private int Add(in LotState state, int parent, int tap, int depth)
    {
        int index = _states.Count;
        _states.Add(state);
        _parents.Add(parent);
        _taps.Add((byte)tap);
        _depths.Add(depth);
        _expanded.Add(false);
        _indexOf.Add(state, index);
        return index;
    }
}
