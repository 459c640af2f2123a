namespace LotDrive.Game;

/// <summary>The root of records.json.</summary>
public sealed class LevelRecords
{
    public List<LevelRecord> levels = new();
}
