using System.Globalization;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The garage: one page of skin slots per car length, page buttons, and a buy button that appears
/// with its price once a locked slot is tapped.
/// </summary>
public sealed class PupCarShow : ModalBase
{
    /// <summary>Pages: one per car length (size classes 0 to 3).</summary>
    public const int PageCount = CarDataManager.UsedSizeClassCount;

    public List<CarShppItem> carShppItems = new();

    public Button? leftBtn;

    public Button? rightBtn;

    private int carWidth;

    public Button? buyBtn;

    public Text? priceText;

    public Button? backBtn;

    public Text? coinText;

    private int carId;

    /// <summary>Names the page on show; entry k for size class k.</summary>
    public Text? pageText;

    public List<string> pageNames = new();

    /// <summary>One dot per page; the page on show has the lit one.</summary>
    public List<Image> pageDots = new();

    public Color32 litDotColor = new(74, 168, 255);

    public Color32 dotColor = new(201, 210, 222);

    /// <summary>Marks the slot last tapped.</summary>
    public UIRect? selection;

    /// <summary>The page on show, a size class.</summary>
    public int Page => carWidth;

    public override void SetUp(object[] args)
    {
        carWidth = 0;
        reSetCarType();
        leftBtn?.onClick.AddListener(OnLeft);
        rightBtn?.onClick.AddListener(OnRight);
        buyBtn?.onClick.AddListener(OnBuy);
        backBtn?.onClick.AddListener(Dismiss);
        ShowCoins();
    }

    /// <summary>Brings the page into range (either way round) and fills every slot for it.</summary>
    public void reSetCarType()
    {
        // Left from the first page wraps to the last one, as right from the last wraps to the first.
        if (carWidth < 0)
        {
            carWidth = PageCount - 1;
        }
        else if (carWidth > PageCount - 1)
        {
            carWidth = 0;
        }

        foreach (var slot in carShppItems)
        {
            slot.initCar(carWidth, isShowBuy);
        }

        if (pageText is not null && carWidth < pageNames.Count)
        {
            pageText.text = pageNames[carWidth];
        }

        for (int i = 0; i < pageDots.Count; i++)
        {
            pageDots[i].color = i == carWidth ? litDotColor : dotColor;
        }
    }

    public void OnRight()
    {
        ChangePage(+1);
    }

    public void OnLeft()
    {
        ChangePage(-1);
    }

    /// <summary>A slot was tapped: show the buy button with the skin's price, or hide it.</summary>
    public void isShowBuy(bool _isShow, int _carId)
    {
        carId = _carId;
        buyBtn?.gameObject.SetActive(_isShow);
        if (_isShow && priceText is not null)
        {
            priceText.text = Price().ToString(CultureInfo.InvariantCulture);
        }

        MarkSelected(_carId);
    }

    public void OnBuy()
    {
        int price = Price();
        var coins = CoinManager.Instance!;
        var popups = ModalManager.Instance!;
        if (coins.getCoin() < price)
        {
            popups.OpenModal(popups.gameTips, Array.Empty<object>());
            return;
        }

        buyBtn?.gameObject.SetActive(false);
        popups.OpenModal(popups.gameCarSucces, new object[] { carWidth, carId });
        CarDataManager.Instance!.setCarUnlockProg(carWidth, carId, CarShowListItem.UnlockedValue);
        coins.setCoin(-price, isFlus: true);
        reSetCarType();
        ShowCoins();
    }

    private void ChangePage(int step)
    {
        buyBtn?.gameObject.SetActive(false);
        selection?.gameObject.SetActive(false);
        carWidth += step;
        reSetCarType();
    }

    private int Price() => CarDataManager.Instance!.carPriceList[carId + carWidth * CarDataManager.GarageSkinCount];

    private void ShowCoins()
    {
        if (coinText is not null)
        {
            coinText.text = CoinManager.Instance!.getCoin().ToString(CultureInfo.InvariantCulture);
        }
    }

    // The marker sits on the slot of the tapped skin, where the layout put that slot.
    private void MarkSelected(int skin)
    {
        if (selection is null)
        {
            return;
        }

        var slot = carShppItems.Find(item => item.carId == skin.ToString(CultureInfo.InvariantCulture));
        var slotRect = slot?.GetComponent<UIRect>();
        selection.gameObject.SetActive(slotRect is not null);
        if (slotRect is not null)
        {
            selection.anchorMin = slotRect.anchorMin;
            selection.anchorMax = slotRect.anchorMax;
            selection.anchoredPosition = slotRect.anchoredPosition;
        }
    }
}
