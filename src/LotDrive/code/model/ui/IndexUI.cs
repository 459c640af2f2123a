using System.Globalization;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The heads-up display: the level number, the coin balance, the hint, shop, scene and garage buttons,
/// and a banner that shows while the disk refuses the player's progress.
/// </summary>
public sealed class IndexUI : Singleton<IndexUI>
{
    /// <summary>Frames per second the game asks the platform for.</summary>
    public const int TargetFrameRate = 120;

    public Text? levelText;

    public Button? aiBtn;

    public Button? shopBtn;

    public Button? sceneBtn;

    public Button? carBtn;

    /// <summary>The balance, kept up to date whatever changes it.</summary>
    public Text? coinText;

    /// <summary>Shown while progress cannot be saved; hidden again once a write succeeds.</summary>
    public GameObject? saveNotice;

    private int shownCoins = -1;

    public override void Start()
    {
        Engine.Time.targetFrameRate = TargetFrameRate;
        aiBtn?.onClick.AddListener(onAi_Click);
        shopBtn?.onClick.AddListener(onShop_Click);
        sceneBtn?.onClick.AddListener(onScene_Click);
        carBtn?.onClick.AddListener(onCar_Click);
    }

    public override void Update()
    {
        ShowCoins();
        ShowSaveNotice();
    }

    // The label is written only when the balance changes, so an idle frame makes no text.
    private void ShowCoins()
    {
        if (coinText is null || LocalMyData.Instance is not { } data)
        {
            return;
        }

        int coins = data.Coin;
        if (coins != shownCoins)
        {
            shownCoins = coins;
            coinText.text = coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowSaveNotice()
    {
        bool cannotSave = Engine.Files.SaveFault is not null;
        if (saveNotice is not null && saveNotice.activeSelf != cannotSave)
        {
            saveNotice.SetActive(cannotSave);
        }
    }

    /// <summary>Shows the current level number.</summary>
    public void setLevel()
    {
        if (levelText is not null)
        {
            levelText.text = LevelManager.Instance!.getLevel().ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Restarts the level, then offers the hint.</summary>
    public void onAi_Click()
    {
        CameraViewGizmo.Instance!.clearScene();
        TilemapLoader.Instance!.initTileMapData();
        var popups = ModalManager.Instance!;
        popups.OpenModal(popups.gameHitPup, new object[] { PopupArguments.Greeting });
    }

    public void onShop_Click() => Open(ModalManager.Instance!.gameShopPup);

    public void onScene_Click() => Open(ModalManager.Instance!.gameScenePup);

    public void onCar_Click() => Open(ModalManager.Instance!.gameCarPup);

    private static void Open(string popupName) => ModalManager.Instance!.OpenModal(popupName, Array.Empty<object>());
}
