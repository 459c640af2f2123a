using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>Reads a level's map into its three grids, and lays a map out as flat squares for a quick look.</summary>
public sealed class TilemapLoader : Singleton<TilemapLoader>
{
    /// <summary>The names of the three layers a map's grids come from.</summary>
    public const string CarLayer = "car";
    public const string BoundLayer = "bound";
    public const string FloorLayer = "floor";

    /// <summary>The map property whose text a teaching level shows over its board.</summary>
    public const string CaptionProperty = "caption";

    private readonly string car;
    private readonly string bound;
    private readonly string floor;

    /// <summary>The caption of the map read last, shown over a teaching level's board; null for a map without one.</summary>
    public string? lastCaption;

    public TilemapLoader()
    {
        car = CarLayer;
        bound = BoundLayer;
        floor = FloorLayer;
    }

    /// <summary>The scene's first board: clear, then build the current level.</summary>
    public override void Start()
    {
        CameraViewGizmo.Instance!.clearScene();
        initTileMapData();
    }

    /// <summary>
    /// Builds the current level: the board, its models and the grids the board controller plays on (the
    /// HUD hears of it and shows the level). A level whose map cannot be read shows an empty board, and
    /// the level after it is reached, so the level list offers a way on.
    /// </summary>
    public void initTileMapData()
    {
        var codeBoard = CodeBoardManager.Instance;
        var levels = LevelManager.Instance!;
        int level = levels.getLevel();
        levels.BuildingBoardOf(level);
        bool playingCode = codeBoard is { IsPlaying: true };
        var madeLevels = MadeLevelManager.Instance;
        madeLevels?.StopWaiting();
        bool notMadeYet = !playingCode && madeLevels is not null && madeLevels.IsMadeLevel(level) && madeLevels.Find(level) is null;
        var grids = playingCode ? codeBoard!.Grids() : notMadeYet ? MadeLevelManager.WaitingBoard(level) : ReadLevel(level);
        if (!playingCode && !notMadeYet && grids.Bound.Count == 0 && level < int.MaxValue)
        {
            LocalMyData.Instance?.ReachLevel(level + 1);
        }

        IndexUI.Instance?.ShowCaption(playingCode ? null : lastCaption);
        if (notMadeYet)
        {
            madeLevels!.WaitFor(level);
        }
        else if (!playingCode)
        {
            madeLevels?.WantAfter(level);
        }

        CameraViewGizmo.Instance!.addewwer(grids.Bound, grids.Floor, grids.Car);
    }

    /// <summary>The text of the map of a level, or empty when the resources hold none.</summary>
    public string? getMapJson(int level) => Engine.Resources.LoadText(LevelCatalog.MapPath(level));

    /// <summary>
    /// The car, bound and floor grids of a level. A level past the last map is the game's made level
    /// (<see cref="MadeLevelManager"/>): empty grids until it is made. A map that is missing or does not
    /// fit together gives one error line and three empty grids, so the level shows an empty board
    /// instead of stopping the game.
    /// </summary>
    public LevelGrids ReadLevel(int level)
    {
        lastCaption = null;
        if (MadeLevelManager.Instance is { } madeLevels && madeLevels.IsMadeLevel(level))
        {
            return madeLevels.Find(level) is { } made ? BoardPlanMap.ToGrids(made.Plan) : LevelGrids.Empty();
        }

        string path = LevelCatalog.MapPath(level);
        var text = getMapJson(level);
        return text is null ? Unreadable(path, "no such resource") : ReadMapText(path, text);
    }

    /// <summary>
    /// The grids of a map's text; <paramref name="path"/> names it in the error line. Whatever the text
    /// holds, nothing is thrown and no grid is made before the sizes have been checked.
    /// </summary>
    public LevelGrids ReadMapText(string path, string text)
    {
        lastCaption = null;
        if (!Json.TryFromJson<TileMap>(text, out var tileMap, out var error) || tileMap is null)
        {
            return Unreadable(path, $"not a map ({error})");
        }

        LogSizes(tileMap);
        lastCaption = tileMap.PropertyText(CaptionProperty);
        var layers = MapLayers.Select(tileMap, car, bound, floor);
        var fault = layers.FindFault();
        if (fault is not null)
        {
            return Unreadable(path, fault);
        }

        WarnOfUnreadTiles(path, layers.UnreadTileCount());
        return layers.ToGrids();
    }

    /// <summary>Lays the first layer of a map out as squares in the scene: 100 editor pixels make one unit, rows run along −z.</summary>
    public void GenerateTilemap(TileMap tileMap)
    {
        if (tileMap.layers is not { Count: > 0 } || tileMap.layers[0]?.data is not { } data)
        {
            return;
        }

        if (tileMap.width < 1 || tileMap.height < 1 || tileMap.width > MapFormat.MaxSide || tileMap.height > MapFormat.MaxSide)
        {
            Log.Error($"Tilemap preview: a map of {tileMap.width}x{tileMap.height} is not laid out; width and height must be 1 to {MapFormat.MaxSide}");
            return;
        }

        float stepX = tileMap.tilewidth / 100f;
        float stepZ = tileMap.tileheight / 100f;
        for (int row = 0; row < tileMap.height; row++)
        {
            for (int column = 0; column < tileMap.width; column++)
            {
                int index = column + row * tileMap.width;
                if (index >= data.Count)
                {
                    return;
                }

                if (data[index] == 0)
                {
                    continue;
                }

                var tile = CreateTile(data[index]);
                tile.transform.position = new Vector3(stepX * column, 0f, -stepZ * row);
                Engine.Scene.Add(tile);
            }
        }
    }

    /// <summary>A new flat square named after its tile id, slightly smaller than a cell so the grid shows; it has no parent.</summary>
    public GameObject CreateTile(int tileID)
    {
        var tile = MeshRenderer.CreatePrimitive(PrimitiveShape.Plane, "Tile_" + tileID);
        tile.transform.localScale = new Vector3(0.9f, 1f, 0.9f);
        return tile;
    }

    private static void LogSizes(TileMap tileMap)
    {
        Log.Info($"Tilemap Size: {tileMap.width}x{tileMap.height}");
        Log.Info($"Tile Size: {tileMap.tilewidth}x{tileMap.tileheight}");
        Log.Info($"Number of Layers: {tileMap.layers?.Count ?? 0}");
    }

    // The board still builds: a flag is dropped, a tile of another tileset reads as an empty cell.
    private static void WarnOfUnreadTiles(string path, int count)
    {
        if (count > 0)
        {
            Log.Warning($"Level map {path}: {count} cells are flipped or turned in Tiled, or hold a tile of another tileset; they are read unturned, and other tilesets' tiles as empty cells (the level tool's validate names them)");
        }
    }

    private static LevelGrids Unreadable(string path, string fault)
    {
        Log.Error($"Level map {path} cannot be read: {fault}; the board stays empty");
        return LevelGrids.Empty();
    }
}
