/*
 * Opens the scene gallery on the whole headless game and checks what it displays, what it stores
 * and when the board's backdrop changes. Each test builds its own ShippedGame, runs it past the
 * loading popup, clicks SceneButton and reads the PupSceneShow on top. Unlock progress and stored
 * preferences are put in place before the gallery opens, because the tests look at what it makes
 * of them.
 */
using LotDrive.Game;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Popups;

[Collection(OneAtATime.Name)]
public class GalleryTests
{
    [Fact]
    public void The_gallery_opens_on_the_scene_in_use_and_pages_round_both_ways()
    {
        using var game = new ShippedGame().PastLoading();
        game.Click("SceneButton");
        var gallery = game.Top<PupSceneShow>()!;
        Assert.Equal(0, gallery.Showing);

        // The scene in use says so in a plain label, not in a button that does nothing.
        Assert.True(gallery.inUseLabel!.activeInHierarchy);
        Assert.False(gallery.getBtn!.gameObject.activeSelf);

        // Left from scene 0 wraps to the last sprite, index Count - 1, and right from there wraps
        // back to 0.
        game.Click("LeftButton");
        Assert.Equal(gallery.sceneSprites.Count - 1, gallery.Showing);
        Assert.Same(gallery.sceneSprites[^1], gallery.middle!.sprite);
        game.Click("RightButton");
        Assert.Equal(0, gallery.Showing);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(-4)]
    public void A_stored_scene_outside_the_gallery_starts_on_scene_0_and_the_gallery_opens(int stored)
    {
        string data = Support.TempFolder.Create();
        // The preferences are written before the game is built on this folder, so the bad scene
        // number is met during start-up.
        File.WriteAllText(Path.Combine(data, "prefs.json"), $$"""{ "SceneId": {{stored}} }""");
        using var game = new ShippedGame(dataDirectory: data).PastLoading();

        Assert.True(SceneDataManager.Instance!.sceneShowObjects[0].activeSelf, "the board shows a backdrop");
        game.Click("SceneButton");

        Assert.Equal(0, game.Top<PupSceneShow>()!.Showing);
        Support.TempFolder.Delete(data);
    }

    [Theory]
    [InlineData(35, 0.65f)]
    [InlineData(0, 1f)]
    public void A_locked_scene_is_covered_by_the_share_still_missing_and_offers_no_get_button(int progress, float cover)
    {
        using var game = new ShippedGame().PastLoading();
        SceneDataManager.Instance!.setCarUnlockProg(1, progress);
        game.Click("SceneButton");
        var gallery = game.Top<PupSceneShow>()!;

        game.Click("RightButton");

        // The mask's height is the share still missing: 35% progress leaves 1 - 0.35 = 0.65, and
        // 0% leaves the full 1.
        Assert.Equal(cover, gallery.mask!.transform.localScale.Y, 4);
        Assert.False(gallery.getBtn!.gameObject.activeSelf);
        Assert.Contains($"{progress}%", gallery.progressText!.text);
    }

    [Fact]
    public void Choosing_an_unlocked_scene_stores_it_and_closing_shows_it_on_the_board()
    {
        using var game = new ShippedGame().PastLoading();
        var scenes = SceneDataManager.Instance!;
        scenes.setCarUnlockProg(2, 100);
        game.Click("SceneButton");
        var gallery = game.Top<PupSceneShow>()!;
        game.Click("RightButton");
        game.Click("RightButton");
        // Two pages right of scene 0 is scene 2, the one given 100% above, so the get button is on
        // offer.
        Assert.True(gallery.getText!.gameObject.activeInHierarchy);

        game.Click("GetButton");

        Assert.Equal(2, game.Data.SceneId);
        Assert.True(gallery.inUseLabel!.activeInHierarchy);
        Assert.False(gallery.getBtn!.gameObject.activeSelf);
        Assert.True(scenes.sceneShowObjects[0].activeSelf, "the board keeps its backdrop until the gallery closes");

        game.Click("BackButton");

        Assert.Equal(0, game.Popups.OpenModalCount);
        Assert.True(scenes.sceneShowObjects[2].activeSelf);
        Assert.False(scenes.sceneShowObjects[0].activeSelf);
    }
}
