/*
 * Checks that one table can be reset to narrower and wider strides and filled again. Fill writes a
 * value computed from entry and index into each slot, and AssertFilled computes it again to
 * compare, so no second copy of the data is needed.
 */
using LotDrive.Rules;

namespace LotDrive.Tests.Rules;

public class ChunkedArrayTests
{
    /// <summary>
    /// Two full chunks and 7 entries of a third, so that filling crosses chunk borders and ends
    /// inside a chunk.
    /// </summary>
    private const int Entries = 2 * (1 << ChunkedArray<byte>.ChunkBits) + 7;

    [Fact]
    public void A_table_used_again_at_another_stride_holds_its_entries_and_makes_chunks_only_for_a_wider_one()
    {
        var table = new ChunkedArray<byte>(stride: 3);
        Fill(table, Entries);

        // Narrower: the chunks made are used again, nothing is made.
        table.Reset(2);
        // Read after Reset, so the measurement covers EnsureCapacity and the writes in Fill.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fill(table, Entries);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        AssertFilled(table, Entries);

        // Wider than any before: new chunks, and the entries still read back.
        table.Reset(5);
        Fill(table, Entries);
        AssertFilled(table, Entries);
        Assert.Equal(5, table.Stride);
    }

    private static void Fill(ChunkedArray<byte> table, int entries)
    {
        // Capacity comes first, as Entry needs a chunk behind each entry it hands out.
        table.EnsureCapacity(entries);
        for (int entry = 0; entry < entries; entry++)
        {
            var values = table.Entry(entry);
            for (int i = 0; i < values.Length; i++)
            {
                values[i] = ValueAt(entry, i);
            }
        }
    }

    private static void AssertFilled(ChunkedArray<byte> table, int entries)
    {
        for (int entry = 0; entry < entries; entry++)
        {
            var values = table.Entry(entry);
            for (int i = 0; i < values.Length; i++)
            {
                Assert.Equal(ValueAt(entry, i), values[i]);
            }
        }
    }

    /// <summary>
    /// The cast keeps the low 8 bits: entry 9, index 1 gives 279 + 7 = 286, stored as 30.
    /// </summary>
    private static byte ValueAt(int entry, int index) => (byte)(entry * 31 + index * 7);
}
