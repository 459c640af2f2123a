/*
 * Runs the scene unlock store in a headless world and checks it both through
 * SceneDataManager.Instance and through the text of scene.json. Each test builds its own TestWorld
 * on a fresh folder, so no progress carries over between tests. The store starts in its first
 * frame, so a file of an earlier run or an authored value has to be in place before that frame
 * runs.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Stores;

public class SceneDataManagerTests
{
    [Fact]
    public void First_start_writes_fifteen_scenes_with_scene_0_unlocked()
    {
        using var world = new TestWorld();
        StoreFiles.StartStore(world, "scene.json");

        StoreFiles.AssertDefaultSceneFile(StoreFiles.Read(world, "scene.json"));
        Assert.True(SceneDataManager.Instance!.getCarUnlockProg(0).IsShown);
        Assert.False(SceneDataManager.Instance!.getCarUnlockProg(14).IsShown);
    }

    [Fact]
    public void Twenty_wins_of_5_percent_unlock_a_scene_and_the_held_record_shows_the_last_step()
    {
        using var world = new TestWorld();
        StoreFiles.StartStore(world, "scene.json");
        var store = SceneDataManager.Instance!;

        // Nineteen steps of 5 reach 95, just short of the 100 that unlocks, so the single call
        // after the loop is what crosses the limit.
        for (int win = 0; win < 19; win++)
        {
            store.setCarUnlockProg(1, 5);
        }

        var held = store.getCarUnlockProg(1);
        Assert.Equal((95, false), (held.Value, held.IsShown));

        store.setCarUnlockProg(1, 5);

        Assert.Equal((100, true), (held.Value, held.IsShown));
        // The held record took the last step, yet the store now hands out a different object for
        // the scene, so code that keeps a record must fetch it again to follow the store.
        Assert.NotSame(held, store.getCarUnlockProg(1));
        Assert.Contains("[{\"IsShown\":true,\"Value\":100}],[{\"IsShown\":true,\"Value\":100}],[" + StoreFiles.Locked, StoreFiles.Read(world, "scene.json"));
    }

    [Fact]
    public void Start_up_sets_maxSceneNum_to_6_whatever_was_authored()
    {
        using var world = new TestWorld();
        world.AddObject<SceneDataManager>().GetComponent<SceneDataManager>()!.maxSceneNum = 3;
        world.Frame();

        Assert.Equal(6, SceneDataManager.Instance!.maxSceneNum);
    }

    [Fact]
    public void A_file_of_an_earlier_run_is_used_unchanged()
    {
        // Seven scenes instead of the default fifteen, and two records for scene 6, so a start
        // that wrote defaults or tidied the holders would change the text. The 40 read back below
        // is the first of those two records.
        string text = StoreFiles.SceneJson(7, static i => i switch
        {
            0 or 3 => "[" + StoreFiles.Unlocked + "]",
            6 => "[{\"IsShown\":false,\"Value\":40},{\"IsShown\":true,\"Value\":1}]",
            _ => "[" + StoreFiles.Locked + "]",
        });
        using var world = new TestWorld();
        StoreFiles.Write(world, "scene.json", text);

        StoreFiles.StartStore(world, "scene.json");

        Assert.Equal(text, StoreFiles.Read(world, "scene.json"));
        Assert.True(SceneDataManager.Instance!.getCarUnlockProg(3).IsShown);
        Assert.Equal(40, SceneDataManager.Instance!.getCarUnlockProg(6).Value);
    }

    /// <summary>
    /// There are six backdrops, 0 to 5: scene 2 shows its own, while 6 and -1 fall outside the
    /// range and show backdrop 0.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(6, 0)]
    [InlineData(-1, 0)]
    public void reSetGameScene_shows_only_the_chosen_backdrop_even_before_start_up(int sceneId, int shown)
    {
        using var world = new TestWorld();
        var store = world.AddObject<SceneDataManager>().GetComponent<SceneDataManager>()!;
        var backdrops = new GameObject("Backdrops");
        for (int i = 0; i < 6; i++)
        {
            var backdrop = new GameObject($"Backdrop{i}");
            // Backdrops 0, 2 and 4 start active, so the call has to switch some off: for scene 2,
            // backdrops 0 and 4 must go.
            backdrop.SetActive(i % 2 == 0);
            backdrops.AddChild(backdrop);
            store.sceneShowObjects.Add(backdrop);
        }

        world.Scene.Add(backdrops);
        world.AddObject<LocalMyData>("Progress").GetComponent<LocalMyData>()!.SceneId = sceneId;

        store.reSetGameScene();

        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == shown), store.sceneShowObjects.Select(o => o.activeSelf));
    }
}
