using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// Builds the board of a level: one model per car and one tile per floor cell under the model anchor,
/// the level's camera, and the board root placed and scaled by the level's view settings.
/// </summary>
public sealed partial class CameraViewGizmo : Singleton<CameraViewGizmo>
{
    /// <summary>Where the board root waits between a clear and the next build.</summary>
    public static readonly Vector3 ClearedBoardPosition = new(5.84f, -1.09f, -4.19f);

    /// <summary>Height of floor tiles below the cars.</summary>
    public const float FloorHeight = -0.02f;

    private int cameraId;

    // The framing tools' reference point; nothing assigns it, so it is the world origin.
    private Vector3 worldCenter;
    private List<GameObject>? boundObjList;
    private List<GameObject>? carObjList;

    public CameraViewGizmo()
    {
        fixedY = -1.15f;
        worldCenter = Vector3.Zero;
    }

    /// <summary>Floor tile models; entry k − 1 is floor kind k.</summary>
    public List<GameObject> floorTemplateList = new();

    public List<GameObject> oneCarTemplateList = new();

    public List<GameObject> twoCarTemplateList = new();

    public List<GameObject> threeCarTemplateList = new();

    public List<GameObject> fourCarTemplateList = new();

    /// <summary>The model anchor: every car and tile of a level hangs under it.</summary>
    public GameObject? centerPoint;

    /// <summary>The level cameras; camera number k is entry k − 1.</summary>
    public List<Camera> camerasList = new();

    /// <summary>The camera of the current level.</summary>
    public Camera? mainCamera;

    /// <summary>The board root, placed and scaled by the view settings.</summary>
    public GameObject? parentObject;

    /// <summary>Height the framing tools work at.</summary>
    public float fixedY;

    /// <summary>The car models of the current board, in creation order.</summary>
    public IReadOnlyList<GameObject> CarObjects => carObjList ?? (IReadOnlyList<GameObject>)Array.Empty<GameObject>();

    /// <summary>The floor tiles of the current board.</summary>
    public IReadOnlyList<GameObject> FloorObjects => boundObjList ?? (IReadOnlyList<GameObject>)Array.Empty<GameObject>();

    /// <summary>Registers the eight popups and opens the loading popup over the first board.</summary>
    public override void Start()
    {
        var popups = ModalManager.Instance!;
        foreach (var (name, path) in PopupTemplates(popups))
        {
            popups.RegisterModal(name, Engine.LoadTemplate(path));
        }

        popups.OpenModal(popups.gameLoadingPup, Array.Empty<object>());
    }

    /// <summary>Each popup's registry name and its template's resource path, in registration order.</summary>
    public static (string Name, string Path)[] PopupTemplates(ModalManager popups) => new[]
    {
        (popups.gameWinPup, "popupp/popupGameWin"),
        (popups.gameHitPup, "popupp/popupHit"),
        (popups.gameLoadingPup, "popupp/popupLoading"),
        (popups.gameShopPup, "popupp/popupShop"),
        (popups.gameScenePup, "popupp/popupSceneShow"),
        (popups.gameCarPup, "popupp/popupCarShow"),
        (popups.gameCarSucces, "popupp/popupCarSucces"),
        (popups.gameTips, "popupp/popupTips"),
    };

    /// <summary>The centre of a cell in the model anchor's space, on a board of the given size.</summary>
    public static Vector3 CellCentre(int row, int column, int rows, int columns, float y = 0f) =>
        new(-0.4f * column - columns * 0.4f * 0.5f, y, 0.4f * row - rows * 0.4f * 0.5f);

    /// <summary>Removes the previous level's models and parks the board root.</summary>
    public void clearScene()
    {
        AutoRun.Instance?.StopForRebuild();
        DestroyAll(carObjList);
        DestroyAll(boundObjList);
        MapControl.Instance!.ClearBoard();
        if (parentObject is not null)
        {
            parentObject.transform.position = ClearedBoardPosition;
        }
    }

    /// <summary>Builds the board from the bound grid and the car grid: the models here, the board itself (with the floor grid's road) in the board controller.</summary>
    public void addewwer(List<List<int>> floorList, List<List<int>> floorendList, List<List<int>> carList)
    {
        if (parentObject is not null)
        {
            parentObject.transform.localScale = Vector3.One;
        }

        carObjList = new List<GameObject>();
        boundObjList = new List<GameObject>();
        initCamera();
        var map = MapControl.Instance!;
        map.BoardCamera = mainCamera;
        var grids = new LevelGrids(carList, floorList, floorendList);
        if (centerPoint is null)
        {
            map.BuildBoard(grids, static _ => null);
            Log.Error("CameraViewGizmo: the floor template or the centre point is not assigned");
            return;
        }

        int rows = floorList.Count;
        int columns = rows > 0 ? floorList[0].Count : 0;
        map.BuildBoard(grids, placement => PlaceCar(placement, rows, columns));
        if (rows > 0)
        {
            PlaceFloor(floorList, rows, columns);
        }

        SceneDataManager.Instance?.reSetGameScene();
        var (position, scale) = LevelManager.Instance!.GetCurrLevelData();
        if (parentObject is not null)
        {
            parentObject.transform.localScale = new Vector3(scale, 1f, scale);
            parentObject.transform.position = position;
        }
    }

    // The model of one car, placed half a cell toward its facing from its front cell's centre.
    private CarItem? PlaceCar(CarPlacement placement, int rows, int columns)
    {
        var template = getCarClone(placement.Id);
        if (template is null)
        {
            return null;
        }

        var model = Engine.Scene.Instantiate(template);
        model.SetParent(centerPoint, worldPositionStays: true);
        var car = model.AddComponent<CarItem>();
        carObjList!.Add(model);
        model.transform.localPosition = CellCentre(placement.Row, placement.Column, rows, columns) + HalfCellToward(placement.Kind.Direction);
        return car;
    }

    private void PlaceFloor(List<List<int>> floorList, int rows, int columns)
    {
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns && column < floorList[row].Count; column++)
            {
                int kind = floorList[row][column];
                if (kind < 1 || kind > 47 || kind > floorTemplateList.Count)
                {
                    continue;
                }

                var tile = Engine.Scene.Instantiate(floorTemplateList[kind - 1]);
                if (tile.childCount > 0)
                {
                    tile.GetChild(0).SetActive(false);
                }

                tile.SetParent(centerPoint, worldPositionStays: true);
                boundObjList!.Add(tile);
                tile.transform.localPosition = CellCentre(row, column, rows, columns, FloorHeight);
            }
        }
    }

    /// <summary>
    /// Sends "level_start" (not for a code's board, which is no level of the set, nor for an empty board
    /// waiting for its level to be made: that one sends it once it is built) and switches on the level's camera.
    /// </summary>
    private void initCamera()
    {
        var levels = LevelManager.Instance!;
        if (CodeBoardManager.Instance is not { IsPlaying: true } && MadeLevelManager.Instance is not { IsWaiting: true })
        {
            SDKManager.Instance?.LogLevelEvent("level_start", levels.getLevel());
        }

        levels.GetCurrLevelData();
        cameraId = levels.currentLevelCameraId - 1;
        if (cameraId < 0 || cameraId >= camerasList.Count)
        {
            Log.Error($"CameraViewGizmo: level {levels.getLevel()} names camera {levels.currentLevelCameraId}, but there are {camerasList.Count}; camera 1 is used");
            cameraId = 0;
        }

        for (int i = 0; i < camerasList.Count; i++)
        {
            camerasList[i].gameObject.SetActive(i == cameraId);
        }

        mainCamera = camerasList.Count > 0 ? camerasList[cameraId] : null;
    }

    /// <summary>The model template of a car id: the list of its length, at a skin the player owns.</summary>
    private GameObject? getCarClone(int carId)
    {
        if (!CarKinds.TryGet(carId, out var kind))
        {
            return null;
        }

        var list = kind.SizeClass switch
        {
            0 => oneCarTemplateList,
            1 => twoCarTemplateList,
            2 => threeCarTemplateList,
            _ => fourCarTemplateList,
        };
        int skin = getCarSkin(kind.SizeClass);
        if (skin < 0 || skin >= list.Count)
        {
            Log.Error($"CameraViewGizmo: no model for skin {skin} of {kind.Length}-cell cars");
            return null;
        }

        return list[skin];
    }

    /// <summary>A random skin among those unlocked for a size class (0 to 3, not a car id).</summary>
    private int getCarSkin(int carId)
    {
        var unlocked = CarDataManager.Instance?.carTypeList;
        if (unlocked is null || carId >= unlocked.Count || unlocked[carId].Count == 0)
        {
            return 0;
        }

        var skins = unlocked[carId];
        return skins[Engine.Random.Range(0, skins.Count)];
    }

    private static Vector3 HalfCellToward(Direction facing) => facing switch
    {
        Direction.Left => new Vector3(0.2f, 0f, 0f),
        Direction.Right => new Vector3(-0.2f, 0f, 0f),
        Direction.Up => new Vector3(0f, 0f, -0.2f),
        _ => new Vector3(0f, 0f, 0.2f),
    };

    private void DestroyAll(List<GameObject>? objects)
    {
        if (objects is null)
        {
            return;
        }

        foreach (var target in objects)
        {
            Engine.Scene.Destroy(target);
        }

        objects.Clear();
    }
}
