using LotDrive.Rules;

namespace LotDrive.Tests.Rules;

public class SeenBoardsTests
{
    [Theory]
    [InlineData(1024, 1025, int.MaxValue, 2048)]     // doubling
    [InlineData(262_144, 262_145, 300_001, 300_001)] // no further than a search can reach
    [InlineData(300_001, 300_001, 300_001, 300_001)] // already at the most
    [InlineData(4, 9, 100, 9)]                       // never less than what is needed now
    public void A_table_doubles_up_to_the_most_it_can_need(int present, int needed, int most, int grown) =>
        Assert.Equal(grown, SeenBoards.Grown(present, needed, most));

    [Fact]
    public void Boards_past_the_capacity_it_was_made_with_are_still_found()
    {
        var seen = new SeenBoards(words: 1, capacity: 2, mostBoards: 5);
        for (ulong board = 0; board < 5; board++)
        {
            Assert.Equal((int)board, seen.FindOrAdd(new[] { board * 7919 }, out bool added));
            Assert.True(added);
        }

        Assert.Equal(3, seen.FindOrAdd(new[] { 3UL * 7919 }, out bool again));
        Assert.False(again);
        Assert.Equal(5, seen.Count);
    }
}
