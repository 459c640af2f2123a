/*
 * Feeds damaged and oversized map text to TilemapLoader.ReadMapText and checks the limits it has
 * to keep. Both tests go through AssertReadSafely, which measures what one reading allocates and
 * checks the size of the grids; an exception fails the test by itself. A damaged shipped map may
 * be refused or read, while a hostile one has to be refused with one error.
 */
using LotDrive.Tests.Support;
using System.Text;
using LotDrive.Game;
using LotDrive.Platform;
using static LotDrive.Tests.Level.LevelResources;

namespace LotDrive.Tests.Level;

/// <summary>
/// The map reading on damaged and hostile text: every shipped map cut short at many points and with
/// random bytes changed, and sizes made to exhaust memory. Nothing may throw, and no reading may
/// allocate more than a text and a largest map need.
/// </summary>
[Collection(OneAtATime.Name)]
public class MapFuzzTests
{
    // A generous ceiling: the text parsed a few times over plus three 64 x 64 grids.
    private const long AllocationCeiling = 8 * 1024 * 1024;

    public static IEnumerable<object[]> ShippedMaps() =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", "level"), "map-*.json")
            .Order(StringComparer.Ordinal)
            .Select(path => new object[] { Path.GetFileName(path) });

    [Theory]
    [MemberData(nameof(ShippedMaps))]
    public void A_shipped_map_cut_short_or_with_bytes_changed_is_refused_or_read_within_the_limits(string fileName)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "level", fileName));
        var random = new Random(fileName.GetHashCode(StringComparison.Ordinal));
        var loader = new TilemapLoader();

        // Makes about 97 cuts, the first leaving an empty text: 9700 bytes give a step of 100. Max
        // keeps a file under 97 bytes from a step of 0, which would loop for ever.
        for (int cut = 0; cut < bytes.Length; cut += Math.Max(1, bytes.Length / 97))
        {
            AssertReadSafely(loader, Encoding.UTF8.GetString(bytes, 0, cut));
        }

        // A round damages a fresh copy in one to five places, as the upper bound of Next is
        // exclusive. Bytes that are no longer valid UTF-8 decode to replacement characters and do
        // not throw.
        for (int round = 0; round < 300; round++)
        {
            var damaged = (byte[])bytes.Clone();
            for (int change = random.Next(1, 6); change > 0; change--)
            {
                damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            }

            AssertReadSafely(loader, Encoding.UTF8.GetString(damaged));
        }
    }

    /// <summary>
    /// Among the sizes, 46341 x 46341 is 2,147,488,281, just past int.MaxValue, and 0 x 50,000,000
    /// needs no cells but would still ask for 50 million rows. The 64 x 64 layer is within the
    /// limit but one value short.
    /// </summary>
    public static TheoryData<string> HostileMaps => new()
    {
        MapText(0, 50_000_000, LayerText("bound", 0, 50_000_000, new[] { 1 })),
        MapText(50_000_000, 0, LayerText("bound", 50_000_000, 0, new[] { 1 })),
        MapText(2, 2, LayerText("bound", 2, 2, new[] { 1, 1, 1, 1 }), LayerText("car", 0, int.MaxValue, new[] { 1 })),
        MapText(2, 2, LayerText("bound", 2, 2, new[] { 1, 1, 1, 1 }), LayerText("floor", int.MaxValue, int.MaxValue, new[] { 63 })),
        MapText(2, 2, LayerText("bound", int.MinValue, -1, new[] { 1 })),
        MapText(2, 2, LayerText("bound", 46341, 46341, new[] { 1 })),
        MapText(64, 64, LayerText("bound", 64, 64, new int[64 * 64 - 1])),
        """{ "layers": [ { "name": "bound", "width": 1e12, "height": 1, "data": [1] } ] }""",
        """{ "layers": [ { "name": "bound", "width": 1, "height": 1, "data": null } ] }""",
        """{ "layers": [ null, { "name": null } ] }""",
        new string('[', 10_000),
        "{ \"layers\": " + new string('[', 100) + new string(']', 100) + " }",
    };

    [Theory]
    [MemberData(nameof(HostileMaps))]
    public void A_hostile_size_is_refused_before_anything_is_allocated(string text)
    {
        using var log = new LogCapture();

        var grids = AssertReadSafely(new TilemapLoader(), text);

        Assert.Empty(grids.Bound);
        Assert.Single(log.Messages(LogLevel.Error));
    }

    private static LevelGrids AssertReadSafely(TilemapLoader loader, string text)
    {
        // This counter includes memory that has already been collected, so a large short-lived
        // buffer shows up too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var grids = loader.ReadMapText("level/map-test", text);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The allowance grows with the text: 10,000 characters may use 8,388,608 + 160,000 bytes.
        Assert.True(allocated < AllocationCeiling + 16L * text.Length, $"{allocated} bytes for a text of {text.Length}");
        Assert.True(grids.Bound.Count <= MapFormat.MaxSide && grids.Car.Count <= MapFormat.MaxSide && grids.Floor.Count <= MapFormat.MaxSide);
        // Also passes for a refused map, whose grid has no rows.
        Assert.All(grids.Bound, row => Assert.InRange(row.Count, 1, MapFormat.MaxSide));
        return grids;
    }
}
