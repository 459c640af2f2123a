namespace LotDrive.Rules;

/// <summary>
/// A table of entries, each <see cref="Stride"/> values long, kept in chunks of a fixed number of entries:
/// growing adds a chunk and copies nothing. A search's tables grow to hundreds of thousands of boards;
/// grown by doubling, each step left the one before for the collector, as much again as the table
/// itself, all at once. Emptied (<see cref="Reset"/>), it keeps its chunks for the next search, whatever
/// stride that search's entries take: a chunk is made for the widest stride the table has held, so a
/// maker trying boards of a few sizes in turn does not make its tables again for each.
/// </summary>
internal sealed class ChunkedArray<T> where T : unmanaged
{
    /// <summary>Entries a chunk holds, as a power of two.</summary>
    public const int ChunkBits = 14;

    private const int EntryMask = (1 << ChunkBits) - 1;

    private T[][] _chunks = new T[8][];
    private int _chunkCount;

    // Chunks made and kept, in use or not; each holds a chunk's entries at the widest stride.
    private int _madeCount;
    private int _widestStride;

    public ChunkedArray(int stride = 1) => (Stride, _widestStride) = (stride, stride);

    /// <summary>Values an entry takes.</summary>
    public int Stride { get; private set; }

    /// <summary>Entries there is room for now.</summary>
    public int Capacity => _chunkCount << ChunkBits;

    /// <summary>The value of an entry of stride 1.</summary>
    public ref T this[int entry] => ref _chunks[entry >> ChunkBits][entry & EntryMask];

    /// <summary>The values of an entry.</summary>
    public Span<T> Entry(int entry) => _chunks[entry >> ChunkBits].AsSpan((entry & EntryMask) * Stride, Stride);

    /// <summary>Room for at least <paramref name="entries"/> entries, a chunk at a time.</summary>
    public void EnsureCapacity(int entries)
    {
        while (Capacity < entries)
        {
            if (_chunkCount == _chunks.Length)
            {
                Array.Resize(ref _chunks, _chunks.Length * 2);
            }

            if (_chunkCount == _madeCount)
            {
                _chunks[_madeCount++] = new T[_widestStride << ChunkBits];
            }

            _chunkCount++;
        }
    }

    /// <summary>
    /// For entries of a stride, the same or another: every chunk is kept while it holds a chunk's
    /// entries at that stride; a wider stride than any before lets them all go.
    /// </summary>
    public void Reset(int stride)
    {
        if (stride > _widestStride)
        {
            Array.Clear(_chunks, 0, _madeCount);
            _madeCount = 0;
            _widestStride = stride;
        }

        // The chunks in use at the last stride stay in use: their entries are written again before
        // they are read. At another stride their entries lie elsewhere, so the table starts empty.
        _chunkCount = stride == Stride ? _chunkCount : 0;
        Stride = stride;
    }
}
