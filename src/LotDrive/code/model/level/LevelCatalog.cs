using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// Which authored level a level number plays. The player's level keeps counting after the last map;
/// such a level plays the maps again from the first, with their view settings and stored answers,
/// so the game never runs out of boards.
/// </summary>
public sealed class LevelCatalog
{
    private readonly ResourceStore _resources;
    private int? _mapCount;

    public LevelCatalog(ResourceStore resources) => _resources = resources;

    /// <summary>The number of maps from map-1 on without a gap; counted the first time a level has no map of its own.</summary>
    public int MapCount => _mapCount ??= CountMaps();

    /// <summary>The resource of a level's map: "level/map-" and the number without leading zeros.</summary>
    public static string MapPath(int level) => "level/map-" + level;

    /// <summary>The level itself when it has a map (or there are no maps at all), else ((level − 1) mod maps) + 1.</summary>
    public int ContentLevelOf(int level)
    {
        if (_resources.Exists(MapPath(level)) || MapCount == 0)
        {
            return level;
        }

        long offset = ((long)level - 1) % MapCount;
        return (int)(offset < 0 ? offset + MapCount : offset) + 1;
    }

    private int CountMaps()
    {
        int count = 0;
        while (_resources.Exists(MapPath(count + 1)))
        {
            count++;
        }

        return count;
    }
}
