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
        Assert.Equal(3UL * 7919, seen[3][0]);

        // Used again with wider boards: numbered from the first, none of the last search's found.
        seen.Reset(words: 2);
        Assert.Equal(-1, seen.Find(new[] { 3UL * 7919, 0UL }, out _));
        Assert.Equal(0, seen.FindOrAdd(new[] { 1UL, 2UL }, out bool first));
        Assert.True(first);
        Assert.Equal(new[] { 1UL, 2UL }, seen[0].ToArray());
        Assert.Equal(1, seen.Count);
    }
}
