using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The scene store: the unlock record of every scene backdrop in scene.json, and the switch that
/// shows the chosen backdrop behind the board.
/// </summary>
public sealed class SceneDataManager : Singleton<SceneDataManager>
{
    public const string FileName = "scene.json";

    /// <summary>Scenes in the table a new installation gets.</summary>
    public const int DefaultSceneCount = 15;

    /// <summary>The leading scenes that level wins unlock, one after the other.</summary>
    public const int UnlockableSceneCount = 6;

    /// <summary>The picture of each scene, by scene index.</summary>
    public List<Sprite> sceneSprites = new();

    /// <summary>The backdrop object of each scene, by scene index; one of them is shown.</summary>
    public List<GameObject> sceneShowObjects = new();

    private readonly UnlockTableFile<SceneShowListWrapper, List<List<CarShowListItem>>> file = new(
        nameof(SceneDataManager), static root => root.sceneShowList, static table => new SceneShowListWrapper { sceneShowList = table }, HoldsUnlockableRecords, DefaultTable);

    /// <summary>Full path of the store's file in the data directory.</summary>
    private string filePath => file.Path;

    private List<List<CarShowListItem>>? loadSceneList;

    /// <summary>How many leading scenes level wins unlock; set at start-up whatever was authored.</summary>
    public int maxSceneNum;

    public override void Awake()
    {
        maxSceneNum = UnlockableSceneCount;
        LoadOrStartAfresh();
    }

    /// <summary>The shared record of a scene, not a copy.</summary>
    public CarShowListItem getCarUnlockProg(int carId) => Table()[carId][0];

    /// <summary>Adds progress to a scene, unlocks it at 100 and saves at once.</summary>
    public void setCarUnlockProg(int carId, int prgo)
    {
        var table = Table();
        table[carId][0].AddProgress(prgo);
        SaveToFile(table);
    }

    /// <summary>
    /// Writes the table to scene.json and reads it back, so records handed out before keep the
    /// values written and are no longer the table's.
    /// </summary>
    public void SaveToFile(List<List<CarShowListItem>> table) => loadSceneList = file.Save(table);

    /// <summary>The table in scene.json; empty when there is no usable file.</summary>
    public List<List<CarShowListItem>>? LoadFromFile() => file.Load();

    /// <summary>
    /// Shows the backdrop of the chosen scene and hides the others; a choice past the list hides
    /// them all. It reads neither the table nor <see cref="maxSceneNum"/>, so it works before start-up.
    /// </summary>
    public void reSetGameScene()
    {
        for (int i = 0; i < sceneShowObjects.Count; i++)
        {
            sceneShowObjects[i].SetActive(i == LocalMyData.Instance!.SceneId);
        }
    }

    /// <summary>Scene 0 unlocked, every other scene locked.</summary>
    public static List<List<CarShowListItem>> DefaultTable()
    {
        var table = new List<List<CarShowListItem>>(DefaultSceneCount);
        for (int i = 0; i < DefaultSceneCount; i++)
        {
            table.Add(new List<CarShowListItem> { CarShowListItem.Initial(unlocked: i == 0) });
        }

        return table;
    }

    private List<List<CarShowListItem>> Table() => loadSceneList ?? LoadOrStartAfresh();

    /// <summary>Start-up's reading of scene.json, also for a caller that comes before it.</summary>
    private List<List<CarShowListItem>> LoadOrStartAfresh()
    {
        loadSceneList = file.Start(Engine.Files, FileName);
        return loadSceneList;
    }

    /// <summary>Every holder holds a record, and there are at least the scenes that wins unlock.</summary>
    private static bool HoldsUnlockableRecords(SceneShowListWrapper root) =>
        UnlockRecords.HoldsRecords(root.sceneShowList, UnlockableSceneCount);
}
