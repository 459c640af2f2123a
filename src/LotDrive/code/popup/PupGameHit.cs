using System.Globalization;
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The hint offer: for <see cref="HintPrice"/> coins the level starts over and its stored answer plays
/// itself. Without enough coins the offer gives way to the not-enough-coins notice. A level without a
/// stored answer is offered no hint: the panel says so and nothing is charged.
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
        if (coins.getCoin() < HintPrice)
        {
            Dismiss();
            var popups = ModalManager.Instance!;
            popups.OpenModal(popups.gameTips, Array.Empty<object>());
            return;
        }

        CameraViewGizmo.Instance!.clearScene();
        TilemapLoader.Instance!.initTileMapData();
        AutoRun.Instance!.StartRun();
        coins.setCoin(-HintPrice, isFlus: true);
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
