/*
 * Checks when LevelCatalog.IsMadeLevel reports a level as made by the game instead of read from a
 * map. Each test fills a LevelResources folder, starts a world on it and asks a new catalog.
 */
using LotDrive.Tests.Support;
using LotDrive.Game;
using LotDrive.Platform;
using static LotDrive.Tests.Level.LevelResources;

namespace LotDrive.Tests.Level;

[Collection(OneAtATime.Name)]
public class EndOfLevelsTests
{
    // Maps 1–3 and 5: the run from map-1 is three long, so a level after 3 without a map of its own is made.
    private static LevelResources ThreeMapsAndFive()
    {
        var resources = new LevelResources();
        foreach (int level in new[] { 1, 2, 3, 5 })
        {
            resources.Map(level, MapText(1, 1, LayerText("bound", 1, 1, new[] { level })));
        }

        // Level 4 has view settings but no map, and the test expects it to be made: settings alone
        // do not count as a map of its own.
        return resources.ViewSettings(Table(Entry("1", "0.5", "1,0,1", "2"), Entry("2", "0.6", "2,0,2", "3"), Entry("4", "9", "9,9,9", "9")));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(302, true)]
    public void A_level_past_the_last_map_without_one_of_its_own_is_made_by_the_game(int level, bool made)
    {
        using var resources = ThreeMapsAndFive();
        // Declared after the folder, so it is disposed first and the folder is deleted only once
        // the world is gone.
        using var world = resources.StartWorld();

        Assert.Equal(made, new LevelCatalog(world.Engine.Resources).IsMadeLevel(level));
    }

    [Fact]
    public void With_no_maps_at_all_no_level_is_made()
    {
        using var resources = new LevelResources();
        using var world = resources.StartWorld();

        Assert.False(new LevelCatalog(world.Engine.Resources).IsMadeLevel(7));
    }
}
