namespace LotDrive.Game;

/// <summary>The coin balance as seen by the shop and the popups; it keeps nothing of its own.</summary>
public sealed class CoinManager : Singleton<CoinManager>
{
    public int getCoin() => LocalMyData.Instance!.Coin;

    /// <summary>Adds <paramref name="coin"/> to the balance when <paramref name="isFlus"/> is true (negative takes coins away), else sets it; the balance stays within 0 and the largest 32-bit value.</summary>
    public void setCoin(int coin, bool isFlus)
    {
        var data = LocalMyData.Instance!;
        data.Coin = isFlus ? SumWithin(data.Coin, coin) : Math.Max(0, coin);
    }

    /// <summary>Adds coins to the balance; a balance that would pass the largest 32-bit value stops at it.</summary>
    public void Credit(int coins)
    {
        setCoin(coins, isFlus: true);
        if (coins > 0)
        {
            SoundManager.Instance?.Play(SoundNames.Coins);
        }
    }

    /// <summary>
    /// A balance plus an amount, held within 0 and the largest 32-bit value: a shop that credits without
    /// bound must not wrap a rich player's balance round to a debt, and no payment makes one.
    /// </summary>
    public static int SumWithin(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0, int.MaxValue);
}
