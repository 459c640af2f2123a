using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Levels;

/// <summary>The levels that ship in the resources beside the test binaries, read the way the game reads them.</summary>
internal static class ShippedLevels
{
    /// <summary>How many levels ship: the maps in the resources beside the test binaries, numbered from 1 without a gap.</summary>
    public static int Count { get; } = new LotDrive.Levels.LevelFolder(Path.Combine(AppContext.BaseDirectory, "Resources")).MapNumbers().Count;

    /// <summary>Every shipped level.</summary>
    public static TheoryData<int> Numbers => new(Enumerable.Range(1, Count));

    /// <summary>The teaching levels, then every seventeenth level and the last: the levels whose slower checks run one level at a time.</summary>
    public static TheoryData<int> Sample => new(Enumerable.Range(1, LotDrive.Levels.LevelSetBuilder.Lessons.Count).Concat(Enumerable.Range(1, Count / 17).Select(i => i * 17)).Append(Count).Distinct());

    /// <summary>The grids of a level through the game's map reader; the reader's object is switched off so frames can run.</summary>
    public static LevelGrids ReadGrids(TestWorld world, int level)
    {
        var holder = world.AddObject<TilemapLoader>("TilemapLoader");
        var grids = holder.GetComponent<TilemapLoader>()!.ReadLevel(level);
        holder.SetActive(false);
        world.Scene.Destroy(holder);
        return grids;
    }

    /// <summary>The map file of a level as the editor's records.</summary>
    public static TileMap ReadMap(TestWorld world, int level) =>
        Json.FromJson<TileMap>(world.Engine.Resources.LoadText(LevelCatalog.MapPath(level)) ?? throw new FileNotFoundException(LevelCatalog.MapPath(level)));

    /// <summary>The stored answer of a level as the hint replay reads it.</summary>
    public static List<int> StoredAnswer(TestWorld world, int level)
    {
        var hints = world.AddObject<HintManager>("HintManager").GetComponent<HintManager>()!;
        hints.levelHints = hints.LoadHints();
        return hints.FindAnswer(level) ?? throw new InvalidOperationException($"level {level} has no stored answer");
    }
}
