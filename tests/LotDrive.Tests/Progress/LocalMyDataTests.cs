/*
 * Checks that LocalMyData passes its values straight through to the preferences: a set reaches the
 * disk at once, a get asks the store again, and a stored value out of range is brought back into
 * it. The tests that need a real file work in a temporary folder. They delete it in a finally
 * block, which runs after the worlds using the folder have been disposed.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Progress;

[Collection(OneAtATime.Name)]
public class LocalMyDataTests
{
    [Fact]
    public void A_fresh_installation_starts_at_level_1_with_no_coins_and_scene_0()
    {
        using var world = new TestWorld();
        world.AddObject<LocalMyData>();
        var data = LocalMyData.Instance!;

        Assert.Equal((1, 0, 0), (data.level, data.Coin, data.SceneId));
    }

    [Fact]
    public void Every_write_is_on_disk_when_it_returns_and_survives_a_restart()
    {
        var folder = TempFolder.Create();
        try
        {
            using (var world = new TestWorld(dataDirectory: folder))
            {
                world.AddObject<LocalMyData>();
                var data = LocalMyData.Instance!;
                data.level = 12;
                data.Coin = 5;
                data.SceneId = 3;

                // A second store over the same folder sees only what is in the file. It is opened
                // while the first world is still alive, so values held back until disposal would
                // fail here.
                var onDisk = new Preferences(new FileStore(folder));
                Assert.Equal((12, 5, 3), (onDisk.GetInt("levellevel"), onDisk.GetInt("CoinCoin"), onDisk.GetInt("SceneId")));
            }

            using (var restarted = new TestWorld(dataDirectory: folder))
            {
                restarted.AddObject<LocalMyData>();
                var data = LocalMyData.Instance!;
                Assert.Equal((12, 5, 3), (data.level, data.Coin, data.SceneId));
            }
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void Reads_ask_the_store_every_time()
    {
        using var world = new TestWorld();
        world.AddObject<LocalMyData>();
        var data = LocalMyData.Instance!;
        Assert.Equal(0, data.Coin);

        // Changes the store without going through data, so a 0 remembered from the read above
        // would be caught.
        world.Engine.Preferences.SetInt("CoinCoin", 40);

        Assert.Equal(40, data.Coin);
    }

    /// <summary>
    /// The levels have a floor of 1 and the coins a floor of 0. A scene id is not clamped to the
    /// nearest end: 6, 15 and 99 go back to 0 just as -1 does.
    /// </summary>
    [Theory]
    [InlineData("levellevel", 0, 1)]
    [InlineData("levellevel", -7, 1)]
    [InlineData("levellevel", int.MinValue, 1)]
    [InlineData("CoinCoin", -5, 0)]
    [InlineData("SceneId", 99, 0)]
    [InlineData("SceneId", 15, 0)]
    [InlineData("SceneId", 6, 0)]
    [InlineData("SceneId", -1, 0)]
    [InlineData("HighestLevel", -3, 1)]
    public void A_stored_value_out_of_range_reads_as_the_nearest_sound_one_with_one_warning_and_is_saved_sound(string key, int stored, int expected)
    {
        var folder = TempFolder.Create();
        try
        {
            // The file must exist before the world is built over the folder. In this raw string
            // doubled braces insert a value and single ones are plain JSON, so a row gives for
            // example { "CoinCoin": -5 }.
            File.WriteAllText(Path.Combine(folder, Preferences.FileName), $$"""{ "{{key}}": {{stored}} }""");
            using var world = new TestWorld(dataDirectory: folder);
            world.AddObject<LocalMyData>();
            var data = LocalMyData.Instance!;
            using var log = new LogCapture();

            // The last arm stands for "HighestLevel". A row with a new key needs an arm of its
            // own, or it would read highestLevel without complaint.
            int Read() => key switch
            {
                "levellevel" => data.level,
                "CoinCoin" => data.Coin,
                "SceneId" => data.SceneId,
                _ => data.highestLevel,
            };

            Assert.Equal(expected, Read());
            // The repeated read must give the same value without logging a second warning.
            Assert.Equal(expected, Read());
            var warning = Assert.Single(log.Messages(LogLevel.Warning));
            Assert.Contains(key, warning);
            Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), warning);

            // Any later save writes the whole file, the sound value with it.
            data.soundMuted = true;
            Assert.Equal(expected, new Preferences(new FileStore(folder)).GetInt(key));
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }
}
