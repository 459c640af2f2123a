/*
 * Covers the level list popup and its effect on progress: which tiles are open, how pages are
 * numbered, and how replaying an earlier level leaves the furthest one intact. The tests set the
 * stored level first and then open the list with LevelsButton, so the popup is built from that
 * value. They go on to read its slots, or click a tile and check the level, board and HUD.
 * Restarting a level is checked here too.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Popups;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Play;

[Collection(OneAtATime.Name)]
public class LevelListTests
{
    [Fact]
    public void The_list_shows_every_level_reached_and_a_replayed_win_keeps_the_highest_level()
    {
        using var game = new ShippedGame().PastLoading();
        game.Data.level = 4;
        game.Click("LevelsButton");
        var list = game.Top<PupLevelSelect>()!;
        // Slots count from 0, so slots[3] is level 4, the one reached, and slots[4] is the locked
        // level 5.
        Assert.True(list.slots[3].button!.interactable);
        Assert.False(list.slots[4].button!.interactable);
        Assert.True(list.slots[3].currentMark!.activeSelf);

        // A locked tile shows its padlock over its number.
        Assert.True(list.slots[4].lockMark!.activeSelf);
        Assert.True(list.slots[4].lockNumberText!.gameObject.activeInHierarchy);
        Assert.Equal("5", list.slots[4].lockNumberText!.text);

        // Tile names count from 0 as well, so Level1 is the second tile and opens level 2.
        game.Click("Level1");
        Assert.Equal(0, game.Popups.OpenModalCount);
        Assert.Equal(2, game.Data.level);
        Assert.Equal("2", IndexUI.Instance!.levelText!.text);

        game.PlayStoredAnswer();
        // Winning level 2 returns the player to level 4, the furthest reached, rather than to
        // level 3.
        Assert.Equal(4, game.Data.level);
        Assert.Equal(PupGameWin.RewardCoins, game.Data.Coin);
        game.Click("NextButton");
        Assert.Equal("4", IndexUI.Instance.levelText.text);
    }

    [Fact]
    public void Choosing_an_earlier_level_keeps_the_furthest_even_when_it_was_stored_before_there_was_a_highest()
    {
        using var game = new ShippedGame().PastLoading();
        // Data written by a game that kept only the level.
        game.World.Engine.Preferences.SetInt("levellevel", 5);
        game.Click("LevelsButton");

        game.Top<PupLevelSelect>()!.Choose(2);

        Assert.Equal(2, game.Data.level);
        Assert.Equal(5, game.Data.highestLevel);
    }

    [Fact]
    public void At_the_largest_level_number_the_list_counts_on_without_going_negative()
    {
        using var game = new ShippedGame().PastLoading();
        game.Data.level = int.MaxValue;
        game.Click("LevelsButton");
        var list = game.Top<PupLevelSelect>()!;

        // With 20 levels to a page, the last page starts at 2147483641 and would run to
        // 2147483660, past what an int holds. The list has to stop at 2147483647, so only 7 tiles
        // are shown.
        Assert.True(list.PageCount > 0);
        Assert.Equal(list.PageCount - 1, list.Page);
        Assert.EndsWith("–2147483647", list.pageText!.text);
        var shown = list.slots.Where(slot => slot.gameObject.activeSelf).ToList();
        Assert.Equal(int.MaxValue, shown[^1].Level);
        Assert.All(shown, slot => Assert.True(slot.Level > 0));
        Assert.True(shown[^1].currentMark!.activeSelf);
    }

    [Fact]
    public void A_level_whose_map_cannot_be_read_shows_an_empty_board_and_the_list_offers_the_next_level()
    {
        // The map is torn in a copy, so the shipped resources used by other tests stay intact.
        string resources = ShippedGame.CopyOfResources();
        File.WriteAllText(Path.Combine(resources, "level", "map-1.json"), "{ torn");
        using var game = new ShippedGame(resourcesRoot: resources).PastLoading();

        Assert.Empty(MapControl.Instance!.carItems);
        Assert.Single(game.Log.Messages(LogLevel.Error), line => line.Contains("level/map-1"));
        game.Click("LevelsButton");
        game.Click("Level1");

        // Level 2 is open although level 1 was never won; otherwise an unreadable map would leave
        // the player stuck.
        Assert.Equal(2, game.Data.level);
        Assert.NotEmpty(MapControl.Instance.carItems);
        Support.TempFolder.Delete(resources);
    }

    [Fact]
    public void Pages_run_round_and_name_their_levels()
    {
        using var game = new ShippedGame().PastLoading();
        game.Data.level = 45;
        game.Click("LevelsButton");
        var list = game.Top<PupLevelSelect>()!;
        // Pages count from 0: level 45 falls on page (45 - 1) / 20 = 2, which holds levels 41 to
        // 60. Its fifth tile is 45 and the sixth, 46, is still locked.
        Assert.Equal(2, list.Page);
        Assert.Equal(3, list.PageCount);
        Assert.Equal("Levels 41–60", list.pageText!.text);

        game.Click("RightButton");
        Assert.Equal(0, list.Page);
        game.Click("LeftButton");
        Assert.Equal(2, list.Page);
        Assert.Equal(45, list.slots[4].Level);
        Assert.False(list.slots[5].button!.interactable);
    }

    [Fact]
    public void Restart_builds_the_level_afresh_and_the_counter_starts_again()
    {
        using var game = new ShippedGame().PastLoading();
        var answer = HintManager.Instance!.FindAnswer(1)!;
        // The first car of the stored answer is used because its tap is known to move it, so the
        // counter must reach 1.
        game.Click(MapControl.Instance!.carItems[answer[0]]);
        game.Settle();
        Assert.Equal(1, MoveCounter.Instance!.Taps);
        Assert.Equal("MOVES 1 / " + answer.Count, IndexUI.Instance!.movesText!.text);

        game.PressKey(Key.R);
        game.World.Frame();

        Assert.Equal(0, MoveCounter.Instance.Taps);
        Assert.All(MapControl.Instance.carItems, car => Assert.Equal(car.StartPos, car.carPos));
        Assert.Equal("MOVES 0 / " + answer.Count, IndexUI.Instance.movesText.text);
    }
}
