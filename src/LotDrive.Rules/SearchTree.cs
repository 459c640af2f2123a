namespace LotDrive.Rules;

/// <summary>
/// The boards a search has reached (kept packed in <see cref="SeenBoards"/>), each with the fewest taps
/// found to it so far, the board it came from, the tap that led there, its lower bound on the taps
/// still needed (a quick guess until the board is first taken up, then the full bound), and whether it has been looked at (expanded) since its depth last fell. Plain tables
/// indexed by board number, grown a chunk at a time (<see cref="ChunkedArray{T}"/>). A tree begun again
/// for the next search (<see cref="Begin"/>) keeps its room: a level being made proves hundreds of
/// boards, many of them up to the limit of 300,000 boards.
/// </summary>
internal sealed class SearchTree
{
    // A board's flags: looked at since its depth last fell; its bound the full one.
    private const byte Expanded = 1;
    private const byte Sharp = 2;

    private readonly SeenBoards _seen = new(words: 1);
    private readonly ChunkedArray<int> _parents = new();
    private readonly ChunkedArray<byte> _taps = new();
    private readonly ChunkedArray<ushort> _depths = new();
    private readonly ChunkedArray<byte> _bounds = new();
    private readonly ChunkedArray<byte> _flags = new();
    private StatePacker _packer = null!;
    private ulong[] _scratch = null!;

    /// <summary>Forgets the last search and starts one on this layout from <paramref name="start"/> (board 0).</summary>
    public void Begin(LotLayout layout, in LotState start)
    {
        _packer = new StatePacker(layout);
        _seen.Reset(_packer.Words, _packer.UsedBytes);
        _scratch = new ulong[_packer.Words];
        Reach(start, -1, 0, 0, out _);
    }

    public int Count => _seen.Count;

    public LotState StateAt(int board)
    {
        _seen.CopyTo(board, _scratch);
        return _packer.Unpack(_scratch);
    }

    /// <summary>Taps from the start to a board, by the best way found so far.</summary>
    public int DepthOf(int board) => _depths[board];

    public int BoundOf(int board) => _bounds[board];

    /// <summary>Sets a board's bound; a sharp one is the full <see cref="TapBound"/>, not the quick first guess.</summary>
    public void SetBound(int board, int bound, bool sharp)
    {
        _bounds[board] = (byte)Math.Min(bound, byte.MaxValue);
        _flags[board] = (byte)(sharp ? _flags[board] | Sharp : _flags[board] & ~Sharp);
    }

    public bool IsBoundSharp(int board) => (_flags[board] & Sharp) != 0;

    public bool IsExpanded(int board) => (_flags[board] & Expanded) != 0;

    public void MarkExpanded(int board) => _flags[board] |= Expanded;

    /// <summary>
    /// Records that a board is reached in <paramref name="depth"/> taps through a parent and a tap:
    /// <see cref="ReachKind.New"/> for a board not seen before, <see cref="ReachKind.Shorter"/> when this way is
    /// shorter than the one known (the board is to be looked at again), else <see cref="ReachKind.Known"/>.
    /// </summary>
    public ReachKind Reach(in LotState state, int parent, int tap, int depth, out int board)
    {
        _packer.Pack(state, _scratch);
        board = _seen.FindOrAdd(_scratch, out bool added);
        if (added)
        {
            EnsureRoom(board + 1);
        }
        else if (depth >= _depths[board])
        {
            return ReachKind.Known;
        }

        _depths[board] = (ushort)depth;
        _parents[board] = parent;
        _taps[board] = (byte)tap;
        _flags[board] = (byte)(added ? 0 : _flags[board] & ~Expanded);
        return added ? ReachKind.New : ReachKind.Shorter;
    }

    /// <summary>The taps that lead from the start to a board, in order.</summary>
    public List<int> TapsTo(int board)
    {
        var taps = new List<int>();
        for (int at = board; _parents[at] >= 0; at = _parents[at])
        {
            taps.Add(_taps[at]);
        }

        taps.Reverse();
        return taps;
    }

    private void EnsureRoom(int boards)
    {
        _parents.EnsureCapacity(boards);
        _taps.EnsureCapacity(boards);
        _depths.EnsureCapacity(boards);
        _bounds.EnsureCapacity(boards);
        _flags.EnsureCapacity(boards);
    }
}
