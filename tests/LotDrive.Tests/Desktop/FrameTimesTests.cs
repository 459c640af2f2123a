/*
 * Feeds lists of frame times in seconds to FrameTimes and compares its average rate, one-percent
 * low and slowest frame with hand-worked figures.
 */
using LotDrive.Desktop;

namespace LotDrive.Tests.Desktop;

public class FrameTimesTests
{
    /// <summary>
    /// In the first row 99 × 0.001 + 0.1 = 0.199 s for 100 frames, about 502.5 fps; the slowest
    /// hundredth is the single 0.1 s frame, so the low is 10 fps.
    /// </summary>
    public static TheoryData<double[], double, double, double> Runs => new()
    {
        // 99 cheap kept frames and one dear one: one over the median would say 1000 fps.
        { [.. Enumerable.Repeat(0.001, 99), 0.1], 100 / 0.199, 1 / 0.1, 0.1 },
        { [0.01, 0.01, 0.01, 0.01], 100, 100, 0.01 },
        { [0.02], 50, 50, 0.02 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_rate_is_frames_shown_per_second_of_the_time_they_took_beside_the_slow_end(double[] frames, double perSecond, double onePercentLow, double slowest)
    {
        var times = new FrameTimes();
        foreach (double seconds in frames)
        {
            times.Add(seconds);
        }

        Assert.Equal(perSecond, times.PerSecond, 6);
        Assert.Equal(onePercentLow, times.OnePercentLow(), 6);
        Assert.Equal(slowest, times.Slowest, 6);
    }

    [Fact]
    public void Without_frames_there_is_no_rate()
    {
        var times = new FrameTimes();

        // Nothing divided by no time gives NaN, not zero or an exception.
        Assert.True(double.IsNaN(times.PerSecond));
        Assert.True(double.IsNaN(times.OnePercentLow()));
    }
}
