/*
 * Runs the standard scene for one second, so that start-up allocations stay outside the count,
 * then requires 60 idle frames to allocate nothing on this thread.
 */
using LotDrive.Content;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Game;

public class IdleFrameTests
{
    [Fact]
    public void A_frame_in_which_nothing_happens_allocates_nothing()
    {
        using var world = new TestWorld();
        GameScene.Build(world.Engine, StandardContent.Build());
        world.RunFor(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            world.Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
