using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>The notice that there are not enough coins for a purchase: one button closes it, the other opens the shop.</summary>
public sealed class PupTips : ModalBase
{
    public Button? okBtn;

    public Button? shopBtn;

    public override void SetUp(object[] args)
    {
    }

    public override void Start()
    {
        okBtn?.onClick.AddListener(Close);
        shopBtn?.onClick.AddListener(OpenShop);
    }

    public void Close() => Dismiss();

    /// <summary>Closes the notice and opens the coin shop in its place.</summary>
    public void OpenShop()
    {
        Dismiss();
        var popups = ModalManager.Instance!;
        popups.OpenModal(popups.gameShopPup, Array.Empty<object>());
    }
}
