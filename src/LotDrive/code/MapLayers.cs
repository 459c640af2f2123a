namespace LotDrive.Game;

/// <summary>
/// The layers of one map that give the three grids (for each name, the last layer in the file that bears
/// it exactly), and the check that they fit together before any grid is built from them.
/// </summary>
public sealed class MapLayers
{
    private readonly string _boundName;
    private bool _infinite;

    private MapLayers(string boundName) => _boundName = boundName;

    /// <summary>How the map's stored words become the game's values.</summary>
    public TileNumbering Numbering { get; private set; } = TileNumbering.Of(null);

    public Layer? Car { get; private set; }

    public Layer? Bound { get; private set; }

    public Layer? Floor { get; private set; }

    /// <summary>Walks the layers in file order; a name that matches none of the three is skipped.</summary>
    public static MapLayers Select(TileMap map, string carName, string boundName, string floorName)
    {
        var selected = new MapLayers(boundName) { Numbering = TileNumbering.Of(map.tilesets), _infinite = map.infinite };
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
    /// the car and floor layers (when present) must be its size, every layer must have a size the game
    /// can build and hold exactly its cells, and the board can hold no more than <see cref="MapFormat.MaxCars"/> cars.
    /// </summary>
    public string? FindFault()
    {
        if (_infinite)
        {
            return "the map is infinite (its layers are stored in chunks), which the game does not read; in Tiled, Map > Map Properties: untick Infinite";
        }

        if (Bound is null)
        {
            return $"no \"{_boundName}\" layer";
        }

        return FaultOf(Bound, Bound) ?? FaultOf(Car, Bound) ?? FaultOf(Floor, Bound) ?? CarCountFault(Car);
    }

    // Called once the car layer is the bound layer's size, so each of its car ids is a car of the board.
    private static string? CarCountFault(Layer? car)
    {
        int count = car?.data.Count(CarKinds.IsCarId) ?? 0;
        return count > MapFormat.MaxCars ? $"layer \"{car!.name}\" holds {count} cars; a board holds at most {MapFormat.MaxCars}" : null;
    }

    /// <summary>The grids; call only when <see cref="FindFault"/> finds nothing. A missing car or floor layer gives an empty grid.</summary>
    public LevelGrids ToGrids() => new(
        Car?.Get2DData(Numbering.ValueOf) ?? new List<List<int>>(),
        Bound!.Get2DData(Numbering.ValueOf),
        Floor?.Get2DData(Numbering.ValueOf) ?? new List<List<int>>());

    /// <summary>How many cells of the three layers carry flip flags or a tile of a tileset the game does not know.</summary>
    public int UnreadTileCount() => CountUnread(Car) + CountUnread(Bound) + CountUnread(Floor);

    /// <summary>
    /// What is wrong with a layer's size, or empty when it is one the game can build: width and height
    /// from 1 to <see cref="MapFormat.MaxSide"/>, and exactly width × height values. Checked before any grid is
    /// made, so a hostile size allocates nothing. The level tool reports the same text.
    /// </summary>
    public static string? SizeFault(string? layerName, int width, int height, int valueCount) =>
        RangeFault(layerName, width, height) ?? CountFault(layerName, width, height, valueCount);

    private static string? RangeFault(string? layerName, int width, int height) =>
        width < 1 || height < 1 || width > MapFormat.MaxSide || height > MapFormat.MaxSide
            ? $"layer \"{layerName}\" is {width} x {height}; width and height must be 1 to {MapFormat.MaxSide}"
            : null;

    // Called only on a size within range, so the product cannot overflow.
    private static string? CountFault(string? layerName, int width, int height, int valueCount)
    {
        int needed = width * height;
        return valueCount != needed ? $"layer \"{layerName}\" holds {valueCount} values, {width} x {height} needs {needed}" : null;
    }

    private int CountUnread(Layer? layer) =>
        layer?.data.Count(word => TileNumbering.Flags(word) != 0 || Numbering.ForeignTileset(word) is not null) ?? 0;

    private static string? FaultOf(Layer? layer, Layer bound)
    {
        if (layer is null)
        {
            return null;
        }

        if (layer.DataFault is { } dataFault)
        {
            return $"layer \"{layer.name}\": {dataFault}";
        }

        if (RangeFault(layer.name, layer.width, layer.height) is { } fault)
        {
            return fault;
        }

        if (layer.width != bound.width || layer.height != bound.height)
        {
            return $"layer \"{layer.name}\" is {layer.width} x {layer.height}, the \"{bound.name}\" layer {bound.width} x {bound.height}";
        }

        return CountFault(layer.name, layer.width, layer.height, layer.data?.Count ?? 0);
    }
}
