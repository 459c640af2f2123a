/*
 * Checks two small decisions of the run loop without opening a window: when a run limit is
 * reached, and when a change of focus or minimising is worth telling the game.
 */
using LotDrive.Desktop;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Desktop;

public class RunLoopTests
{
    // The first frame takes no time, so S seconds at 1/60 s a frame end at frame 60·S/scale + 1.
    [Theory]
    [InlineData(10, null, 1f, 10)]
    [InlineData(null, 1.0, 1f, 61)]
    [InlineData(null, 1.0, 2f, 31)]
    [InlineData(null, 0.5, 0.25f, 121)]
    [InlineData(20, 1.0, 1f, 20)]
    [InlineData(100, 0.5, 1f, 31)]
    public void A_run_ends_at_its_frame_count_or_game_time_whichever_comes_first(int? frames, double? seconds, float timeScale, int expectedFrames)
    {
        using var world = new TestWorld();
        world.Engine.Time.timeScale = timeScale;
        var limit = new RunLimit(frames, seconds);

        int run = 0;
        // The limit is asked before each frame, so a count of 10 gives exactly 10 frames; the cap
        // ends the loop if the limit is never reached.
        while (!limit.IsReached(world.Engine.Time) && run < 10_000)
        {
            world.Frame();
            run++;
        }

        Assert.Equal(expectedFrames, run);
    }

    [Fact]
    public void Focus_and_minimise_changes_reach_the_game_once_per_trip_to_the_background()
    {
        // One tracker takes all samples in order, as each answer depends on the one before: true
        // on leaving for the background, false on return, null for no change. A focused but
        // minimised window counts as background.
        var tracker = new ForegroundTracker();
        // (focused, minimised) → the notification, if any.
        var samples = new (bool Focused, bool Minimized, bool? Expected)[]
        {
            (true, false, null),
            (false, false, true),
            (false, true, null),
            (false, false, null),
            (true, false, false),
            (true, false, null),
            (true, true, true),
            (true, false, false),
        };

        foreach (var (focused, minimized, expected) in samples)
        {
            Assert.Equal(expected, tracker.Update(focused, minimized));
        }
    }
}
