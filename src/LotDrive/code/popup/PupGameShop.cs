using System.Globalization;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>The coin shop: four packs whose buttons credit their coins at once, and the balance.</summary>
public sealed class PupGameShop : ModalBase
{
    public const int Pack1Coins = 500;
    public const int Pack2Coins = 2000;
    public const int Pack3Coins = 10000;
    public const int Pack4Coins = 50000;

    public Text? coinText;

    public Button? closeBtn;

    public Button? shopBtn1;

    public Button? shopBtn2;

    public Button? shopBtn3;

    public Button? shopBtn4;

    public override void SetUp(object[] args)
    {
    }

    public override void Start()
    {
        closeBtn?.onClick.AddListener(Dismiss);
        updateCoin();
        shopBtn1?.onClick.AddListener(Buy1);
        shopBtn2?.onClick.AddListener(Buy2);
        shopBtn3?.onClick.AddListener(Buy3);
        shopBtn4?.onClick.AddListener(Buy4);
    }

    /// <summary>Shows the balance as it is now.</summary>
    public void updateCoin()
    {
        if (coinText is not null)
        {
            coinText.text = CoinManager.Instance!.getCoin().ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Buy1() => Buy(Pack1Coins, shopBtn1);

    public void Buy2() => Buy(Pack2Coins, shopBtn2);

    public void Buy3() => Buy(Pack3Coins, shopBtn3);

    public void Buy4() => Buy(Pack4Coins, shopBtn4);

    // The balance changes at once; the coins flying into it only show where they went.
    private void Buy(int coins, Button? pack)
    {
        CoinManager.Instance!.Credit(coins);
        updateCoin();
        if (pack is not null && coinText is not null)
        {
            CoinBurst.Fly(gameObject, pack.gameObject, coinText.gameObject);
        }
    }
}
