namespace LotDrive.Rules;

/// <summary>
/// A table of entries, each <see cref="Stride"/> values long, kept in chunks of a fixed number of entries:
/// growing adds a chunk and copies nothing. A search's tables grow to hundreds of thousands of boards;
/// grown by doubling, each step left the one before for the collector, as much again as the table
/// itself, all at once. Emptied (<see cref="Reset"/>), it keeps its chunks for the next search.
/// </summary>
internal sealed class ChunkedArray<T> where T : unmanaged
{
    /// <summary>Entries a chunk holds, as a power of two.</summary>
    public const int ChunkBits = 14;

    private const int EntryMask = (1 << ChunkBits) - 1;

    private T[][] _chunks = new T[8][];
    private int _chunkCount;

    public ChunkedArray(int stride = 1) => Stride = stride;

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

            _chunks[_chunkCount++] = new T[Stride << ChunkBits];
        }
    }

    /// <summary>For entries of a new stride: the chunks are kept when it is the same, let go when not.</summary>
    public void Reset(int stride)
    {
        if (stride != Stride)
        {
            Array.Clear(_chunks, 0, _chunkCount);
            _chunkCount = 0;
            Stride = stride;
        }
    }
}
