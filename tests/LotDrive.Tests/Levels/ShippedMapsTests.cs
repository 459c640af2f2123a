/*
 * Holds each shipped level to the form of a Tiled map: fixed layers and tilesets, and a size
 * within the limits. The theory runs once for each number in ShippedLevels, and a run reads its
 * level twice, as the game's grids and as the raw map, so the two can be compared.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Levels;

// Apart from the other shipped-level tests: a log capture hears every engine of the process.
[Collection(OneAtATime.Name)]
public class ShippedMapsTests
{
    public static TheoryData<int> Levels => ShippedLevels.Numbers;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_map_reads_cleanly_and_keeps_the_limits_of_a_map(int level)
    {
        using var world = new TestWorld();
        // Must be listening before the two reads below, or the errors they log would be missed.
        using var log = new LogCapture();
        var grids = ShippedLevels.ReadGrids(world, level);
        var map = ShippedLevels.ReadMap(world, level);

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(("orthogonal", false, 32, 32), (map.orientation, map.infinite, map.tilewidth, map.tileheight));
        Assert.Equal(["bound", "car", "floor"], map.layers.Select(layer => layer.name));
        Assert.All(map.layers, layer =>
        {
            Assert.Equal(("tilelayer", map.width, map.height), (layer.type, layer.width, layer.height));
            Assert.Equal(map.width * map.height, layer.data.Count);
        });
        Assert.InRange(map.width, 1, ShippedLevelsTests.MaxColumns);
        Assert.InRange(map.height, 1, ShippedLevelsTests.MaxRows);
        // A tile number belongs to the last tileset whose firstgid does not exceed it, so 1 to 63
        // are in the first and 64 onwards in the cars.
        Assert.Equal([(1, "lotdrive.tsj"), (64, "lotdrive-cars.tsj")], map.tilesets.Select(tileset => (tileset.firstgid, tileset.source)));
        Assert.Equal(map.height, grids.Bound.Count);
    }
}
