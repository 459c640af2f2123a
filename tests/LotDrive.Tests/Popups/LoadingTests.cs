/*
 * Checks that the game starts without complaint and that the loading bar takes the right time with
 * and without an advertisement. The timing tests step the engine frame by frame until
 * PupGameLoading is no longer on top, with a limit of 20 seconds of game time so that a stuck bar
 * fails instead of looping forever.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Popups;

[Collection(OneAtATime.Name)]
public class LoadingTests
{
    [Fact]
    public void The_game_starts_and_loads_with_no_error_or_warning_line()
    {
        using var game = new ShippedGame();
        game.PastLoading();

        // The capture begins before the scene is built, so lines logged while building count as
        // well.
        Assert.Empty(game.Log.Lines.Where(line => line.Level != LogLevel.Info).Select(line => line.Message));
        Assert.Equal(0, game.Popups.OpenModalCount);
    }

    [Fact]
    public void Without_an_advertisement_the_bar_counts_to_100_percent_in_15_seconds_then_closes()
    {
        using var game = new ShippedGame();
        var label = game.Widget<Text>("Percent");
        var seen = new List<string>();
        double closedAt = 0;
        while (game.Top<PupGameLoading>() is not null && game.World.Engine.Time.time < 20)
        {
            game.World.Frame();
            seen.Add(label.text);
            closedAt = game.World.Engine.Time.time;
        }

        Assert.InRange(closedAt, 14.95, 15.1);
        Assert.Equal("100%", seen[^1]);
        // The label counts up through every whole percent, never backwards.
        var counts = seen.Select(text => int.Parse(text.TrimEnd('%'))).ToList();
        Assert.Equal(counts.OrderBy(c => c), counts);
        // Counting from 0 to 100 gives 101 different values, so a skipped percent would leave too
        // few.
        Assert.Equal(101, counts.Distinct().Count());
    }

    /// <summary>
    /// The full bar takes 15 s. Ready at 0, it takes 15 / 8 = 1.875 s; ready at 5, the remaining 10
    /// s shrink to 10 / 8 = 1.25 s and it closes at 6.25 s.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1.875)]
    [InlineData(5.0, 6.25)]
    public void An_advertisement_ready_speeds_up_the_rest_of_the_bar_eight_times_and_is_asked_for_once_full(double readyAt, double expectedClose)
    {
        var host = new RecordingHost();
        using var game = new ShippedGame(host, adReadyAtStart: readyAt == 0);
        double closedAt = 0;
        // When ready at 0 the ShippedGame constructor has already sent the message, so the flag
        // starts true and the loop does not send it again.
        bool sent = readyAt == 0;
        while (game.Top<PupGameLoading>() is not null && game.World.Engine.Time.time < 20)
        {
            if (!sent && game.World.Engine.Time.time >= readyAt)
            {
                game.World.Engine.Host.SendToGame(SDKManager.ObjectName, "androidToPavoOpenAdLoaded", "");
                sent = true;
            }

            game.World.Frame();
            closedAt = game.World.Engine.Time.time;
        }

        Assert.InRange(closedAt, expectedClose - 0.05, expectedClose + 0.05);
        Assert.Equal(1, host.CountOf(SDKManager.ShowOpenAdMethod));
    }
}
