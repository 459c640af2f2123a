/*
 * Checks what a won level brings: coins, the next level, progress on a locked scene, logged events
 * and, from level 4 on, an interstitial advertisement. Two tests play a stored answer and go on
 * with NextButton, reading the platform calls from a RecordingHost. The others open the win popup
 * directly through OpenWin, because opening it is what settles the win, and check the scene
 * progress it adds.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Popups;

[Collection(OneAtATime.Name)]
public class LevelCompleteTests
{
    [Fact]
    public void Winning_level_1_settles_the_win_and_next_builds_level_2_without_an_advertisement()
    {
        var host = new RecordingHost();
        using var game = new ShippedGame(host).PastLoading();
        int adsBefore = host.CountOf(SDKManager.ShowInterstitialMethod);

        game.PlayStoredAnswer();
        var win = game.Top<PupGameWin>()!;

        // The level has already gone up while the popup is open, before NextButton is clicked.
        Assert.Equal(2, game.Data.level);
        Assert.Equal(PupGameWin.RewardCoins, game.Data.Coin);
        Assert.Equal("20", win.coinText!.text);
        Assert.Equal(1, win.UnlockSceneId);
        Assert.Equal("5%", win.adProText!.text);
        // One win adds 5% to scene 1, so the bar is filled to 0.05 and the mask still covers 1 -
        // 0.05 = 0.95.
        Assert.Equal(0.05f, win.progItem!.fillAmount, 4);
        Assert.Equal(0.95f, win.mask!.transform.localScale.Y, 4);
        Assert.Same(SceneDataManager.Instance!.sceneSprites[1], win.sceneIcon!.sprite);
        Assert.Equal("L1", LastEvent(host, "level_pass"));

        game.Click("NextButton");

        Assert.Equal(0, game.Popups.OpenModalCount);
        Assert.Equal("2", IndexUI.Instance!.levelText!.text);
        Assert.Equal("L2", LastEvent(host, "level_start"));
        Assert.Equal(adsBefore, host.CountOf(SDKManager.ShowInterstitialMethod));
    }

    [Fact]
    public void Going_on_to_level_4_and_later_asks_for_an_interstitial_advertisement()
    {
        var host = new RecordingHost();
        using var game = new ShippedGame(host).PastLoading();
        game.Data.level = 3;
        // R rebuilds the board for the level just set; without it the board of level 1 would still
        // be played.
        game.PressKey(Key.R);

        game.PlayStoredAnswer();
        game.Click("NextButton");

        Assert.Equal(4, game.Data.level);
        Assert.Equal(1, host.CountOf(SDKManager.ShowInterstitialMethod));
    }

    [Fact]
    public void Wins_advance_the_first_locked_scene_showing_each_scene_in_turn_and_leave_the_file_alone_once_all_are_unlocked()
    {
        using var game = new ShippedGame().PastLoading();
        var scenes = SceneDataManager.Instance!;
        // The loop starts at 1 because scene 0 is in use from the start and wins have nothing to
        // unlock there.
        for (int scene = 1; scene < scenes.maxSceneNum; scene++)
        {
            // The argument is the gap up to 95, for example 95 for a scene at 0, so the 5 points
            // of one win land exactly on 100.
            scenes.setCarUnlockProg(scene, 95 - scenes.getCarUnlockProg(scene).Value);
            var win = OpenWin(game);

            Assert.Same(scenes.sceneSprites[scene], win.sceneIcon!.sprite);
            Assert.Equal("100%", win.adProText!.text);
            Assert.Equal(0f, win.mask!.transform.localScale.Y);
            Assert.True(scenes.getCarUnlockProg(scene).IsShown);
            game.Popups.CloseAllModals();
        }

        string file = Path.Combine(game.World.DataDirectory, SceneDataManager.FileName);
        string before = File.ReadAllText(file);
        int level = game.Data.level;
        var last = OpenWin(game);

        // With no locked scene left the id is -1 and the progress file stays untouched, but the
        // level still advances.
        Assert.Equal(-1, last.UnlockSceneId);
        Assert.Equal(before, File.ReadAllText(file));
        Assert.Equal(level + 1, game.Data.level);
    }

    [Fact]
    public void A_scene_from_nothing_needs_twenty_wins()
    {
        using var game = new ShippedGame().PastLoading();
        for (int win = 1; win <= 20; win++)
        {
            // Checked before each win, so the last pass proves that 19 wins, 19 * 5 = 95%, are not
            // enough and the twentieth completes it.
            Assert.False(SceneDataManager.Instance!.getCarUnlockProg(1).IsShown, $"unlocked after {win - 1} wins");
            OpenWin(game);
            game.Popups.CloseAllModals();
        }

        Assert.True(SceneDataManager.Instance!.getCarUnlockProg(1).IsShown);
        Assert.Equal(20 * PupGameWin.RewardCoins, game.Data.Coin);
    }

    /// <summary>
    /// Settles a win without playing the board, which lets a test run through many wins quickly.
    /// The caller closes the popup before opening the next.
    /// </summary>
    private static PupGameWin OpenWin(ShippedGame game)
    {
        game.Popups.OpenModal(game.Popups.gameWinPup, new object[] { PopupArguments.Greeting });
        return game.Top<PupGameWin>()!;
    }

    /// <summary>
    /// Gives the level named by the latest event of that name, for example "L2", or null if none
    /// was logged. The call's first argument is the event name and the second is JSON holding the
    /// level.
    /// </summary>
    private static string? LastEvent(RecordingHost host, string eventName)
    {
        var call = host.Calls.LastOrDefault(c => c.Method == SDKManager.LogEventMethod && c.Args[0] == eventName);
        return call is null ? null : Json.FromJson<Dictionary<string, string>>(call.Args[1])!["level"];
    }
}
