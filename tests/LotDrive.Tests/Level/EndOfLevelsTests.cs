using LotDrive.Tests.Support;
using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;
using static LotDrive.Tests.Level.LevelResources;

namespace LotDrive.Tests.Level;

[Collection(OneAtATime.Name)]
public class EndOfLevelsTests
{
    // Maps 1–3 and 5: the run from map-1 is three long, so levels without a map of their own cycle through 1–3.
    private static LevelResources ThreeMapsAndFive()
    {
        var resources = new LevelResources();
        foreach (int level in new[] { 1, 2, 3, 5 })
        {
            resources.Map(level, MapText(1, 1, LayerText("bound", 1, 1, new[] { level })));
        }

        return resources.ViewSettings(Table(Entry("1", "0.5", "1,0,1", "2"), Entry("2", "0.6", "2,0,2", "3"), Entry("4", "9", "9,9,9", "9")));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    [InlineData(5, 5)]
    [InlineData(6, 3)]
    [InlineData(7, 1)]
    [InlineData(302, 2)]
    [InlineData(0, 3)]
    public void A_level_without_a_map_plays_the_maps_from_the_first_again(int level, int contentLevel)
    {
        using var resources = ThreeMapsAndFive();
        using var world = resources.StartWorld();

        Assert.Equal(contentLevel, LevelManager.Instance!.getContentLevel(level));
    }

    [Fact]
    public void With_no_maps_at_all_a_level_plays_itself()
    {
        using var resources = new LevelResources();
        using var world = resources.StartWorld();

        Assert.Equal(7, LevelManager.Instance!.getContentLevel(7));
    }

    [Fact]
    public void A_level_past_the_last_map_reads_the_earlier_map_and_view_settings_but_keeps_its_number()
    {
        using var resources = ThreeMapsAndFive();
        using var world = resources.StartWorld();
        var levels = LevelManager.Instance!;
        levels.setLevel(7);
        levels.GetCurrLevelData();
        using var log = new LogCapture();

        var grids = TilemapLoader.Instance!.ReadLevel(levels.getLevel());
        var view = levels.GetCurrLevelData();

        Assert.Equal(new[] { new List<int> { 1 } }, grids.Bound);
        Assert.Equal((new Vector3(1, 0, 1), 0.5f), view);
        Assert.Equal(2, levels.currentLevelCameraId);
        Assert.Contains("Level: 1, Scale: 0.5, Position: 1,0,1", log.Messages(LogLevel.Info));
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal((7, 1), (levels.getLevel(), levels.getContentLevel()));
    }
}
