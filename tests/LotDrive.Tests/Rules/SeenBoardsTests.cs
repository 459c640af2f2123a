using LotDrive.Rules;

namespace LotDrive.Tests.Rules;

public class SeenBoardsTests
{
    [Fact]
    public void Boards_across_chunks_and_grown_tables_keep_their_numbers_and_a_reset_forgets_them()
    {
        // Past two chunks of boards and several doublings of the table that finds them.
        int boards = 2 * (1 << ChunkedArray<ulong>.ChunkBits) + 100;
        var seen = new SeenBoards(words: 1);
        for (ulong board = 0; board < (ulong)boards; board++)
        {
            Assert.Equal((int)board, seen.FindOrAdd(new[] { board * 7919 }, out bool added));
            Assert.True(added);
        }

        Assert.Equal(boards - 1, seen.FindOrAdd(new[] { (ulong)(boards - 1) * 7919 }, out bool again));
        Assert.False(again);
        Assert.Equal(new[] { 3UL * 7919 }, Words(seen, 3, 1));

        // Used again with wider boards kept in 10 bytes: numbered from the first, none of the last
        // search's found, and boards that differ only in their last kept byte told apart.
        seen.Reset(words: 2, usedBytes: 10);
        Assert.Equal(-1, seen.Find(new[] { 3UL * 7919, 0UL }, out _));
        Assert.Equal(0, seen.FindOrAdd(new[] { 1UL, 0x100UL }, out bool first));
        Assert.Equal(1, seen.FindOrAdd(new[] { 1UL, 0x200UL }, out bool second));
        Assert.Equal(0, seen.FindOrAdd(new[] { 1UL, 0x100UL }, out bool found));
        Assert.Equal((true, true, false), (first, second, found));
        Assert.Equal(new[] { 1UL, 0x200UL }, Words(seen, 1, 2));
        Assert.Equal(2, seen.Count);
    }

    private static ulong[] Words(SeenBoards seen, int board, int words)
    {
        var packed = new ulong[words];
        seen.CopyTo(board, packed);
        return packed;
    }
}
