using System.Globalization;
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The hint offer: for <see cref="HintPrice"/> coins the level starts over and its stored answer plays
/// itself. Without enough coins the offer gives way to the not-enough-coins notice. A level without a
/// stored answer is offered no hint: the panel says so and nothing is charged. A hint is paid for once a
/// level: until that level is won, the offer replays it again for free and says so, so a replay cut
/// short by a restart, an undo or a rebuild has not taken the coins for nothing.
/// </summary>
public sealed class PupGameHit : ModalBase
{
    public const int HintPrice = 200;

    public const float PulseScale = 1.5f;
    public const float PulseSeconds = 0.5f;
    public const int PulseLoops = 6;

    public Button? okBtn;

    public Text? coinText;

    /// <summary>The image <see cref="PulsateImage"/> animates.</summary>
    public UIRect? imageRectTransform;

    /// <summary>Declines the offer.</summary>
    public Button? closeBtn;

    /// <summary>Shown in place of the buy button when the level has no hint to sell.</summary>
    public GameObject? noHintNote;

    /// <summary>The offer's explanation, and the buy button's label and price, which change once the hint is paid for.</summary>
    public Text? bodyText;

    public Text? buyLabel;

    public GameObject? priceTag;

    public string offerText = "The level starts over and solves itself, move by move.";

    public string paidOfferText = "Paid for: replay it free until you win this level.";

    private bool hasAnswer;

    public override void SetUp(object[] args)
    {
        if (coinText is not null)
        {
            coinText.text = CoinManager.Instance!.getCoin().ToString(CultureInfo.InvariantCulture);
        }

        hasAnswer = AutoRun.Instance?.HasUsableAnswer() ?? false;
        okBtn?.gameObject.SetActive(hasAnswer);
        noHintNote?.SetActive(!hasAnswer);
        ShowPrice(IsPaidFor());
    }

    /// <summary>Whether the hint of the level being played is paid for and the level not won since.</summary>
    public static bool IsPaidFor() => IsLevelOfTheSet() && LocalMyData.Instance!.paidHintLevel == LevelManager.Instance!.getLevel();

    // A paid hint belongs to a level of the set: a code's board or the day's puzzle neither takes
    // the player's level's paid hint nor leaves one behind for it.
    private static bool IsLevelOfTheSet() => CodeBoardManager.Instance is not { IsPlaying: true };

    private void ShowPrice(bool paid)
    {
        if (bodyText is not null)
        {
            bodyText.text = paid ? paidOfferText : offerText;
        }

        if (buyLabel is not null)
        {
            buyLabel.text = paid ? "REPLAY" : "HINT";

            // Without the price beside it the label takes the whole button.
            if (buyLabel.GetComponent<UIRect>() is { } rect)
            {
                rect.anchoredPosition = new Vector2(paid ? 0f : -90f, rect.anchoredPosition.Y);
                rect.sizeDelta = new Vector2(paid ? 0f : -180f, rect.sizeDelta.Y);
            }
        }

        priceTag?.SetActive(!paid);
    }

    public override void Start()
    {
        okBtn?.onClick.AddListener(okBtn_onClick);
        closeBtn?.onClick.AddListener(Dismiss);
        PulsateImage();
    }

    public void okBtn_onClick()
    {
        if (!hasAnswer)
        {
            return;
        }

        var coins = CoinManager.Instance!;
        bool paid = IsPaidFor();
        if (!paid && coins.getCoin() < HintPrice)
        {
            Dismiss();
            var popups = ModalManager.Instance!;
            popups.OpenModal(popups.gameTips, Array.Empty<object>());
            return;
        }

        CameraViewGizmo.Instance!.clearScene();
        TilemapLoader.Instance!.initTileMapData();
        AutoRun.Instance!.StartRun();
        if (!paid)
        {
            coins.setCoin(-HintPrice, isFlus: true);
            if (IsLevelOfTheSet())
            {
                LocalMyData.Instance!.paidHintLevel = LevelManager.Instance!.getLevel();
            }
        }

        Dismiss();
        SDKManager.Instance?.LogLevelEvent("use_hint", LevelManager.Instance!.getLevel());
    }

    /// <summary>Pulses the image to half as large again and back, three times over three seconds.</summary>
    public void PulsateImage()
    {
        if (imageRectTransform is null)
        {
            return;
        }

        var target = imageRectTransform.gameObject;
        Engine.Tweens.ScaleTo(target, target.transform.localScale * PulseScale, PulseSeconds)
            .SetEase(Ease.InOutSine)
            .SetLoops(PulseLoops, LoopType.Yoyo);
    }
}
