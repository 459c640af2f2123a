/*
 * Tests the garage popup, where skins are paged through, priced and bought, and the popup that
 * announces a new skin. Most tests open the garage with CarButton, click a slot to bring up an
 * offer, and then compare widgets, coins and the saved car file with CarDataManager's lists. Those
 * lists are flat with six skins to a page, so a skin's index is page * 6 + slot. The light test
 * needs no purchase and opens the announcement directly.
 */
using LotDrive.Game;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Popups;

[Collection(OneAtATime.Name)]
public class GarageTests
{
    [Fact]
    public void Pages_run_round_both_ways_and_each_change_hides_the_buy_button()
    {
        using var game = new ShippedGame().PastLoading();
        game.Data.Coin = 77;
        game.Click("CarButton");
        var garage = game.Top<PupCarShow>()!;
        Assert.Equal(0, garage.Page);
        Assert.Equal("77", garage.coinText!.text);
        Assert.False(garage.buyBtn!.gameObject.activeSelf);

        var pages = new List<int>();
        foreach (var button in new[] { "RightButton", "RightButton", "RightButton", "RightButton", "LeftButton", "LeftButton", "LeftButton" })
        {
            // A click on a locked slot brings the buy button up first, so its absence after the
            // page change can only come from the change itself.
            game.Click("Slot3");
            Assert.True(garage.buyBtn.gameObject.activeSelf);
            game.Click(button);
            Assert.False(garage.buyBtn.gameObject.activeSelf);
            pages.Add(garage.Page);
        }

        // Four steps right from page 0 give 1, 2, 3, 0 and three steps left give 3, 2, 1. The loop
        // therefore ends on page 1, which the checks below rely on.
        Assert.Equal(new[] { 1, 2, 3, 0, 3, 2, 1 }, pages);
        Assert.Same(CarDataManager.Instance!.carNoSkinList[1 * 6 + 3], garage.carShppItems[3].btnSkin!.sprite);

        // The dots say which page is on show; each slot says whether its skin is in use or what it costs.
        Assert.Equal(new[] { false, true, false, false }, garage.pageDots.Select(dot => dot.color == garage.litDotColor));
        var cars = CarDataManager.Instance;
        for (int skin = 0; skin < garage.carShppItems.Count; skin++)
        {
            // The expected text follows the unlock record of the skin, so the check does not
            // depend on which skins a new player owns.
            bool owned = cars.getCarUnlockProg(1, skin).IsShown;
            string expected = owned ? "✓ In use" : $"{cars.carPriceList[1 * 6 + skin]} coins";
            Assert.Equal(expected, garage.carShppItems[skin].stateText!.text);
        }
    }

    [Fact]
    public void A_locked_slot_offers_its_price_and_an_unlocked_one_withdraws_the_offer()
    {
        using var game = new ShippedGame().PastLoading();
        game.Click("CarButton");
        var garage = game.Top<PupCarShow>()!;

        game.Click("Slot4");
        Assert.True(garage.buyBtn!.gameObject.activeSelf);
        // On page 0 the slot number is also the list index: 0 * 6 + 4 = 4.
        Assert.Equal(CarDataManager.Instance!.carPriceList[4].ToString(), garage.priceText!.text);

        game.Click("Slot0");
        Assert.False(garage.buyBtn.gameObject.activeSelf);
    }

    [Fact]
    public void Buying_at_exactly_the_price_unlocks_the_skin_and_announces_it()
    {
        using var game = new ShippedGame().PastLoading();
        var cars = CarDataManager.Instance!;
        // Page 2, slot 5 is index 2 * 6 + 5 = 17, reached below by two clicks to the right.
        int art = 2 * 6 + 5;
        game.Data.Coin = cars.carPriceList[art];
        game.Click("CarButton");
        var garage = game.Top<PupCarShow>()!;
        game.Click("RightButton");
        game.Click("RightButton");
        game.Click("Slot5");

        game.Click("BuyButton");

        Assert.Equal(0, game.Data.Coin);
        var unlocked = game.Top<PupCarSucces>()!;
        Assert.Same(cars.carBigSkinList[art], unlocked.carIcon!.sprite);
        // The slot behind the announcement has already changed to the owned picture from
        // carSkinList; locked slots use carNoSkinList.
        Assert.Same(cars.carSkinList[art], garage.carShppItems[5].btnSkin!.sprite);
        Assert.Equal("0", garage.coinText!.text);
        // The record is read back from disk, which shows that the purchase was saved and not only
        // held in memory.
        var record = StoredRecord(game, sizeClass: 2, skin: 5);
        Assert.True(record.IsShown);
        Assert.Equal(100, record.Value);

        game.Click("GoOnButton");
        game.World.Frame();
        Assert.Same(garage, game.Top<PupCarShow>());
        Assert.False(garage.buyBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void One_coin_short_the_notice_opens_and_nothing_changes()
    {
        using var game = new ShippedGame().PastLoading();
        var cars = CarDataManager.Instance!;
        game.Data.Coin = cars.carPriceList[1] - 1;
        string file = Path.Combine(game.World.DataDirectory, CarDataManager.FileName);
        // The file's text is kept from before the attempt, so a refused purchase that still wrote
        // a change would show up.
        string before = File.ReadAllText(file);
        game.Click("CarButton");
        game.Click("Slot1");

        game.Click("BuyButton");

        Assert.NotNull(game.Top<PupTips>());
        Assert.Equal(cars.carPriceList[1] - 1, game.Data.Coin);
        Assert.Equal(before, File.ReadAllText(file));
        game.Click("OkButton");
        game.World.Frame();
        Assert.True(game.Top<PupCarShow>()!.buyBtn!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1.0 / 30)]
    [InlineData(1.0 / 144)]
    public void The_unlocked_light_turns_150_degrees_a_second_whatever_the_frame_rate(double frameSeconds)
    {
        using var game = new ShippedGame().PastLoading();
        game.Popups.OpenModal(game.Popups.gameCarSucces, new object[] { 0, 1 });
        // One frame runs before the starting rotation is read, so the measurement begins with the
        // popup already running.
        game.World.Frame(frameSeconds);
        var light = game.Top<PupCarSucces>()!.light!.transform;
        var start = light.localRotation;

        // The number of frames adds up to one second, 30 or 144 of them, so both rates must give
        // the same turn.
        for (int i = 0; i < (int)Math.Round(1 / frameSeconds); i++)
        {
            game.World.Frame(frameSeconds);
        }

        // Inverse(start) * now is the turn since the start. A turn by d about Z has Z = sin(d/2)
        // and W = cos(d/2), so 150 degrees gives about 0.966 and 0.259, and twice the arctangent
        // gives back 150.
        var turn = System.Numerics.Quaternion.Inverse(start) * light.localRotation;
        float degrees = 2f * MathF.Atan2(turn.Z, turn.W) * 180f / MathF.PI;
        Assert.InRange(degrees, 149.5f, 150.5f);
    }

    private static CarShowListItem StoredRecord(ShippedGame game, int sizeClass, int skin)
    {
        string text = File.ReadAllText(Path.Combine(game.World.DataDirectory, CarDataManager.FileName));
        return LotDrive.Platform.Json.FromJson<CarShowListWrapper>(text).carShowList![sizeClass][skin][0];
    }
}
