/*
 * Checks a coin that pays the wallet on touch, hides and later comes back. A walker with a capsule
 * body is moved onto the coin and away again, and the tests then read the stored coins, the coin's
 * renderers and its trigger. The time spent on those visits is game time and counts towards the
 * respawn.
 */
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game.Tests.Player;

public class PickupTests
{
    static (GameEngine Engine, DropCash Coin, GameObject Walker) Scene(bool withWallet = true)
    {
        DropCash? coin = null;
        GameObject? walker = null;
        var engine = PlayerTestEngine.WithScene(() =>
        {
            if (withWallet) new GameObject("Wallet").AddComponent<CashManager>();
            coin = LevelPropBuilder.Coin(null, Vector3.Zero);
            walker = new GameObject("Walker") { Tag = "Player" };
            // Starts 20 m off so the coin is not touched before the first visit.
            walker.Transform.Position = new Vector3(-20f, 0f, 0f);
            var body = walker.AddComponent<CapsuleCollider>();
            // Half of the 1.8 m height, which puts the capsule's foot at y = 0, level with the
            // coin's origin.
            body.Center = new Vector3(0f, 0.9f, 0f);
            body.Radius = 0.35f;
            body.Height = 1.8f;
        });
        return (engine, coin!, walker!);
    }

    /// <summary>
    /// Takes 0.2 s of game time: 0.1 s on the coin so the trigger can notice the body, and 0.1 s
    /// away so that the next visit is a new touch.
    /// </summary>
    static void Visit(GameEngine engine, GameObject walker)
    {
        walker.Transform.Position = Vector3.Zero;
        engine.Advance(0.1f);
        walker.Transform.Position = new Vector3(-20f, 0f, 0f);
        engine.Advance(0.1f);
    }

    /// <summary>
    /// True only when the coin can be both seen and taken; a coin without renderers counts as not
    /// shown.
    /// </summary>
    static bool Shown(DropCash coin)
    {
        foreach (var r in coin.renderers)
            if (!r.Enabled) return false;
        return coin.renderers.Length > 0 && coin.triggerCollider!.Enabled;
    }

    [Fact]
    public void A_pickup_pays_once_then_hides_for_its_respawn_time()
    {
        var (engine, coin, walker) = Scene();
        Assert.Same(coin.GetComponent<SphereCollider>(), coin.triggerCollider);
        Assert.Equal(2, coin.renderers.Length);
        Assert.True(Shown(coin));

        Visit(engine, walker);
        Assert.Equal(10, Prefs.GetInt("Coins"));
        Assert.Equal(10, CashManager.Instance!.totalCoins);
        Assert.False(coin.triggerCollider!.Enabled);
        // Shown turns false as soon as one part is off, so the renderers are checked one by one
        // here.
        Assert.All(coin.renderers, r => Assert.False(r.Enabled));

        // touched again while hidden: nothing
        Visit(engine, walker);
        Visit(engine, walker);
        Assert.Equal(10, Prefs.GetInt("Coins"));

        // hidden for 5 s of game time from the pickup (the visits above took 0.5 s of it)
        engine.Advance(4.3f);
        Assert.False(Shown(coin));
        engine.Advance(0.2f);
        Assert.True(Shown(coin));

        Visit(engine, walker);
        Assert.Equal(20, Prefs.GetInt("Coins"));
    }

    [Fact]
    public void The_respawn_waits_while_game_time_is_frozen()
    {
        var (engine, coin, walker) = Scene();
        Visit(engine, walker);
        engine.Clock.TimeScale = 0f;
        engine.Advance(10f);
        Assert.False(Shown(coin));
        engine.Clock.TimeScale = 1f;
        // The ten frozen seconds add nothing, so these five, on top of the visit, are what brings
        // the coin back.
        engine.Advance(5f);
        Assert.True(Shown(coin));
    }

    [Fact]
    public void A_pickup_switched_off_while_hidden_comes_back_when_switched_on()
    {
        var (engine, coin, walker) = Scene();
        Visit(engine, walker);
        Assert.False(Shown(coin));
        coin.GameObject.SetActive(false);
        engine.Advance(1f);
        coin.GameObject.SetActive(true);
        // Only about a second has passed and no frame has run since switching on, so the
        // activation restores the coin, not the respawn time.
        Assert.True(Shown(coin));
        Visit(engine, walker);
        Assert.Equal(20, Prefs.GetInt("Coins"));
    }

    [Fact]
    public void Other_bodies_take_nothing_and_without_a_wallet_the_coin_stays()
    {
        var (engine, coin, walker) = Scene(withWallet: false);
        walker.Tag = "Enemy";
        Visit(engine, walker);
        Assert.True(Shown(coin));
        // No warning means a body with another tag is turned away before the wallet is looked for.
        Assert.Equal(0, engine.Logger.WarningCount);

        walker.Tag = "Player";
        Visit(engine, walker);
        // A touch that cannot pay must not use the coin up.
        Assert.True(Shown(coin));
        Assert.Equal(0, Prefs.GetInt("Coins"));
        Assert.True(engine.Logger.Contains("Coin pickup 'Coin' was touched, but the level has no wallet."));
    }
}
