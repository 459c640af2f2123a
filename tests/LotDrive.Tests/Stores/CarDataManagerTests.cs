/*
 * Checks the store of car skins and their unlock progress, kept in car.json. Each test starts the
 * store in a TestWorld, with or without a file already there, then uses it through the static
 * CarDataManager.Instance. Progress lives in records addressed by size class and skin and is
 * written to disk at each change, while carTypeList, the skins on offer, is settled when the store
 * starts.
 */
using LotDrive.Game;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Stores;

public class CarDataManagerTests
{
    [Fact]
    public void First_start_writes_the_default_table_and_lists_skin_0_of_every_size_class()
    {
        using var world = new TestWorld();
        StoreFiles.StartStore(world, "car.json");

        StoreFiles.AssertDefaultCarFile(StoreFiles.Read(world, "car.json"));
        var store = CarDataManager.Instance!;
        Assert.Equal(10, store.carTypeList.Count);
        Assert.All(store.carTypeList, unlocked => Assert.Equal(new[] { 0 }, unlocked));
        Assert.True(store.getCarUnlockProg(9, 0).IsShown);
        Assert.False(store.getCarUnlockProg(9, 14).IsShown);
    }

    /// <summary>
    /// Steps are added up, not set: 60 and 40 make 100. The total is not capped at 100, and taking
    /// 30 off again lowers the value to 70 but leaves the skin shown.
    /// </summary>
    [Theory]
    [InlineData(new[] { 99 }, 99, false)]
    [InlineData(new[] { 100 }, 100, true)]
    [InlineData(new[] { 60, 40 }, 100, true)]
    [InlineData(new[] { 150 }, 150, true)]
    [InlineData(new[] { 100, -30 }, 70, true)]
    public void Progress_unlocks_at_100_never_locks_again_and_is_on_disk_when_the_call_returns(int[] steps, int value, bool shown)
    {
        using var world = new TestWorld();
        StoreFiles.StartStore(world, "car.json");
        var store = CarDataManager.Instance!;

        foreach (var step in steps)
        {
            store.setCarUnlockProg(1, 2, step);
        }

        var record = store.getCarUnlockProg(1, 2);
        Assert.Equal((value, shown), (record.Value, record.IsShown));
        // The file is read straight after the last call, with no frame run in between, so a
        // postponed save would fail. The indexes are size class 1, skin 2, then the first element
        // of the array that wraps the record.
        var onDisk = System.Text.Json.JsonDocument.Parse(StoreFiles.Read(world, "car.json"))
            .RootElement.GetProperty("carShowList")[1][2][0];
        Assert.Equal(value, onDisk.GetProperty("Value").GetInt32());
        Assert.Equal(shown, onDisk.GetProperty("IsShown").GetBoolean());
    }

    [Fact]
    public void A_record_handed_out_keeps_the_values_written_and_leaves_the_table_at_the_save()
    {
        using var world = new TestWorld();
        StoreFiles.StartStore(world, "car.json");
        var store = CarDataManager.Instance!;
        // Taken before any write, so it is the record that the first call changes.
        var held = store.getCarUnlockProg(3, 5);

        store.setCarUnlockProg(3, 5, 30);
        Assert.Equal(30, held.Value);
        // The save puts another record in the table, so code that keeps an old one stops seeing
        // progress. The second 30 therefore brings the table to 60 while held stays at 30.
        Assert.NotSame(held, store.getCarUnlockProg(3, 5));

        store.setCarUnlockProg(3, 5, 30);
        Assert.Equal(30, held.Value);
        Assert.Equal(60, store.getCarUnlockProg(3, 5).Value);
    }

    [Fact]
    public void A_purchase_joins_the_board_choice_at_the_next_start_only()
    {
        // Both worlds share this folder, so the file written in the first is still there for the
        // second.
        var folder = TempFolder.Create();
        try
        {
            using (var world = new TestWorld(dataDirectory: folder))
            {
                StoreFiles.StartStore(world, "car.json");
                CarDataManager.Instance!.setCarUnlockProg(2, 3, 100);
                // The skin has reached 100 and is unlocked, yet the list made at the start still
                // offers skin 0 alone.
                Assert.Equal(new[] { 0 }, CarDataManager.Instance!.carTypeList[2]);
            }

            // The first world is disposed before this one starts, and Instance must be read again
            // to reach the restarted store.
            using (var restarted = new TestWorld(dataDirectory: folder))
            {
                StoreFiles.StartStore(restarted, "car.json");
                Assert.Equal(new[] { 0, 3 }, CarDataManager.Instance!.carTypeList[2]);
            }
        }
        finally
        {
            // Runs after both worlds are disposed, and also when an assertion fails.
            TempFolder.Delete(folder);
        }
    }

    /// <summary>
    /// This file has five size classes where the default table has ten, and the store must follow
    /// the file.
    /// </summary>
    [Fact]
    public void A_file_of_an_earlier_run_is_used_unchanged_whatever_its_dimensions()
    {
        // Size class 1 is longer than class 0 and class 4 shorter; unknown members ride along.
        string text = StoreFiles.CarJson(new[] { 6, 8, 6, 6, 2 }, static (w, s) =>
            (w, s) switch
            {
                (0, 4) => "[{\"IsShown\":true,\"Value\":120,\"Note\":\"gift\"}]",
                (1, 7) => "[" + StoreFiles.Unlocked + "]",
                (3, 1) => "[{\"IsShown\":false,\"Value\":45}]",
                _ => "[" + (s == 0 ? StoreFiles.Unlocked : StoreFiles.Locked) + "]",
            });
        using var world = new TestWorld();
        StoreFiles.Write(world, "car.json", text);

        StoreFiles.StartStore(world, "car.json");

        var store = CarDataManager.Instance!;
        // Comparing the whole text shows that starting neither rewrites the file nor loses the
        // unknown Note member.
        Assert.Equal(text, StoreFiles.Read(world, "car.json"));
        Assert.Equal(120, store.getCarUnlockProg(0, 4).Value);
        Assert.Equal(45, store.getCarUnlockProg(3, 1).Value);
        // Size class 0's six skins bound every class, so skin 7 of class 1 is not offered.
        Assert.Equal(new[] { new[] { 0, 4 }, new[] { 0 }, new[] { 0 }, new[] { 0 }, new[] { 0 } }, store.carTypeList.Select(l => l.ToArray()));
    }
}
