using System.Runtime.InteropServices;

namespace LotDrive.Rules;

/// <summary>
/// The boards a search has seen, packed (<see cref="StatePacker"/>) one after another in chunks
/// (<see cref="ChunkedArray{T}"/>), each in only the bytes of its words that can hold a set bit (10 of
/// 16 for 20 cars on lines of up to 16 cells), and found again through an open-addressing table of
/// their numbers: no object per board, and about a third of the memory of a dictionary of states.
/// Emptied for the next search (<see cref="Reset"/>), it keeps its room, so a run of searches grows it once.
/// </summary>
internal sealed class SeenBoards
{
    private const double MostFull = 0.6;
    private const int FirstSlots = 2048;

    private readonly ChunkedArray<byte> _boards = new();
    private int[] _slots = new int[FirstSlots];
    private int _mask = FirstSlots - 1;
    private int _words;

    /// <param name="usedBytes">The bytes of a board's words that can hold a set bit; all of them when not given.</param>
    public SeenBoards(int words, int? usedBytes = null) => Reset(words, usedBytes);

    public int Count { get; private set; }

    /// <summary>Forgets every board, for a search whose boards pack into <paramref name="words"/> words.</summary>
    public void Reset(int words, int? usedBytes = null)
    {
        _slots.AsSpan(0, _mask + 1).Clear();
        _mask = FirstSlots - 1;
        _words = words;
        // A word's low bytes come first only on a little-endian machine; elsewhere every byte is kept.
        _boards.Reset(BitConverter.IsLittleEndian ? usedBytes ?? words * sizeof(ulong) : words * sizeof(ulong));
        Count = 0;
    }

    /// <summary>Writes the packed words of a seen board into <paramref name="words"/>.</summary>
    public void CopyTo(int board, Span<ulong> words)
    {
        words[.._words].Clear();
        _boards.Entry(board).CopyTo(MemoryMarshal.AsBytes(words));
    }

    /// <summary>The number of a board: the one it was given when first seen, or the next number when new.</summary>
    public int FindOrAdd(ReadOnlySpan<ulong> packed, out bool added)
    {
        int board = Find(packed, out int slot);
        added = board < 0;
        return added ? Add(packed, slot) : board;
    }

    /// <summary>The number of a seen board, or −1 (with the free slot where it would go).</summary>
    public int Find(ReadOnlySpan<ulong> packed, out int slot)
    {
        slot = (int)Hash(packed) & _mask;
        while (true)
        {
            int held = _slots[slot] - 1;
            if (held < 0 || Stored(packed).SequenceEqual(_boards.Entry(held)))
            {
                return held;
            }

            slot = (slot + 1) & _mask;
        }
    }

    private int Add(ReadOnlySpan<ulong> packed, int slot)
    {
        int board = Count;
        _boards.EnsureCapacity(board + 1);
        Stored(packed).CopyTo(_boards.Entry(board));
        _slots[slot] = board + 1;
        Count++;
        if (Count > (_mask + 1) * MostFull)
        {
            Grow();
        }

        return board;
    }

    // Twice the slots in use, every board placed again by its hash; a larger table kept from an earlier search is used again.
    private void Grow()
    {
        int slots = (_mask + 1) * 2;
        if (_slots.Length < slots)
        {
            _slots = new int[slots];
        }
        else
        {
            _slots.AsSpan(0, slots).Clear();
        }

        _mask = slots - 1;
        Span<ulong> words = stackalloc ulong[_words];
        for (int board = 0; board < Count; board++)
        {
            CopyTo(board, words);
            int slot = (int)Hash(words) & _mask;
            while (_slots[slot] != 0)
            {
                slot = (slot + 1) & _mask;
            }

            _slots[slot] = board + 1;
        }
    }

    // The bytes of a board that are kept.
    private ReadOnlySpan<byte> Stored(ReadOnlySpan<ulong> packed) => MemoryMarshal.AsBytes(packed)[.._boards.Stride];

    private static ulong Hash(ReadOnlySpan<ulong> packed)
    {
        ulong hash = 0x9E3779B97F4A7C15UL;
        foreach (ulong word in packed)
        {
            hash = (hash ^ word) * 0xBF58476D1CE4E5B9UL;
            hash ^= hash >> 31;
        }

        return hash ^ (hash >> 29);
    }
}
