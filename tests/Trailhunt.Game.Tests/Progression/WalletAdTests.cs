/*
 * Checks that a rewarded ad adds coins only when it was ready and watched through. The wallet
 * starts with 7 stored coins, and a fake ad service, if installed, decides how the ad ends.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Progression;

/// <summary>Coins for a rewarded ad, through the game's ad facade.</summary>
public class WalletAdTests : IDisposable
{
    /// <summary>
    /// The test framework calls this after each test, so an installed ad service does not carry
    /// over into the next.
    /// </summary>
    public void Dispose() => ProcessState.Reset();

    static (GameEngine, CashManager) Wallet()
    {
        CashManager wallet = null!;
        var engine = LevelEngine.WithScene(() =>
        {
            // Stored before the wallet is created, so the wallet starts from 7.
            GameEngine.Current.Prefs.SetInt("Coins", 7);
            wallet = new GameObject("Wallet").AddComponent<CashManager>();
        });
        return (engine, wallet);
    }

    [Fact]
    public void Without_a_facade_watching_for_coins_does_nothing()
    {
        var (engine, wallet) = Wallet();
        wallet.WatchAdToGetCoins();
        engine.Advance(1f);
        Assert.Equal(7, engine.Prefs.GetInt("Coins", 0));
        Assert.Equal(0, engine.Logger.ErrorCount);
    }

    [Theory]
    [InlineData(true, true, 27)]
    [InlineData(true, false, 7)]
    [InlineData(false, true, 7)]
    public void The_coins_come_only_with_an_ad_that_was_watched_through(bool ready, bool rewarded, int expected)
    {
        var (engine, wallet) = Wallet();
        var service = FakeAdService.Install(engine);
        service.rewardedReady = ready;

        wallet.WatchAdToGetCoins();
        Assert.Equal(ready ? new[] { "ShowRewardedAd tamo_1" } : Array.Empty<string>(), service.shows);
        if (ready) service.RewardAndClose(rewarded);
        Assert.Equal(expected, engine.Prefs.GetInt("Coins", 0));
        Assert.Equal(expected, wallet.totalCoins);
    }
}
