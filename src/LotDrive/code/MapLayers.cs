namespace LotDrive.Game;

/// <summary>
/// The layers of one map that give the three grids (for each name, the last layer in the file that bears
/// it exactly), and the check that they fit together before any grid is built from them.
/// </summary>
public sealed class MapLayers
{
    private readonly string _boundName;

    private MapLayers(string boundName) => _boundName = boundName;

    public Layer? Car { get; private set; }

    public Layer? Bound { get; private set; }

    public Layer? Floor { get; private set; }

    /// <summary>Walks the layers in file order; a name that matches none of the three is skipped.</summary>
    public static MapLayers Select(TileMap map, string carName, string boundName, string floorName)
    {
        var selected = new MapLayers(boundName);
        if (map.layers is null)
        {
            return selected;
        }

        foreach (var layer in map.layers)
        {
            if (layer is null)
            {
                continue;
            }

            if (layer.name == carName)
            {
                selected.Car = layer;
            }
            else if (layer.name == boundName)
            {
                selected.Bound = layer;
            }
            else if (layer.name == floorName)
            {
                selected.Floor = layer;
            }
        }

        return selected;
    }

    /// <summary>
    /// What keeps the grids from being built, or empty when they can be: the bound layer is required,
    /// the car and floor layers (when present) must be its size, and every layer must hold all its cells.
    /// </summary>
    public string? FindFault()
    {
        if (Bound is null)
        {
            return $"no \"{_boundName}\" layer";
        }

        return FaultOf(Bound, Bound) ?? FaultOf(Car, Bound) ?? FaultOf(Floor, Bound);
    }

    /// <summary>The grids; call only when <see cref="FindFault"/> finds nothing. A missing car or floor layer gives an empty grid.</summary>
    public LevelGrids ToGrids() => new(
        Car?.Get2DData() ?? new List<List<int>>(),
        Bound!.Get2DData(),
        Floor?.Get2DData() ?? new List<List<int>>());

    private static string? FaultOf(Layer? layer, Layer bound)
    {
        if (layer is null)
        {
            return null;
        }

        if (layer.width < 0 || layer.height < 0)
        {
            return $"layer \"{layer.name}\" has a negative size {layer.width} x {layer.height}";
        }

        if (layer.width != bound.width || layer.height != bound.height)
        {
            return $"layer \"{layer.name}\" is {layer.width} x {layer.height}, the \"{bound.name}\" layer {bound.width} x {bound.height}";
        }

        long needed = (long)layer.width * layer.height;
        int held = layer.data?.Count ?? 0;
        return held < needed ? $"layer \"{layer.name}\" holds {held} values, {layer.width} x {layer.height} needs {needed}" : null;
    }
}
