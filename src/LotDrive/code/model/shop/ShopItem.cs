using System.Globalization;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>The label of one coin pack in the shop: its coins and its price, for display only.</summary>
public sealed class ShopItem : Component
{
    public Text? coinText;

    public Text? priceText;

    /// <summary>The pack's coins, as its button credits them.</summary>
    public int coin;

    public float price;

    public override void Start()
    {
        if (coinText is not null)
        {
            coinText.text = coin.ToString(CultureInfo.InvariantCulture);
        }

        if (priceText is not null)
        {
            priceText.text = "$ " + price.ToString(CultureInfo.InvariantCulture);
        }
    }
}
