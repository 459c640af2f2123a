using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// Which levels have a map among the resources. The player's level keeps counting after the last map;
/// a level past it is made by the game (<see cref="MadeLevelManager"/>), a new board for each number.
/// </summary>
public sealed class LevelCatalog
{
    private readonly ResourceStore _resources;
    private int? _mapCount;

    public LevelCatalog(ResourceStore resources) => _resources = resources;

    /// <summary>The number of maps from map-1 on without a gap; counted the first time it is asked for.</summary>
    public int MapCount => _mapCount ??= CountMaps();

    /// <summary>The resource of a level's map: "level/map-" and the number without leading zeros.</summary>
    public static string MapPath(int level) => "level/map-" + level;

    /// <summary>True for a level the game makes: past the last map and without one of its own, when there are maps at all.</summary>
    public bool IsMadeLevel(int level) => MapCount > 0 && level > MapCount && !_resources.Exists(MapPath(level));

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
