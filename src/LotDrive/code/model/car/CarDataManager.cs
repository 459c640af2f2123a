using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The garage store: the unlock record of every car skin in car.json, the garage's authored pictures
/// and prices, and, per size class, the skins the board may pick from (<see cref="carTypeList"/>).
/// </summary>
public sealed class CarDataManager : Singleton<CarDataManager>
{
    public const string FileName = "car.json";

    /// <summary>Size classes and skins per class of the table a new installation gets.</summary>
    public const int DefaultSizeClassCount = 10;
    public const int DefaultSkinCount = 15;

    /// <summary>What the board and the garage read: one- to four-cell cars, six skins each.</summary>
    public const int UsedSizeClassCount = 4;
    public const int GarageSkinCount = 6;

    private readonly UnlockTableFile<CarShowListWrapper, List<List<List<CarShowListItem>>>> file = new(
        nameof(CarDataManager), static root => root.carShowList, static table => new CarShowListWrapper { carShowList = table }, HoldsUsedRecords, DefaultTable);

    /// <summary>Full path of the store's file in the data directory.</summary>
    private string filePath => file.Path;

    private List<List<List<CarShowListItem>>>? loadedPicIsShowList;

    /// <summary>Large picture of each skin, by art index (size class × 6 + skin index).</summary>
    public List<Sprite> carBigSkinList = new();

    /// <summary>Garage slot picture of an unlocked skin, by art index.</summary>
    public List<Sprite> carSkinList = new();

    /// <summary>Garage slot picture of a locked skin, by art index.</summary>
    public List<Sprite> carNoSkinList = new();

    /// <summary>Price in coins of each skin, by art index.</summary>
    public List<int> carPriceList = new();

    /// <summary>
    /// Per size class, the unlocked skin indexes in ascending order. Built once at start-up, so a skin
    /// bought during a run joins the board's choice at the next start.
    /// </summary>
    public List<List<int>> carTypeList = new();

    /// <summary>Runs when the object is created, before the first board is built or a popup opens.</summary>
    public override void Awake()
    {
        carTypeList = new List<List<int>>();
        LoadOrStartAfresh();
        reSetCarType();
    }

    /// <summary>The shared record of a skin, not a copy.</summary>
    public CarShowListItem getCarUnlockProg(int carId, int carSkin) => Table()[carId][carSkin][0];

    /// <summary>Adds progress to a skin, unlocks it at 100 and saves at once; <see cref="carTypeList"/> is left as it is.</summary>
    public void setCarUnlockProg(int carId, int carSkin, int prgo)
    {
        var table = Table();
        table[carId][carSkin][0].AddProgress(prgo);
        SaveToFile(table);
    }

    /// <summary>
    /// Writes the table to car.json and reads it back, so records handed out before keep the values
    /// written and are no longer the table's.
    /// </summary>
    public void SaveToFile(List<List<List<CarShowListItem>>> table) => loadedPicIsShowList = file.Save(table);

    /// <summary>The table in car.json; empty when there is no usable file.</summary>
    public List<List<List<CarShowListItem>>>? LoadFromFile() => file.Load();

    /// <summary>Lists the unlocked skins of every size class of the table.</summary>
    public void reSetCarType()
    {
        carTypeList.Clear();
        if (loadedPicIsShowList is null)
        {
            return;
        }

        // Size class 0's skin count serves for all; a shorter class simply has fewer skins to offer.
        int skinCount = loadedPicIsShowList.Count > 0 ? loadedPicIsShowList[0].Count : 0;
        foreach (var skins in loadedPicIsShowList)
        {
            var unlocked = new List<int>();
            for (int s = 0; s < skinCount && s < skins.Count; s++)
            {
                if (skins[s][0].IsShown)
                {
                    unlocked.Add(s);
                }
            }

            carTypeList.Add(unlocked);
        }
    }

    /// <summary>Skin 0 of every size class unlocked, everything else locked.</summary>
    public static List<List<List<CarShowListItem>>> DefaultTable()
    {
        var table = new List<List<List<CarShowListItem>>>(DefaultSizeClassCount);
        for (int w = 0; w < DefaultSizeClassCount; w++)
        {
            var skins = new List<List<CarShowListItem>>(DefaultSkinCount);
            for (int s = 0; s < DefaultSkinCount; s++)
            {
                skins.Add(new List<CarShowListItem> { CarShowListItem.Initial(unlocked: s == 0) });
            }

            table.Add(skins);
        }

        return table;
    }

    private List<List<List<CarShowListItem>>> Table() => loadedPicIsShowList ?? LoadOrStartAfresh();

    /// <summary>Start-up's reading of car.json, also for a caller that comes before it.</summary>
    private List<List<List<CarShowListItem>>> LoadOrStartAfresh()
    {
        loadedPicIsShowList = file.Start(Engine.Files, FileName);
        return loadedPicIsShowList;
    }

    /// <summary>Every holder of the table holds a record, and size classes 0–3 have skins 0–5.</summary>
    private static bool HoldsUsedRecords(CarShowListWrapper root)
    {
        var table = root.carShowList;
        if (table is null || table.Count < UsedSizeClassCount)
        {
            return false;
        }

        for (int w = 0; w < table.Count; w++)
        {
            if (!UnlockRecords.HoldsRecords(table[w], w < UsedSizeClassCount ? GarageSkinCount : 0))
            {
                return false;
            }
        }

        return true;
    }
}
