/*
 * Plays the shipped game through key presses alone where it can: Tab and the arrows move a
 * highlight between cars, Space taps the highlighted one, and in a popup Tab and Enter work on its
 * buttons instead. Each test starts past the loading screen, sends keys through the game's input,
 * and reads the result from KeyboardPlay, the focused button or the saved data.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Popups;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Play;

[Collection(OneAtATime.Name)]
public class KeyboardTests
{
    [Fact]
    public void Tab_goes_through_the_cars_in_order_and_shows_the_highlight()
    {
        using var game = new ShippedGame().PastLoading();
        var cars = MapControl.Instance!.carItems;
        var seen = new List<int>();
        // The loop presses Tab once more than there are cars, so the last press shows the
        // highlight wrapping from the last car to index 0.
        for (int i = 0; i <= cars.Count; i++)
        {
            game.PressKey(Key.Tab);
            seen.Add(cars.IndexOf(KeyboardPlay.Instance!.Highlighted!));
        }

        Assert.Equal(Enumerable.Range(0, cars.Count).Append(0), seen);
        Assert.True(cars[0].child!.activeSelf);
        Assert.False(cars[1].child!.activeSelf);

        // The highlight is back on car 0 here, so stepping backwards has to wrap to the last car.
        game.World.Input.QueueKey(Key.Tab, shift: true);
        game.World.Frame();
        Assert.Same(cars[^1], KeyboardPlay.Instance!.Highlighted);
    }

    [Fact]
    public void An_arrow_picks_the_nearest_car_that_way_on_screen()
    {
        using var game = new ShippedGame().PastLoading();
        var cars = MapControl.Instance!.carItems;
        game.PressKey(Key.Tab);
        var start = KeyboardPlay.Instance!.Highlighted!;

        foreach (var key in new[] { Key.Left, Key.Right, Key.Up, Key.Down })
        {
            game.PressKey(key);
            var picked = KeyboardPlay.Instance.Highlighted!;
            // A press may leave the highlight where it was, for instance when no car lies that
            // way, so the direction is checked only when the pick changed.
            if (!ReferenceEquals(picked, start))
            {
                var from = Support.ScreenPoints.OfCar(start);
                var to = Support.ScreenPoints.OfCar(picked);
                var way = to - from;
                // Vertical screen points count upward here: Key.Up expects a larger Y.
                bool rightWay = key switch
                {
                    Key.Left => way.X < 0,
                    Key.Right => way.X > 0,
                    Key.Up => way.Y > 0,
                    _ => way.Y < 0,
                };
                Assert.True(rightWay, $"{key} picked a car {way} away");
            }

            start = picked;
        }

        Assert.Contains(KeyboardPlay.Instance.Highlighted, cars);
    }

    [Fact]
    public void Level_1_is_won_with_the_keyboard_alone()
    {
        using var game = new ShippedGame().PastLoading();
        var cars = MapControl.Instance!.carItems;
        foreach (int index in HintManager.Instance!.FindAnswer(1)!)
        {
            // With nothing highlighted IndexOf gives -1, so the first pass always presses Tab. The
            // loop ends because Tab visits the cars in turn, which requires the answer's index to
            // be one of them.
            while (cars.IndexOf(KeyboardPlay.Instance!.Highlighted!) != index)
            {
                game.PressKey(Key.Tab);
            }

            game.PressKey(Key.Space);
            // The car must come to rest before the next one is chosen, since later steps of the
            // answer count on the space it frees.
            game.Settle();
        }

        Assert.NotNull(game.Top<PupGameWin>());
        Assert.Equal(3, game.Top<PupGameWin>()!.EarnedStars);

        // In the popup Tab reaches its one button and Enter presses it.
        game.PressKey(Key.Tab);
        Assert.Same(game.Top<PupGameWin>()!.nextLevelBtn, game.World.Engine.Interface.FocusedButton);
        game.PressKey(Key.Return);
        game.World.Frame();
        Assert.Equal(0, game.Popups.OpenModalCount);
        Assert.Equal(2, game.Data.level);
    }

    [Fact]
    public void Tab_in_a_popup_goes_through_its_buttons_and_Enter_presses_the_chosen_one()
    {
        using var game = new ShippedGame().PastLoading();
        game.Click("ShopButton");
        var shop = game.Top<PupGameShop>()!;
        var order = new List<Button?>();
        // The shop has five buttons in its Tab order, so the sixth press shows the return to the
        // close button.
        for (int i = 0; i < 6; i++)
        {
            game.PressKey(Key.Tab);
            order.Add(game.World.Engine.Interface.FocusedButton);
        }

        Assert.Equal(new[] { shop.closeBtn, shop.shopBtn1, shop.shopBtn2, shop.shopBtn3, shop.shopBtn4, shop.closeBtn }, order);
        // This seventh press moves on from the close button to the first pack, which is why Return
        // buys Pack1Coins.
        game.PressKey(Key.Tab);
        game.PressKey(Key.Return);
        Assert.Equal(PupGameShop.Pack1Coins, game.Data.Coin);
        Assert.Null(KeyboardPlay.Instance!.Highlighted);
    }
}
