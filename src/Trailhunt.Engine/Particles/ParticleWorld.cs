namespace Trailhunt.Engine;

/// <summary>
/// Simulates every particle system on an active object once per frame on game time (frozen while the
/// time scale is 0), and lists the systems for the renderer.
/// </summary>
public sealed class ParticleWorld : IEngineSystem
{
    readonly GameEngine engine;
    readonly List<ParticleSystem> systems = new();
    int nextSeed = 1;

    public ParticleWorld(GameEngine engine) => this.engine = engine;

    /// <summary>Every awake system; draw those with <see cref="ParticleSystem.ParticleCount"/> above 0.</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems;

    internal void Register(ParticleSystem s)
    {
        // systems without a chosen seed still differ from each other, and repeat from run to run
        if (s.Seed == 0) s.Seed = nextSeed++;
        systems.Add(s);
    }

    void IEngineSystem.FrameUpdate()
    {
        float dt = engine.Clock.DeltaTime;
        if (dt <= 0f) return;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i].IsActiveAndEnabled) systems[i].Simulate(dt);
    }

    void IEngineSystem.ComponentDestroyed(Component c)
    {
        if (c is ParticleSystem s) systems.Remove(s);
    }
}
