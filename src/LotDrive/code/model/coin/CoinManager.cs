namespace LotDrive.Game;

/// <summary>The coin balance as seen by the shop and the popups; it keeps nothing of its own.</summary>
public sealed class CoinManager : Singleton<CoinManager>
{
    public int getCoin() => LocalMyData.Instance!.Coin;

    /// <summary>Adds <paramref name="coin"/> to the balance when <paramref name="isFlus"/> is true (negative takes coins away), else sets it.</summary>
    public void setCoin(int coin, bool isFlus)
    {
        var data = LocalMyData.Instance!;
        data.Coin = isFlus ? data.Coin + coin : coin;
    }
}
