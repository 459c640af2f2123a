/*
 * Plays a level to its win and follows the win popup frame by frame: the growing panel, the stars,
 * the two counters, the star sounds and the confetti's removal. PlayStoredAnswer ends the level,
 * and the start state is read before another frame runs. The second test shows that the Next
 * button need not wait for the animation.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Popups;

public class WinCelebrationTests
{
    [Fact]
    public void The_win_comes_in_lights_its_stars_one_by_one_and_counts_the_coins_and_the_share_up()
    {
        using var game = new ShippedGame().PastLoading();
        var audio = new RecordingAudio();
        // The recorder goes in before the win, so that it hears the star sounds.
        game.World.Engine.Audio = audio;
        game.Data.Coin = 100;
        game.PlayStoredAnswer();
        var win = game.Top<PupGameWin>()!;
        var panel = win.gameObject.FindDescendant("Panel")!;

        Assert.True(panel.transform.localScale.X < 1f, "the panel grows in");
        Assert.Equal("100", win.coinText!.text);
        Assert.True(win.progItem!.fillAmount < 0.05f);
        Assert.All(win.starLabels, star => Assert.NotEqual(Rgb(win.litStarColor), Rgb(star.color)));

        var litAt = new List<double>();
        for (double t = 0; t < WinCelebration.Seconds + 0.1; t += 1.0 / 60)
        {
            game.World.Frame();
            int lit = win.starLabels.Count(star => Rgb(star.color) == Rgb(win.litStarColor));
            // Adds at most one entry a frame, so two stars lit together would be noted about 0.017
            // seconds apart and fail the 0.2 second check below.
            if (lit > litAt.Count)
            {
                litAt.Add(t);
            }
        }

        Assert.Equal(3, litAt.Count);
        Assert.True(litAt[1] - litAt[0] > 0.2 && litAt[2] - litAt[1] > 0.2, string.Join(", ", litAt));
        Assert.Equal(3, audio.Played.Count(name => name == SoundNames.Star));
        // The 100 coins set above plus a reward of 20.
        Assert.Equal("120", win.coinText.text);
        Assert.Equal(0.05f, win.progItem.fillAmount, 4);
        Assert.Equal(1f, panel.transform.localScale.X);
        Assert.DoesNotContain(win.gameObject.children, child => child.name == "Confetti");
    }

    [Fact]
    public void Next_level_acts_at_once_while_the_win_is_still_coming_in()
    {
        using var game = new ShippedGame().PastLoading();
        game.PlayStoredAnswer();
        Assert.NotNull(game.Top<PupGameWin>());

        game.Click("NextButton");

        Assert.Equal(0, game.Popups.OpenModalCount);
        Assert.Equal("2", IndexUI.Instance!.levelText!.text);
    }

    /// <summary>
    /// Leaves alpha out, so a star that is fading still compares by its colour alone.
    /// </summary>
    private static (byte, byte, byte) Rgb(Color32 color) => (color.r, color.g, color.b);
}
