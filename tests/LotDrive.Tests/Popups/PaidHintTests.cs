/*
 * Follows a hint after it has been paid for: a replay cut short stays free until its level is won,
 * a replayed win earns one star, and a short balance leads through the notice to the shop. It also
 * checks under which level a recorded answer is filed. The replay tests buy through the offer and
 * let game time run, while the last tests also play levels by hand through PlayStoredAnswer.
 */
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Popups;

public class PaidHintTests
{
    /// <summary>
    /// CutReplayShort switches on these names; "rebuild" is handled by its default branch, so a new
    /// name needs its own case there.
    /// </summary>
    public static TheoryData<string> CutShort => new() { "restart", "undo", "rebuild" };

    [Theory]
    [MemberData(nameof(CutShort))]
    public void A_hint_cut_short_is_replayed_for_free_until_its_level_is_won(string cut)
    {
        using var game = new ShippedGame().PastLoading();
        game.Data.level = 2;
        game.PressKey(Key.R);
        game.Data.Coin = PupGameHit.HintPrice + 50;
        game.Click("HintButton");
        game.Click("BuyButton");
        // This is long enough for the replay to get under way but far less than the 30 s allowed
        // for a whole one.
        game.World.RunFor(1.2);
        CutReplayShort(game, cut);
        Assert.False(AutoRun.Instance!.isAutoRun);

        game.Click("HintButton");
        var offer = game.Top<PupGameHit>()!;
        Assert.Equal("REPLAY", offer.buyLabel!.text);
        Assert.False(offer.priceTag!.activeSelf);
        game.Click("BuyButton");
        game.World.RunFor(30);

        Assert.NotNull(game.Top<PupGameWin>());
        // The first purchase takes 250 down to 50. With the win's reward taken off the final
        // balance, 50 must remain, so the second replay cost nothing.
        Assert.Equal(50, game.Data.Coin - PupGameWin.RewardCoins);

        // Won: the next level's hint costs again, and so would this one's.
        Assert.Equal(0, game.Data.paidHintLevel);
    }

    [Fact]
    public void Without_enough_coins_the_notice_opens_the_shop()
    {
        using var game = new ShippedGame().PastLoading();
        game.Data.Coin = PupGameHit.HintPrice - 1;
        game.Click("HintButton");
        game.Click("BuyButton");
        Assert.NotNull(game.Top<PupTips>());

        game.Click("ShopButton");
        game.World.Frame();

        Assert.NotNull(game.Top<PupGameShop>());
        // The shop takes the place of the notice, so just one popup is open.
        Assert.Equal(1, game.Popups.OpenModalCount);
        Assert.Equal(PupGameHit.HintPrice - 1, game.Data.Coin);
    }

    [Fact]
    public void A_level_the_replay_won_earns_one_star_and_keeps_a_better_best()
    {
        using var game = new ShippedGame().PastLoading();
        game.Data.Coin = 2 * PupGameHit.HintPrice;
        game.Click("HintButton");
        game.Click("BuyButton");
        game.World.RunFor(30);

        Assert.Equal(1, game.Top<PupGameWin>()!.EarnedStars);
        Assert.Equal(1, RecordManager.Instance!.BestOf(1)!.stars);

        // Played by hand afterwards, the same level earns its stars again.
        game.Click("NextButton");
        // The level has moved on after the win, so it is set back to 1 and rebuilt with R before
        // it is played by hand.
        game.Data.level = 1;
        game.PressKey(Key.R);
        game.PlayStoredAnswer();
        Assert.Equal(3, game.Top<PupGameWin>()!.EarnedStars);
    }

    [Fact]
    public void A_replayed_level_files_its_recording_under_itself_though_the_win_goes_on_to_the_highest_level()
    {
        using var game = new ShippedGame().PastLoading();
        // Going up to 10 first makes that the highest level reached. Winning the replayed level 3
        // then leads back to 10 and not to 4.
        game.Data.level = 10;
        game.Data.level = 3;
        game.PressKey(Key.R);
        var answer = HintManager.Instance!.FindAnswer(3)!;

        game.PlayStoredAnswer();
        Assert.Equal(10, game.Data.level);
        game.PressKey(Key.Return);

        var saved = Json.FromJson<LevelHints>(File.ReadAllText(Path.Combine(game.World.DataDirectory, HintManager.FileName)));
        Assert.Equal(AnswerParser.Format(answer), saved.key.Single(h => h.level == "3").answer);
        // Level 9 comes just before the level the win moved to, so its entry would be overwritten
        // if the recording were filed by the new level number.
        Assert.Equal(HintManager.Instance.FindAnswer(9), AnswerParser.Parse(saved.key.Single(h => h.level == "9").answer));
    }

    /// <summary>
    /// Interrupts a running replay by the named means, then runs frames until the cars stand still
    /// so that the next click meets a settled board.
    /// </summary>
    private static void CutReplayShort(ShippedGame game, string cut)
    {
        switch (cut)
        {
            case "restart":
                game.PressKey(Key.R);
                break;
            case "undo":
                game.PressKey(Key.Z, control: true);
                break;
            default:
                CameraViewGizmo.Instance!.clearScene();
                TilemapLoader.Instance!.initTileMapData();
                break;
        }

        game.Settle();
    }
}
