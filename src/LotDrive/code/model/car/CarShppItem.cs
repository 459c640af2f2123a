using System.Globalization;
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>One skin slot of the garage: its picture, unlocked or locked, and the tap that selects it.</summary>
public sealed class CarShppItem : Component
{
    /// <summary>Slot pictures are drawn at half their native size.</summary>
    public const float PictureScale = 0.5f;

    public Image? btnSkin;

    /// <summary>The slot's skin index, in decimal digits.</summary>
    public string carId = "0";

    public Button? carBtn;

    /// <summary>Under the picture: "In use" for a skin the board drives, else its price.</summary>
    public Text? stateText;

    public Color32 inUseColor = new(46, 145, 72);

    public Color32 priceColor = new(125, 135, 150);

    private CarShowListItem? carShowListItem;

    private Action<bool, int>? callBack;

    public override void Awake() => carBtn?.onClick.AddListener(OnCarShpp);

    /// <summary>Shows the slot's skin of the page <paramref name="carWidth"/> (a size class); taps go to <paramref name="_callBack"/>.</summary>
    public void initCar(int carWidth, Action<bool, int> _callBack)
    {
        callBack = _callBack;
        int skin = SkinIndex();
        int artIndex = skin + carWidth * CarDataManager.GarageSkinCount;
        var cars = CarDataManager.Instance!;
        carShowListItem = cars.getCarUnlockProg(carWidth, skin);
        if (btnSkin is null)
        {
            return;
        }

        ShowState(carShowListItem.IsShown, cars.carPriceList[artIndex]);
        btnSkin.sprite = carShowListItem.IsShown ? cars.carSkinList[artIndex] : cars.carNoSkinList[artIndex];
        btnSkin.SetNativeSize();
        btnSkin.transform.localScale = new Vector3(PictureScale, PictureScale, PictureScale);
    }

    // Every skin the player owns joins the cars on the board, so owned means in use.
    private void ShowState(bool owned, int price)
    {
        if (stateText is null)
        {
            return;
        }

        stateText.text = owned ? "✓ In use" : string.Create(CultureInfo.InvariantCulture, $"{price} coins");
        stateText.color = owned ? inUseColor : priceColor;
    }

    /// <summary>A tap: a locked skin offers itself for sale, an unlocked one withdraws the offer.</summary>
    public void OnCarShpp() => callBack?.Invoke(!(carShowListItem?.IsShown ?? true), SkinIndex());

    private int SkinIndex() => int.Parse(carId, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
