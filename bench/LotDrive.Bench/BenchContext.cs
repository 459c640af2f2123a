using LotDrive.Game;
using LotDrive.Levels;

namespace LotDrive.Bench;

/// <summary>What the figures share: the shipped levels, read once.</summary>
public sealed class BenchContext
{
    private List<(int Level, LevelGrids Grids)>? _levels;

    public BenchContext(LevelFolder folder) => Folder = folder;

    public LevelFolder Folder { get; }

    public IReadOnlyList<(int Level, LevelGrids Grids)> Levels => _levels ??= Folder.MapNumbers()
        .Select(level => LevelFolder.TryReadGrids(Folder.MapPath(level), out var grids, out string fault)
            ? (level, grids)
            : throw new InvalidDataException($"{Folder.MapPath(level)}: {fault}"))
        .ToList();

    /// <summary>The level with the most cars (the larger lot among equals).</summary>
    public (int Level, LevelGrids Grids) Largest => Levels
        .OrderByDescending(entry => LotLayout.Of(entry.Grids).CarCount)
        .ThenByDescending(entry => entry.Grids.Bound.Count * entry.Grids.Bound[0].Count)
        .First();
}
