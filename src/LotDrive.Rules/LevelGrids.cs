namespace LotDrive.Rules;

/// <summary>The three grids of a level: car ids at front cells, floor tile kinds, and road cells (63).</summary>
public sealed record LevelGrids(List<List<int>> Car, List<List<int>> Bound, List<List<int>> Floor)
{
    /// <summary>Three new empty grids: what an unreadable map gives, so the build makes an empty board.</summary>
    public static LevelGrids Empty() => new(new List<List<int>>(), new List<List<int>>(), new List<List<int>>());
}
