using System.Globalization;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The nudge's part of the hint offer: a second button, with its price, that shows the next move from
/// the board as it stands. The search starts when the offer opens; a press before it has ended waits
/// for it with the offer open. Coins are taken once the car is shown. A board that can no longer be won
/// says so in place of the button, and suggests an undo or a restart.
/// </summary>
public sealed class NudgeOffer : Component
{
    public const string NoAnswerText = "No moves from here clear the lot. Undo or restart.";

    public const string NotWorkedOutText = "The next move from here is too deep to work out. Undo or restart.";

    public const string LookingText = "LOOKING…";

    public Button? nudgeBtn;

    /// <summary>The button's label, which says when the press is waiting for the search.</summary>
    public Text? nudgeLabel;

    public Text? priceText;

    /// <summary>Shown in place of the button when there is no next move to sell.</summary>
    public Text? noMoveNote;

    public string buttonText = "NEXT MOVE";

    private bool pressed;

    // What the widgets show; they start as the template draws them, with the button.
    private NudgeStatus shownStatus = NudgeStatus.NotAsked;
    private bool shownWaiting;

    public override void Awake() => nudgeBtn?.onClick.AddListener(Buy);

    public override void Start()
    {
        if (priceText is not null)
        {
            priceText.text = NudgeManager.Price.ToString(CultureInfo.InvariantCulture);
        }

        NudgeManager.Instance?.LookFromHere();
        ShowStatus();
    }

    public override void Update()
    {
        if (pressed)
        {
            TryFinish();
        }

        ShowStatus();
    }

    /// <summary>The button's press: the existing notice without the coins; otherwise the nudge is shown as soon as it is found.</summary>
    public void Buy()
    {
        if (CoinManager.Instance!.getCoin() < NudgeManager.Price)
        {
            OfferOpenedOver()?.Dismiss();
            var popups = ModalManager.Instance!;
            popups.OpenModal(popups.gameTips, Array.Empty<object>());
            return;
        }

        pressed = true;
        TryFinish();
    }

    private void TryFinish()
    {
        var nudge = NudgeManager.Instance;
        if (nudge is null)
        {
            return;
        }

        nudge.LookFromHere();
        switch (nudge.Status)
        {
            case NudgeStatus.Found when nudge.TryShow():
                pressed = false;
                CoinManager.Instance!.setCoin(-NudgeManager.Price, isFlus: true);
                OfferOpenedOver()?.Dismiss();
                break;
            case NudgeStatus.Found or NudgeStatus.NoAnswer or NudgeStatus.NotWorkedOut:
                // Nothing to show (the note says why): nothing is taken.
                pressed = false;
                break;
        }
    }

    // Texts are written only when what they show changes, so an open offer makes no text a frame.
    private void ShowStatus()
    {
        var status = NudgeManager.Instance?.Status ?? NudgeStatus.NotAsked;
        bool waiting = pressed && status == NudgeStatus.Searching;
        if (status == shownStatus && waiting == shownWaiting)
        {
            return;
        }

        shownStatus = status;
        shownWaiting = waiting;
        bool noMove = status is NudgeStatus.NoAnswer or NudgeStatus.NotWorkedOut;
        nudgeBtn?.gameObject.SetActive(!noMove);
        if (noMoveNote is not null)
        {
            noMoveNote.gameObject.SetActive(noMove);
            noMoveNote.text = status == NudgeStatus.NotWorkedOut ? NotWorkedOutText : NoAnswerText;
        }

        if (nudgeLabel is not null)
        {
            nudgeLabel.text = waiting ? LookingText : buttonText;
        }
    }

    private ModalBase? OfferOpenedOver()
    {
        for (var item = gameObject; item is not null; item = item.parent)
        {
            if (item.GetComponent<ModalBase>() is { } popup)
            {
                return popup;
            }
        }

        return null;
    }
}
