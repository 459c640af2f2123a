using LotDrive.Game;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Progress;

public class CoinManagerTests
{
    [Theory]
    [InlineData(120, 50, true, 170)]
    [InlineData(120, 50, false, 50)]
    [InlineData(20, -30, true, -10)]
    [InlineData(20, -30, false, -30)]
    public void setCoin_adds_or_sets_the_balance_without_clamping(int balance, int coin, bool isFlus, int expected)
    {
        using var world = new TestWorld();
        world.AddObject<LocalMyData>("LocalMyData");
        world.AddObject<CoinManager>("CoinManager");
        LocalMyData.Instance!.Coin = balance;

        CoinManager.Instance!.setCoin(coin, isFlus);

        Assert.Equal(expected, CoinManager.Instance!.getCoin());
        Assert.Equal(expected, world.Engine.Preferences.GetInt("CoinCoin"));
    }
}
