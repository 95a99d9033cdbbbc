/*
 * Checks the life of particle systems: bursts, steady emission, ageing, stopping, seeding and what
 * deactivation does. Most tests go through WithSystem, which builds one system that stays idle
 * until Play, applies the test's settings while the scene is being built, and hands back the
 * engine to advance. Results are read from ParticleCount, Particles and IsPlaying, and the
 * expected numbers come from rate, lifetime and elapsed game time.
 */
using System.Numerics;

namespace Trailhunt.Engine.Tests;

public class ParticleSystemTests
{
    static GameEngine WithSystem(out ParticleSystem ps, Action<ParticleSystem>? setup = null)
    {
        // A lambda cannot capture an out parameter, so the system goes through this local and is
        // copied to ps once the scene has been built.
        ParticleSystem built = null!;
        var engine = TestEngine.WithScene(() =>
        {
            built = new GameObject("fx").AddComponent<ParticleSystem>();
            // Set before setup runs, so a test can turn it on again, as the deactivation test
            // does.
            built.PlayOnAwake = false;
            setup?.Invoke(built);
        });
        ps = built;
        return engine;
    }

    [Theory]
    [InlineData(12, 200, 12)]
    [InlineData(500, 64, 64)]
    [InlineData(0, 200, 0)]
    public void Play_emits_the_burst_up_to_the_capacity(int burst, int capacity, int expected)
    {
        WithSystem(out var ps, p => { p.BurstCount = burst; p.MaxParticles = capacity; });
        ps.Play();
        Assert.Equal(expected, ps.ParticleCount);
        // Particles covers the live particles only, not the capacity: a burst of 500 with room for
        // 64 gives a length of 64.
        Assert.Equal(expected, ps.Particles.Length);
    }

    [Fact]
    public void A_one_shot_falls_fades_and_finishes_on_game_time()
    {
        var engine = WithSystem(out var ps, p =>
        {
            p.BurstCount = 5;
            p.Lifetime = 1f;
            // With no start speed, gravity alone moves the particles, so the height can be worked
            // out.
            p.StartSpeed = 0f;
            p.StartColor = Color.White;
            p.EndColor = Color.Clear;
        });
        ps.Play();
        Time.TimeScale = 0f;
        engine.Advance(1f);
        // A full second at scale zero leaves the particle exactly where it began.
        Assert.Equal(0f, ps.Particles[0].Position.Y);

        Time.TimeScale = 1f;
        engine.Advance(0.5f);
        var p = ps.Particles[0];
        // 9.81 * 0.5 * 0.5 / 2 is about 1.23; the range leaves room for the error of stepping
        // frame by frame. Alpha is near 0.5 as half the lifetime has passed.
        Assert.InRange(p.Position.Y, -1.35f, -1.1f); // about g t^2 / 2
        Assert.InRange(p.Color.A, 0.45f, 0.55f);
        Assert.True(ps.IsPlaying);

        // Brings the age to 1.1 s, past the lifetime of 1 s. A system that does not loop stops
        // playing once its particles are gone.
        engine.Advance(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Looping_emits_at_its_rate_until_stopped()
    {
        // With no burst and a lifetime longer than the test, the count is simply rate times time:
        // 20 after one second, give or take one at the edges.
        var engine = WithSystem(out var ps, p => { p.Looping = true; p.BurstCount = 0; p.RatePerSecond = 20f; p.Lifetime = 10f; });
        ps.Play();
        engine.Advance(1f);
        Assert.InRange(ps.ParticleCount, 19, 21);
        ps.Stop(clear: false);
        engine.Advance(1f);
        Assert.InRange(ps.ParticleCount, 19, 21);
        // Playing means emitting here: the living particles remain, yet the system no longer
        // counts as playing.
        Assert.False(ps.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stop_reaches_child_systems_and_clear_removes_their_particles(bool clear)
    {
        ParticleSystem child = null!;
        var engine = WithSystem(out var ps, p =>
        {
            p.Looping = true;
            p.Lifetime = 10f;
            child = new GameObject("sparks", p.GameObject).AddComponent<ParticleSystem>();
            child.PlayOnAwake = false;
            child.Looping = true;
            child.Lifetime = 10f;
        });
        ps.Play();
        engine.Advance(0.5f);
        Assert.True(child.IsPlaying);
        int parentCount = ps.ParticleCount, childCount = child.ParticleCount;
        // The default burst is 10, so more than 10 shows that the child was started by its
        // parent's Play and also emits at its rate.
        Assert.True(childCount > 10);

        ps.Stop(withChildren: true, clear: clear);
        // Time must run after the stop, or a child that went on emitting would not show in the
        // counts.
        engine.Advance(0.5f);
        Assert.False(ps.IsPlaying || child.IsPlaying);
        Assert.Equal(clear ? (0, 0) : (parentCount, childCount), (ps.ParticleCount, child.ParticleCount));
    }

    [Fact]
    public void The_same_seed_gives_the_same_effect()
    {
        ParticleSystem a = null!, b = null!, c = null!;
        var engine = TestEngine.WithScene(() =>
        {
            foreach (var (name, seed) in new[] { ("a", 7), ("b", 7), ("c", 8) })
            {
                var s = new GameObject(name).AddComponent<ParticleSystem>();
                s.Seed = seed;
                // A wide spread makes the directions depend visibly on the random numbers, so
                // seeds 7 and 8 part ways.
                s.SpreadAngle = 90f;
                if (name == "a") a = s; else if (name == "b") b = s; else c = s;
            }
        });
        engine.Advance(0.3f);
        Assert.Equal(10, a.ParticleCount);
        Assert.Equal(a.Particles.ToArray().Select(p => p.Position), b.Particles.ToArray().Select(p => p.Position));
        Assert.NotEqual(a.Particles[0].Position, c.Particles[0].Position);
    }

    [Fact]
    public void Deactivating_the_object_drops_the_particles_and_reactivating_replays_on_awake()
    {
        var engine = WithSystem(out var ps, p => { p.PlayOnAwake = true; p.Lifetime = 5f; });
        Assert.Equal(10, ps.ParticleCount);
        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        // Play on an inactive object emits nothing.
        Assert.Equal(0, ps.ParticleCount);
        ps.GameObject.SetActive(true);
        engine.Frame();
        Assert.Equal(10, ps.ParticleCount);
        Assert.NotEqual(Vector3.Zero, ps.Particles[0].Position);
    }
}
