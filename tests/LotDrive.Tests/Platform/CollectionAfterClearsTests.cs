using LotDrive.Platform;

namespace LotDrive.Tests.Platform;

public class CollectionAfterClearsTests
{
    [Fact]
    public void A_collection_starts_once_the_frames_after_a_large_clear_have_passed_and_not_again_until_the_next()
    {
        var collection = new CollectionAfterClears();
        var started = new List<int>();
        long destroyed = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            // Small clears every frame, a whole board at frame 10 and another at frame 100.
            destroyed += frame is 10 or 100 ? CollectionAfterClears.Threshold : 1;
            if (collection.AfterFrame(destroyed))
            {
                started.Add(frame);
            }
        }

        Assert.Equal(new[] { 10 + CollectionAfterClears.FramesAfter, 100 + CollectionAfterClears.FramesAfter }, started);
    }
}
