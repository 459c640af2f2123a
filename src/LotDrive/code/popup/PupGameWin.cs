using System.Globalization;
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The level-complete popup. Opening it settles the win at once (the event, the next level, the coin
/// reward and a step of progress on the first locked scene) and shows the result; its one button
/// builds the next level.
/// </summary>
public sealed class PupGameWin : ModalBase
{
    public const int RewardCoins = 20;

    /// <summary>Percentage points of unlock progress a win gives the first locked scene.</summary>
    public const int SceneProgressPerWin = 5;

    /// <summary>From this level on, going on to it shows an interstitial advertisement.</summary>
    public const int FirstLevelWithAdvertisement = 4;

    public Button? nextLevelBtn;

    private int unlockSceneId;

    public Image? sceneIcon;

    public Image? mask;

    public Text? adProText;

    public Image? progItem;

    public Text? coinText;

    private CarShowListItem? sceneItem;

    /// <summary>The three stars (star signs), lit one by one for the result; the colours of a lit and an unlit one.</summary>
    public List<Text> starLabels = new();

    public Color32 litStarColor = new(255, 210, 63);

    public Color32 unlitStarColor = new(223, 228, 236);

    /// <summary>The taps the win took beside the fewest that win.</summary>
    public Text? movesText;

    /// <summary>The ribbon's words: a level is completed, the day's puzzle solved.</summary>
    public Text? ribbonText;

    public const string DailySolved = "PUZZLE SOLVED!";

    /// <summary>Stars this win earned.</summary>
    public int EarnedStars { get; private set; }

    /// <summary>The scene this win advanced, or −1 when every scene that wins unlock is unlocked.</summary>
    public int UnlockSceneId => unlockSceneId;

    public override void SetUp(object[] args)
    {
        unlockSceneId = -1;
        var levels = LevelManager.Instance!;
        int level = levels.getLevel();
        // A code's board is no level of the set: its win moves neither the level nor the records.
        bool levelOfTheSet = CodeBoardManager.Instance is not { IsPlaying: true };
        if (levelOfTheSet)
        {
            SDKManager.Instance?.LogLevelEvent("level_pass", level);
            SettlePaidHint(level);
            StoreNextLevel(levels, level);
        }

        int balanceBefore = CoinManager.Instance!.getCoin();
        CoinManager.Instance.Credit(RewardCoins);
        AdvanceFirstLockedScene();
        if (coinText is not null)
        {
            coinText.text = CoinManager.Instance.getCoin().ToString(CultureInfo.InvariantCulture);
        }

        var day = CodeBoardManager.Instance?.Day;
        if (day is not null && ribbonText is not null)
        {
            ribbonText.text = DailySolved;
        }

        ShowResult(level, levelOfTheSet, day);
        SoundManager.Instance?.Play(SoundNames.LevelWon);

        // The values above are settled; the motion only shows them arriving.
        float shareBefore = unlockSceneId >= 0 ? Math.Max(0f, progItem?.fillAmount - SceneProgressPerWin / 100f ?? 0f) : progItem?.fillAmount ?? 0f;
        (GetComponent<WinCelebration>() ?? gameObject.AddComponent<WinCelebration>()).Play(this, balanceBefore, shareBefore);
    }

    public override void Start() => nextLevelBtn?.onClick.AddListener(OnLevelNext);

    /// <summary>Opens the level-complete popup each time the board's lot is cleared.</summary>
    public static void ShowWhenLotCleared(MapControl board, ModalManager popups) =>
        board.LotCleared += () => popups.OpenModal(popups.gameWinPup, new object[] { PopupArguments.Greeting });

    public void OnLevelNext()
    {
        Dismiss();
        CodeBoardManager.Instance?.Forget();
        CameraViewGizmo.Instance!.clearScene();
        TilemapLoader.Instance!.initTileMapData();
        if (LevelManager.Instance!.getLevel() >= FirstLevelWithAdvertisement)
        {
            SDKManager.Instance?.playInterstitialAd(null);
        }
    }

    // A replayed level never lowers the stored level: the win goes on to the larger of the next level
    // and the highest reached. In plain play the highest is the level just won, so that is the next one.
    private static void StoreNextLevel(LevelManager levels, int wonLevel) =>
        levels.setLevel(Math.Max(wonLevel + 1, LocalMyData.Instance!.highestLevel));

    /// <param name="day">The day whose puzzle was won: its record is the puzzle of the day's own.</param>
    private void ShowResult(int level, bool keepRecord, DateOnly? day)
    {
        var counter = MoveCounter.Instance;
        if (counter is null)
        {
            return;
        }

        int taps = counter.Taps;
        int fewest = counter.FewestTaps;

        // Stars tell the player's own play: a level the bought replay won earns one.
        bool byHint = AutoRun.Instance?.ReplayedThisBoard ?? false;
        EarnedStars = byHint ? 1 : Stars.For(taps, fewest);
        if (keepRecord)
        {
            RecordManager.Instance?.Submit(level, taps, EarnedStars);
        }
        else if (day is { } solvedDay)
        {
            DailyPuzzleManager.Instance?.Submit(solvedDay, taps, EarnedStars);
        }

        for (int i = 0; i < starLabels.Count; i++)
        {
            starLabels[i].color = i < EarnedStars ? litStarColor : unlitStarColor;
        }

        if (movesText is not null)
        {
            movesText.text = fewest > 0
                ? string.Format(CultureInfo.InvariantCulture, "{0} moves · fewest {1}", taps, fewest)
                : string.Format(CultureInfo.InvariantCulture, "{0} moves", taps);
        }
    }

    // A paid hint is good until its level is won.
    private static void SettlePaidHint(int wonLevel)
    {
        var data = LocalMyData.Instance!;
        if (data.paidHintLevel == wonLevel)
        {
            data.paidHintLevel = 0;
        }
    }

    private void AdvanceFirstLockedScene()
    {
        var scenes = SceneDataManager.Instance!;
        for (int i = 0; i < scenes.maxSceneNum; i++)
        {
            sceneItem = scenes.getCarUnlockProg(i);
            if (!sceneItem.IsShown)
            {
                unlockSceneId = i;
                break;
            }
        }

        if (unlockSceneId == -1)
        {
            return;
        }

        if (sceneIcon is not null)
        {
            sceneIcon.sprite = scenes.sceneSprites[unlockSceneId];
        }

        // The record is the store's own, so it holds the raised value once the store has saved it.
        scenes.setCarUnlockProg(unlockSceneId, SceneProgressPerWin);
        int value = sceneItem!.Value;
        if (mask is not null)
        {
            mask.transform.localScale = new Vector3(1f, 1f - value / 100f, 1f);
        }

        if (adProText is not null)
        {
            adProText.text = value.ToString(CultureInfo.InvariantCulture) + "%";
        }

        if (progItem is not null)
        {
            progItem.fillAmount = value / 100f;
        }
    }
}
