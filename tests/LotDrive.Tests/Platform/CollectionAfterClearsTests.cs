using LotDrive.Platform;

namespace LotDrive.Tests.Platform;

public class CollectionAfterClearsTests
{
    [Fact]
    public void A_collection_starts_a_while_after_a_large_clear_and_not_again_until_the_next()
    {
        var collection = new CollectionAfterClears();
        var started = new List<int>();
        long destroyed = 0;
        // A frame every tenth of a second: small clears in each, a whole board at frames 10 and 100.
        for (int frame = 0; frame < 200; frame++)
        {
            destroyed += frame is 10 or 100 ? CollectionAfterClears.Threshold : 1;
            if (collection.AfterFrame(destroyed, frame * 0.1))
            {
                started.Add(frame);
            }
        }

        int wait = (int)Math.Ceiling(CollectionAfterClears.SecondsAfter / 0.1);
        Assert.Equal(new[] { 10 + wait, 100 + wait }, started);
    }
}
