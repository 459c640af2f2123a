/*
 * Puts the stores, and then the whole game, up against real disk faults. A file that cannot be
 * read stays where it is while play goes on from defaults, an oversized file is moved to .bad, and
 * progress the disk refuses is kept in play until a later save succeeds. The tests count log
 * lines, and a LogCapture hears every engine in the process, so the class runs in the
 * one-at-a-time collection.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Platform;
using LotDrive.Tests.Popups;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Stores;

/// <summary>Store files that cannot be read, and a data directory that refuses writes during play.</summary>
[Collection(OneAtATime.Name)]
public class StoreFaultTests
{
    /// <summary>
    /// Each fault name is handed to DiskFaultTests.MakeUnreadable, and the torn case is also
    /// compared literally in the test, so a renamed fault has to change in each of these places.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "car.json", "folder" },
        { "car.json", "broken link" },
        { "car.json", "no permission" },
        { "car.json", "torn, no room for .bad" },
        { "car.json", "FIFO" },
        { "car.json", "link to /dev/full" },
        { "scene.json", "folder" },
        { "scene.json", "broken link" },
        { "scene.json", "no permission" },
        { "scene.json", "torn, no room for .bad" },
        { "scene.json", "FIFO" },
        { "scene.json", "link to /dev/full" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_store_file_that_cannot_be_read_is_left_in_place_and_the_store_plays_from_defaults_in_memory(string fileName, string fault)
    {
        using var world = new TestWorld();
        var path = Path.Combine(world.DataDirectory, fileName);
        if (!DiskFaultTests.MakeUnreadable(path, fault))
        {
            // Root reads any file whatever its bits: a folder in its place is the same refusal.
            Directory.CreateDirectory(path);
        }

        // LinkTarget is null for anything but a link. In the link cases it records where the link
        // points, so a store that put a regular file in its place would be caught.
        var before = new FileInfo(path).LinkTarget;
        // Only the torn file can be compared as text: reading a folder or a forbidden file throws,
        // and reading a FIFO would wait for a writer.
        var textBefore = fault == "torn, no room for .bad" ? File.ReadAllText(path) : null;
        using var log = new LogCapture();

        StoreFiles.StartStore(world, fileName);
        if (fileName == CarDataManager.FileName)
        {
            var store = CarDataManager.Instance!;
            Assert.Equal(10, store.carTypeList.Count);
            store.setCarUnlockProg(2, 3, 100);
            Assert.True(store.getCarUnlockProg(2, 3).IsShown);
        }
        else
        {
            var store = SceneDataManager.Instance!;
            Assert.True(store.getCarUnlockProg(0).IsShown);
            store.setCarUnlockProg(1, 5);
            Assert.Equal(5, store.getCarUnlockProg(1).Value);
        }

        // One error covers the whole run: the unlock made after start-up must neither log a second
        // one nor disturb what lies at the path.
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(path, error);
        Assert.Contains("left in place", error);
        Assert.Equal(before, new FileInfo(path).LinkTarget);
        Assert.Equal(textBefore, fault == "torn, no room for .bad" ? File.ReadAllText(path) : null);
        Assert.False(File.Exists(path + ".bad"));
        Assert.Empty(log.Messages(LogLevel.Warning));
        // The world deletes this folder when it is disposed at the end of the method, which needs
        // write permission on it.
        DiskFaults.MakeWritable(world.DataDirectory);
    }

    [Theory]
    [InlineData(Preferences.FileName)]
    [InlineData(RecordManager.FileName)]
    public void A_store_file_larger_than_any_the_game_writes_is_set_aside_unread_and_started_afresh(string fileName)
    {
        const long length = 1_200_000_000;
        string data = TempFolder.Create();
        var path = Path.Combine(data, fileName);
        DiskFaults.MakeSparse(path, length);
        using var log = new LogCapture();
        // The counter covers this thread only, which is also the one that runs the frame. Loading
        // 1,200,000,000 bytes into managed memory would go far beyond the 100,000,000 allowed
        // below.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

        // A world that is given its folder does not delete it on disposal, so the .bad file can
        // still be measured afterwards and the test removes the folder itself.
        using (var world = new TestWorld(dataDirectory: data))
        {
            world.AddObject<RecordManager>("RecordManager");
            world.Frame();
            Assert.Null(RecordManager.Instance!.BestOf(1));
        }

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore < 100_000_000, "the file was read");
        Assert.Equal(length, new FileInfo(path + ".bad").Length);
        Assert.Single(log.Messages(LogLevel.Error), line => line.Contains(path) && line.Contains("larger than any file"));
        TempFolder.Delete(data);
    }

    [Theory]
    [InlineData("folder gone")]
    [InlineData("disk full")]
    public void Progress_made_while_the_disk_refuses_stays_in_play_shows_one_notice_and_is_saved_once_the_disk_takes_it(string fault)
    {
        using var disk = fault == "disk full" ? SmallFileSystem.TryMount() : null;
        var folder = disk?.Root ?? TempFolder.Create();
        try
        {
            using var game = new ShippedGame(dataDirectory: folder).PastLoading();
            var notice = IndexUI.Instance!.saveNotice!;
            Assert.Equal("SaveNotice", notice.name);
            Assert.False(notice.activeSelf);
            // The disk starts refusing only once the game is past loading and the notice is known
            // to be hidden, so what follows comes from saves made during play.
            Refuse(folder, disk);

            game.Click("ShopButton");
            game.Click("Pack1");
            game.Click("Pack1");
            game.World.Frame();

            Assert.Equal(2 * PupGameShop.Pack1Coins, game.Data.Coin);
            Assert.True(notice.activeSelf);
            // Two purchases fall within the refusal, but the log must carry one warning for it,
            // not one for each failed attempt.
            Assert.Single(game.Log.Messages(LogLevel.Warning), m => m.StartsWith("progress cannot be saved: "));

            Allow(folder, disk);
            game.Click("Pack1");
            game.World.Frame();

            Assert.False(notice.activeSelf);
            // A new Preferences on a new FileStore sees only what reached the disk. Three packs
            // there means the save after the refusal also carried the two bought during it.
            var onDisk = new Preferences(new FileStore(folder));
            Assert.Equal(3 * PupGameShop.Pack1Coins, onDisk.GetInt("CoinCoin"));
            Assert.Empty(game.Log.Messages(LogLevel.Error));
        }
        finally
        {
            // A mounted file system unmounts and deletes its own root when disk is disposed, so
            // only a plain temp folder is left to remove here.
            if (disk is null)
            {
                TempFolder.Delete(folder);
            }
        }
    }

    // Without a small file system of its own (not root), the disk-full case takes the folder away instead.
    private static void Refuse(string folder, SmallFileSystem? disk)
    {
        if (disk is not null)
        {
            disk.Fill();
        }
        else
        {
            DiskFaults.ReplaceFolderByFile(folder);
        }
    }

    /// <summary>
    /// Takes the same disk as Refuse did. Freeing it removes just the filler, while a restored
    /// folder comes back empty, so the next save has to create its file anew.
    /// </summary>
    private static void Allow(string folder, SmallFileSystem? disk)
    {
        if (disk is not null)
        {
            disk.Free();
        }
        else
        {
            DiskFaults.RestoreFolder(folder);
        }
    }
}
