using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>The notice that there are not enough coins for a purchase; its button closes it.</summary>
public sealed class PupTips : ModalBase
{
    public Button? okBtn;

    public override void SetUp(object[] args)
    {
    }

    public override void Start() => okBtn?.onClick.AddListener(Close);

    public void Close() => Dismiss();
}
