/*
 * Covers the hint offer: when it opens, when it may be bought, what it charges and how the bought
 * answer is replayed. Most tests set the coins, click HintButton and BuyButton, and then read the
 * popup on top, the balance and AutoRun's running flag. Answers come from HintManager as car
 * indexes in tapping order, and two tests take a usable answer away to see the offer withhold its
 * button.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Popups;

[Collection(OneAtATime.Name)]
public class HintOfferTests
{
    [Fact]
    public void The_hint_button_opens_the_offer_over_the_board_as_it_stands()
    {
        using var game = new ShippedGame().PastLoading();
        var answer = HintManager.Instance!.FindAnswer(1)!;
        // The first car of the answer can move from the starting layout, so tapping it leaves a
        // board that differs from a fresh one.
        var tapped = MapControl.Instance!.carItems[answer[0]];
        game.Click(tapped);
        game.Settle();
        var standing = MapControl.Instance.Board.State;

        game.Click("HintButton");

        Assert.NotNull(game.Top<PupGameHit>());
        Assert.Equal(standing, MapControl.Instance.Board.State);
        // The car really has left its start, so the equal states above cannot come from a board
        // that was reset.
        Assert.NotEqual(tapped.StartPos, tapped.carPos);
    }

    [Fact]
    public void A_hint_at_exactly_200_coins_charges_them_restarts_the_level_and_replays_its_answer_to_the_win()
    {
        var host = new RecordingHost();
        using var game = new ShippedGame(host).PastLoading();
        game.Data.Coin = PupGameHit.HintPrice;
        game.Click("HintButton");
        Assert.Equal("200", game.Top<PupGameHit>()!.coinText!.text);
        // Calls made while loading and opening the offer are counted out, leaving the events of
        // the purchase alone.
        int callsBefore = host.Calls.Count;

        game.Click("BuyButton");

        Assert.Equal(0, game.Data.Coin);
        Assert.True(AutoRun.Instance!.isAutoRun);
        Assert.Equal(0, game.Popups.OpenModalCount);
        var events = host.Calls.Skip(callsBefore).Where(c => c.Method == SDKManager.LogEventMethod).Select(c => c.Args[0]).ToList();
        // The restart logs level_start before use_hint is logged, and the order is part of the
        // check.
        Assert.Equal(new[] { "level_start", "use_hint" }, events);

        game.World.RunFor(30);
        Assert.NotNull(game.Top<PupGameWin>());
    }

    [Theory]
    [InlineData("null")]
    [InlineData("\"a,b\"")]
    public void A_stored_answer_that_is_not_car_indexes_offers_no_hint_and_says_so_once(string answer)
    {
        // The test spoils a copy, so the shipped resources stay as they are for the other tests.
        string resources = ShippedGame.CopyOfResources();
        File.WriteAllText(Path.Combine(resources, "level_hints.json"), $$"""{ "key": [ { "level": "1", "answer": {{answer}} } ] }""");
        using var game = new ShippedGame(resourcesRoot: resources).PastLoading();
        // The balance covers the price, so the missing button is due to the unusable answer and
        // not to the coins.
        game.Data.Coin = PupGameHit.HintPrice;

        game.Click("HintButton");
        // Escape closes the first offer so that the second click opens it anew. The answer is then
        // looked up twice, yet only one error line may appear.
        game.PressKey(Key.Escape);
        game.Click("HintButton");

        var offer = game.Top<PupGameHit>()!;
        Assert.False(offer.okBtn!.gameObject.activeSelf);
        Assert.True(offer.noHintNote!.activeSelf);
        Assert.Equal(PupGameHit.HintPrice, game.Data.Coin);
        Assert.Single(game.Log.Messages(LogLevel.Error), line => line.Contains("stored answer of level 1"));
        TempFolder.Delete(resources);
    }

    [Fact]
    public void At_199_coins_the_offer_takes_nothing_and_gives_way_to_the_notice()
    {
        using var game = new ShippedGame().PastLoading();
        game.Data.Coin = PupGameHit.HintPrice - 1;
        game.Click("HintButton");

        game.Click("BuyButton");

        Assert.Equal(PupGameHit.HintPrice - 1, game.Data.Coin);
        Assert.False(AutoRun.Instance!.isAutoRun);
        // One popup is open and not two: the notice takes the offer's place instead of lying over
        // it.
        Assert.Equal(1, game.Popups.OpenModalCount);
        Assert.NotNull(game.Top<PupTips>());
        game.Click("OkButton");
        game.World.Frame();
        Assert.Equal(0, game.Popups.OpenModalCount);
    }

    [Fact]
    public void A_level_without_a_stored_answer_is_offered_no_hint_and_charged_nothing()
    {
        using var game = new ShippedGame().PastLoading();
        game.Data.Coin = 1000;
        // The entry is removed from the loaded hints in memory, so no file has to be prepared.
        HintManager.Instance!.levelHints!.key.RemoveAll(entry => entry.level == "1");

        game.Click("HintButton");
        var offer = game.Top<PupGameHit>()!;
        Assert.False(offer.okBtn!.gameObject.activeSelf);
        Assert.True(offer.noHintNote!.activeSelf);
        // A hidden button cannot be clicked, so its handler is called directly to show that it
        // refuses by itself.
        offer.okBtn_onClick();

        Assert.Equal(1000, game.Data.Coin);
        Assert.False(AutoRun.Instance!.isAutoRun);
        Assert.Same(offer, game.Top<PupGameHit>());
    }

    [Fact]
    public void The_offer_image_pulses_to_half_as_large_again_and_is_back_at_its_size_after_three_seconds()
    {
        using var game = new ShippedGame().PastLoading();
        game.Click("HintButton");
        var image = game.Top<PupGameHit>()!.imageRectTransform!.transform;
        float largest = 0f;
        for (int i = 0; i < 200; i++)
        {
            game.World.Frame();
            largest = MathF.Max(largest, image.localScale.X);
        }

        // The size is sampled once a frame and may miss the exact peak of 1.5, hence the slightly
        // lower bound.
        Assert.InRange(largest, 1.49f, 1.5f);
        Assert.Equal(1f, image.localScale.X, 4);
    }
}
