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

        world.Engine.Preferences.SetInt("CoinCoin", 40);

        Assert.Equal(40, data.Coin);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void A_stored_level_below_1_is_played_as_level_1_with_one_warning(int stored)
    {
        var folder = TempFolder.Create();
        try
        {
            File.WriteAllText(Path.Combine(folder, Preferences.FileName), $$"""{ "levellevel": {{stored}} }""");
            using var world = new TestWorld(dataDirectory: folder);
            world.AddObject<LocalMyData>();
            using var log = new LogCapture();

            Assert.Equal(1, LocalMyData.Instance!.level);
            Assert.Equal(1, LocalMyData.Instance!.level);

            var warning = Assert.Single(log.Messages(LogLevel.Warning));
            Assert.Contains("levellevel", warning);
            Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), warning);
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }
}
