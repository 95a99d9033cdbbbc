using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// A simple emitter: a burst when played, optionally a steady rate while looping. Particles leave the
/// object's position along its up axis, spread over a cone, fall with gravity and fade from the start to
/// the end colour over their lifetime. They live in world space in a fixed-capacity buffer; a system
/// that is disabled or deactivated stops and drops its particles.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    const float GravityAcceleration = 9.81f;
    Particle[] particles = Array.Empty<Particle>();
    int count;
    float rateCarry;
    bool playing;
    int seed;
    ParticleRandom random;

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 10;
    public float Lifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 5f;
    public float StartSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Multiple of the usual downward gravity (0 floats, 1 falls like a dropped stone).</summary>
    public float Gravity { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the emission cone around the object's up axis (180 = every way).</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>While looping, the system keeps emitting <see cref="RatePerSecond"/> until stopped.</summary>
    public bool Looping { get; set; }
    public float RatePerSecond { get; set; } = 10f;
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Buffer capacity: emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>Seed of the emission randomness; 0 lets the particle world pick one.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = new ParticleRandom(value);
        }
    }

    /// <summary>Playing from <see cref="Play"/> until stopped; a one-shot stops once its particles are gone.</summary>
    public bool IsPlaying => playing;
    public int ParticleCount => count;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => new(particles, 0, count);

    protected internal override void Awake() => GameEngine.Current.GetSystem<ParticleWorld>()?.Register(this);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play(withChildren: false);
    }

    protected internal override void OnDisable()
    {
        playing = false;
        count = 0;
        rateCarry = 0f;
    }

    /// <summary>Starts emitting: a burst now and, when looping, the steady rate. Ignored on an inactive object.</summary>
    public void Play(bool withChildren = true)
    {
        if (IsActiveAndEnabled)
        {
            playing = true;
            rateCarry = 0f;
            EmitNow(BurstCount);
        }
        if (withChildren) ForChildren(GameObject, static s => s.Play(false));
    }

    /// <summary>Stops emitting; <paramref name="clear"/> also removes the particles already out.</summary>
    public void Stop(bool withChildren = true, bool clear = true)
    {
        playing = false;
        rateCarry = 0f;
        if (clear) count = 0;
        if (withChildren) ForChildren(GameObject, clear ? static s => s.Stop(false, true) : static s => s.Stop(false, false));
    }

    /// <summary>Emits <paramref name="n"/> particles now, playing or not. Ignored on an inactive object.</summary>
    public void Emit(int n)
    {
        if (IsActiveAndEnabled) EmitNow(n);
    }

    static void ForChildren(GameObject o, Action<ParticleSystem> act)
    {
        var kids = o.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var comps = kids[i].Components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is ParticleSystem s && s.IsAlive) act(s);
            ForChildren(kids[i], act);
        }
    }

    void EmitNow(int n)
    {
        int capacity = Math.Max(0, MaxParticles);
        if (particles.Length != capacity)
        {
            var resized = new Particle[capacity];
            count = Math.Min(count, capacity);
            Array.Copy(particles, resized, count);
            particles = resized;
        }
        n = Math.Min(n, capacity - count);
        if (n <= 0) return;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * Mathf.Deg2Rad);
        for (int i = 0; i < n; i++)
        {
            // uniform over the cap of the cone around local up
            float y = 1f - random.Next() * (1f - cosMax);
            float ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            float phi = random.Next() * 2f * MathF.PI;
            var dir = Vector3.Transform(new Vector3(ring * MathF.Cos(phi), y, ring * MathF.Sin(phi)), rotation);
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = dir * StartSpeed,
                Age = 0f,
                Lifetime = Lifetime,
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    internal void Simulate(float dt)
    {
        var fall = new Vector3(0f, -GravityAcceleration * Gravity * dt, 0f);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            p.Color = Color.Lerp(StartColor, EndColor, p.Age / p.Lifetime);
        }
        if (!playing) return;
        if (Looping)
        {
            rateCarry += MathF.Max(0f, RatePerSecond) * dt;
            int n = (int)rateCarry;
            rateCarry -= n;
            EmitNow(n);
        }
        else if (count == 0)
        {
            playing = false;
        }
    }
}
