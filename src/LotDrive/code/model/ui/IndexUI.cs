using System.Globalization;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The heads-up display: the level number, the coin balance, the hint, shop, scene and garage buttons,
/// a banner that shows while the disk refuses the player's progress, and a teaching level's caption.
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

    /// <summary>Starts the level over (also R).</summary>
    public Button? restartBtn;

    /// <summary>Takes back the last tap (also Ctrl+Z).</summary>
    public Button? undoBtn;

    /// <summary>Opens the level list.</summary>
    public Button? levelsBtn;

    /// <summary>Opens the hint offer over the board as it stands, for a nudge from where the cars are.</summary>
    public Button? nudgeBtn;

    /// <summary>The taps made on this level beside the fewest that win it.</summary>
    public Text? movesText;

    /// <summary>Where the level list's template is read from; it is registered beside the eight popups.</summary>
    public const string LevelListTemplate = "popupp/popupLevels";

    /// <summary>Shown while progress cannot be saved; hidden again once a write succeeds.</summary>
    public GameObject? saveNotice;

    /// <summary>Shown while the sound is off (M), so silence is never a surprise.</summary>
    public GameObject? muteMark;

    /// <summary>The panel over the board that says what a teaching level teaches; hidden on every other level.</summary>
    public GameObject? lessonPanel;

    public Text? lessonText;

    private int shownCoins = -1;
    private int shownTaps = -1;
    private int shownFewest = -1;
    private MapControl? board;

    // Every level build shows its level number.
    public override void Awake()
    {
        board = MapControl.Instance;
        board?.BoardBuilt += setLevel;
    }

    public override void OnDestroy() => board?.BoardBuilt -= setLevel;

    public override void Start()
    {
        Engine.Time.targetFrameRate = TargetFrameRate;
        aiBtn?.onClick.AddListener(onAi_Click);
        shopBtn?.onClick.AddListener(onShop_Click);
        sceneBtn?.onClick.AddListener(onScene_Click);
        carBtn?.onClick.AddListener(onCar_Click);
        restartBtn?.onClick.AddListener(Restart);
        undoBtn?.onClick.AddListener(Undo);
        levelsBtn?.onClick.AddListener(OpenLevelList);
        nudgeBtn?.onClick.AddListener(onNudge_Click);
        var popups = ModalManager.Instance;
        popups?.RegisterModal(popups.gameLevelPup, Engine.LoadTemplate(LevelListTemplate));
    }

    public override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.R))
        {
            Restart();
        }
        else if (Engine.Input.GetKeyDown(Key.N))
        {
            onNudge_Click();
        }

        ShowCoins();
        ShowMoves();
        ShowSaveNotice();
        if (muteMark is not null && LocalMyData.Instance is { } data && muteMark.activeSelf != data.soundMuted)
        {
            muteMark.SetActive(data.soundMuted);
        }

        if (undoBtn is not null)
        {
            undoBtn.interactable = UndoHistory.Instance?.CanUndo ?? false;
        }
    }

    /// <summary>Takes back the last tap of the level.</summary>
    public void Undo() => UndoHistory.Instance?.Undo();

    /// <summary>Builds the current level again from its start, as the hint button does, without the offer. Not while a popup is open.</summary>
    public void Restart()
    {
        if (ModalManager.Instance is { OpenModalCount: > 0 })
        {
            return;
        }

        CameraViewGizmo.Instance!.clearScene();
        TilemapLoader.Instance!.initTileMapData();
    }

    public void OpenLevelList()
    {
        if (ModalManager.Instance is { OpenModalCount: 0 } popups)
        {
            popups.OpenModal(popups.gameLevelPup, Array.Empty<object>());
        }
    }

    // Labels are written only when what they show changes, so an idle frame makes no text.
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

    private void ShowMoves()
    {
        if (movesText is null || MoveCounter.Instance is not { } counter)
        {
            return;
        }

        int taps = counter.Taps;
        int fewest = counter.FewestTaps;
        if (taps != shownTaps || fewest != shownFewest)
        {
            shownTaps = taps;
            shownFewest = fewest;
            movesText.text = fewest > 0
                ? string.Format(CultureInfo.InvariantCulture, "MOVES {0} / {1}", taps, fewest)
                : string.Format(CultureInfo.InvariantCulture, "MOVES {0}", taps);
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

    /// <summary>The label of a code's board, which has no level number.</summary>
    public const string CodeBoardLabel = "CODE";

    /// <summary>Where the level number stands while the puzzle of the day is played.</summary>
    public const string DailyLabel = "DAILY";

    /// <summary>Shows a teaching level's caption over the board, or hides the panel when there is none.</summary>
    public void ShowCaption(string? caption)
    {
        if (lessonText is not null)
        {
            lessonText.text = caption ?? "";
        }

        lessonPanel?.SetActive(!string.IsNullOrEmpty(caption));
    }

    /// <summary>Shows the current level number (or that a code's board or the puzzle of the day is on show).</summary>
    public void setLevel()
    {
        if (levelText is not null)
        {
            levelText.text = CodeBoardManager.Instance switch
            {
                { Day: not null } => DailyLabel,
                { IsPlaying: true } => CodeBoardLabel,
                _ => LevelManager.Instance!.getLevel().ToString(CultureInfo.InvariantCulture),
            };
        }
    }

    /// <summary>Restarts the level, then offers the hint (its nudge then starts from the level's start).</summary>
    public void onAi_Click()
    {
        CameraViewGizmo.Instance!.clearScene();
        TilemapLoader.Instance!.initTileMapData();
        OpenHintOffer();
    }

    /// <summary>
    /// Offers the hint over the board as it stands (the next-move button, or N): the nudge is the next
    /// move from here, and a bought replay starts the level over itself. Not while a popup is open.
    /// </summary>
    public void onNudge_Click()
    {
        if (ModalManager.Instance is not { OpenModalCount: > 0 })
        {
            OpenHintOffer();
        }
    }

    private static void OpenHintOffer()
    {
        var popups = ModalManager.Instance!;
        popups.OpenModal(popups.gameHitPup, new object[] { PopupArguments.Greeting });
    }

    public void onShop_Click() => Open(ModalManager.Instance!.gameShopPup);

    public void onScene_Click() => Open(ModalManager.Instance!.gameScenePup);

    public void onCar_Click() => Open(ModalManager.Instance!.gameCarPup);

    private static void Open(string popupName) => ModalManager.Instance!.OpenModal(popupName, Array.Empty<object>());
}
