/*
 * Drives the shop popup, and popup input in general, through a whole ShippedGame: widgets are
 * clicked by name, and results are read back from the game data and the label texts. Each test
 * builds its own game and disposes it on leaving. PastLoading has to run before the shop can be
 * used; the Escape test first presses the key while the loading bar is still up. Game objects are
 * reached through statics such as MapControl.Instance, so the shared collection keeps these tests
 * from overlapping.
 */
using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Popups;

[Collection(OneAtATime.Name)]
public class ShopTests
{
    [Fact]
    public void Each_pack_credits_the_coins_its_label_shows_and_the_balance_label_follows()
    {
        using var game = new ShippedGame().PastLoading();
        game.Click("ShopButton");
        var shop = game.Top<PupGameShop>()!;
        Assert.Equal("0", shop.coinText!.text);

        for (int pack = 1; pack <= 4; pack++)
        {
            var label = game.Widget($"Pack{pack}Label").GetComponent<ShopItem>()!;
            int before = game.Data.Coin;
            // Two presses on one pack must credit it twice, so a pack labelled 500 has to add
            // 1000.
            game.Click($"Pack{pack}");
            game.Click($"Pack{pack}");

            Assert.Equal(2 * label.coin, game.Data.Coin - before);
            Assert.Equal(label.coin.ToString(), label.coinText!.text);
            Assert.StartsWith("$ ", label.priceText!.text);
            Assert.Equal(game.Data.Coin.ToString(), shop.coinText.text);
        }

        // Ties the pack sizes to fixed numbers, 2 × 62500 = 125000 from a start of 0. The loop
        // alone would still pass if a label and its credit were wrong together.
        Assert.Equal(2 * (500 + 2000 + 10000 + 50000), game.Data.Coin);
    }

    [Fact]
    public void A_purchase_sends_coins_flying_from_the_pack_into_the_balance_and_they_are_gone_after()
    {
        using var game = new ShippedGame().PastLoading();
        game.Click("ShopButton");
        var shop = game.Top<PupGameShop>()!;
        game.Click("Pack2");
        var coins = Flying(shop);
        Assert.Equal(CoinBurst.Coins, coins.Count);
        var balance = shop.coinText!.GetComponent<UIRect>()!.GetCanvasRect();
        float before = Vector2.Distance(coins[^1].GetComponent<UIRect>()!.GetCanvasRect().center, balance.center);

        // At nine tenths of a flight the coin must still exist and be less than half as far away
        // as at the start. The second run brings the total to 1.9 flights, when none may be left.
        game.World.RunFor(CoinBurst.FlightSeconds * 0.9);
        float after = Vector2.Distance(coins[^1].GetComponent<UIRect>()!.GetCanvasRect().center, balance.center);
        Assert.True(after < before / 2f, $"a coin went from {before:0} to {after:0} canvas units from the balance");

        game.World.RunFor(CoinBurst.FlightSeconds);
        Assert.Empty(Flying(shop));
    }

    /// <summary>
    /// A coin whose destruction has been requested counts as gone, even while it is still listed
    /// among the children.
    /// </summary>
    private static List<GameObject> Flying(PupGameShop shop) =>
        shop.gameObject.children.Where(child => child.name == "Flying coin" && !child.DestroyRequested).ToList();

    [Fact]
    public void A_credit_that_would_pass_the_largest_balance_stops_at_it()
    {
        using var game = new ShippedGame().PastLoading();
        game.Data.Coin = int.MaxValue - 10;
        game.Click("ShopButton");

        // There is room for only 10 more coins, so a plain int sum would wrap round to a negative
        // balance.
        game.Click("Pack4");

        Assert.Equal(int.MaxValue, game.Data.Coin);
        Assert.Equal(int.MaxValue.ToString(), game.Top<PupGameShop>()!.coinText!.text);
        Assert.Equal(int.MaxValue, CoinManager.SumWithin(int.MaxValue, PupGameWin.RewardCoins));
    }

    [Fact]
    public void Escape_closes_a_popup_with_a_close_button_but_not_the_loading_bar()
    {
        using var game = new ShippedGame();
        game.PressKey(Key.Escape);
        Assert.NotNull(game.Top<PupGameLoading>());

        game.PastLoading();
        game.Click("ShopButton");
        game.PressKey(Key.Escape);
        game.World.Frame();

        Assert.Equal(0, game.Popups.OpenModalCount);
    }

    [Fact]
    public void A_press_on_a_popup_backdrop_reaches_neither_the_HUD_nor_the_board()
    {
        using var game = new ShippedGame().PastLoading();
        var car = MapControl.Instance!.carItems[0];
        var hintButton = game.Widget("HintButton");
        game.Click("ShopButton");

        game.Click(hintButton);
        game.Click(car);

        // A count of 1 shows that the hint button opened nothing on top of the shop; the checks on
        // the car and the recorded taps show that the board got no press.
        Assert.Equal(1, game.Popups.OpenModalCount);
        Assert.NotNull(game.Top<PupGameShop>());
        Assert.False(car.isMove);
        Assert.Null(MapControl.Instance.RecordedTaps);
    }
}
