namespace LotDrive.Game;

/// <summary>The root of car.json: by size class, by skin index, a holder of one record.</summary>
public sealed class CarShowListWrapper
{
    public List<List<List<CarShowListItem>>> carShowList { get; set; } = new();
}
