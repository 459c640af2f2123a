namespace LotDrive.Game;

/// <summary>The root of records.json; a file without "levels" is not one.</summary>
public sealed class LevelRecords
{
    public List<LevelRecord>? levels;
}
