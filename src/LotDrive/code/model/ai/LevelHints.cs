namespace LotDrive.Game;

/// <summary>The answer file: every stored answer in file order; the first entry of a level is replayed.</summary>
public sealed class LevelHints
{
    public List<LevelHint> key = new();
}
