namespace LotDrive.Game;

/// <summary>The view settings table "level_pos": its entries in file order.</summary>
public sealed class KeyData
{
    public List<KeyItem> key { get; set; } = new();
}
