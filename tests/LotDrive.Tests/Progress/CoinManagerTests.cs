/*
 * Checks that CoinManager keeps the balance between 0 and int.MaxValue, both when coins are
 * written and when a bad stored value is read. Each test adds LocalMyData and CoinManager to a
 * TestWorld, then reaches them through their static instances.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Progress;

[Collection(OneAtATime.Name)]
public class CoinManagerTests
{
    /// <summary>
    /// With isFlus true the coins are added, 120 + 50 = 170; with false they replace the balance,
    /// giving 50. A sum of 20 - 30 = -10 stops at 0, and one that passes the top by 15 stops at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(120, 50, true, 170)]
    [InlineData(120, 50, false, 50)]
    [InlineData(20, -30, true, 0)]
    [InlineData(20, -30, false, 0)]
    [InlineData(int.MaxValue - 5, 20, true, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, true, int.MaxValue)]
    [InlineData(0, int.MinValue, true, 0)]
    [InlineData(500, int.MinValue, false, 0)]
    public void setCoin_adds_or_sets_the_balance_within_0_and_the_largest_32_bit_value(int balance, int coin, bool isFlus, int expected)
    {
        using var world = new TestWorld();
        world.AddObject<LocalMyData>("LocalMyData");
        world.AddObject<CoinManager>("CoinManager");
        LocalMyData.Instance!.Coin = balance;

        CoinManager.Instance!.setCoin(coin, isFlus);

        Assert.Equal(expected, CoinManager.Instance!.getCoin());
        Assert.Equal(expected, world.Engine.Preferences.GetInt("CoinCoin"));
    }

    [Fact]
    public void A_negative_stored_balance_reads_as_0_with_one_warning_and_a_credit_starts_from_0()
    {
        using var world = new TestWorld();
        world.AddObject<LocalMyData>("LocalMyData");
        world.AddObject<CoinManager>("CoinManager");
        world.Engine.Preferences.SetInt("CoinCoin", -400);
        using var log = new LogCapture();

        Assert.Equal(0, CoinManager.Instance!.getCoin());
        Assert.Equal(0, CoinManager.Instance!.getCoin());
        // The credit must build on the 0 that was read, giving 20 and not -380.
        CoinManager.Instance!.Credit(20);

        Assert.Equal(20, CoinManager.Instance!.getCoin());
        Assert.Contains("-400", Assert.Single(log.Messages(LogLevel.Warning)));
    }
}
