/*
 * Checks the particle burst that goes with a blast payment. Emitter() makes systems with known
 * numbers, the wallet gets them in coinAddParticles, and AddCoinsBlastAnimation() pays the coins,
 * restarts the systems and hides them after one second of game time.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Progression;

public class CoinBurstTests
{
    /// <summary>
    /// A lifetime of 5 s outlasts the one-second timer and play on awake is off, so the particles
    /// counted come only from Emit() or from the wallet's burst of 10.
    /// </summary>
    static ParticleSystem Emitter(string name, GameObject? parent = null, bool active = true)
    {
        var go = new GameObject(name, parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.BurstCount = 10;
        ps.Lifetime = 5f;
        if (!active) go.SetActive(false);
        return ps;
    }

    [Fact]
    public void The_burst_restarts_every_entry_with_its_children_and_hides_it_a_second_later()
    {
        ParticleSystem idle = null!, busy = null!, child = null!;
        CashManager wallet = null!;
        var engine = LevelEngine.WithScene(() =>
        {
            idle = Emitter("Idle", active: false);
            busy = Emitter("Busy");
            child = Emitter("Sparks", busy.GameObject);
            wallet = new GameObject("Wallet").AddComponent<CashManager>();
            // The null sits between two real entries, so the loop has to get past it to reach the
            // last one.
            wallet.coinAddParticles = new List<ParticleSystem?> { idle, null, busy };
        });
        // Leftovers that would show as 17 and 14 if the restart did not clear them first.
        busy.Emit(7);
        child.Emit(4);

        wallet.AddCoinsBlastAnimation(10);
        Assert.Equal(10, engine.Prefs.GetInt("Coins", 0));
        Assert.True(idle.GameObject.ActiveSelf);
        Assert.True(idle.IsPlaying);
        // what was out before is cleared, so only the new burst is there
        Assert.Equal(10, idle.ParticleCount);
        Assert.Equal(10, busy.ParticleCount);
        Assert.Equal(10, child.ParticleCount);

        // Three frozen seconds do not count towards the hiding. After that the emitter is still
        // active at 0.95 s and hidden at 1.05 s.
        engine.SetTimeScale(0f);
        engine.Advance(3f);
        Assert.True(busy.GameObject.ActiveSelf);
        engine.SetTimeScale(1f);
        engine.Advance(0.95f);
        Assert.True(busy.GameObject.ActiveSelf);
        GameObject.Destroy(idle.GameObject);       // an entry gone before its timer ends is skipped
        engine.Advance(0.1f);
        Assert.False(busy.GameObject.ActiveSelf);
        Assert.Equal(0, engine.Logger.ErrorCount);
    }

    [Fact]
    public void A_wallet_without_particles_only_pays()
    {
        CashManager wallet = null!;
        var engine = LevelEngine.WithScene(() => wallet = new GameObject("Wallet").AddComponent<CashManager>());
        // Paid once with the list as the component starts out and once with only a null entry, for
        // 15 coins in total.
        wallet.AddCoinsBlastAnimation(10);
        wallet.coinAddParticles = new List<ParticleSystem?> { null };
        wallet.AddCoinsBlastAnimation(5);
        Assert.Equal(15, engine.Prefs.GetInt("Coins", 0));
        Assert.Equal(0, engine.Logger.ErrorCount);
    }
}
