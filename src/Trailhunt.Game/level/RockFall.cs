using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// A falling-rock hazard on a fixed cycle: the boulder waits out of sight, its shadow darkens and grows on the
/// spot it will hit for <see cref="warnTime"/>, then it drops in <see cref="fallTime"/> and hurts whoever stands
/// there, lies a moment and crumbles away. The cycle runs in game time, so a pause holds it.
/// </summary>
public sealed class RockFall : Behaviour
{
    public float period = 4.5f;
    public float warnTime = 1.3f;
    public float fallTime = 0.3f;

    /// <summary>Seconds the boulder lies on the ground after the impact, shrinking away; it only hurts on the way down.</summary>
    public float restTime = 0.9f;
    public float dropHeight = 9f;

    /// <summary>Seconds into the current cycle; the scene sets it to put neighbouring rocks out of step.</summary>
    public float time;

    public Transform? rock;
    public MeshRenderer? rockRenderer;
    public Collider? hitBox;
    public Transform? shadow;
    public MeshRenderer? shadowRenderer;

    static readonly Color ShadowFaint = new(0.05f, 0.03f, 0.02f, 0.15f);
    static readonly Color ShadowDark = new(0.55f, 0.06f, 0.03f, 0.7f);

    float WarnStart => period - warnTime - fallTime - restTime;
    float FallStart => period - fallTime - restTime;
    float RestStart => period - restTime;

    /// <summary>True while the boulder is coming down: the only time it hurts.</summary>
    public bool Falling => time >= FallStart && time < RestStart;

    /// <summary>True while the shadow warns of a drop or the boulder is coming down.</summary>
    public bool Threatening => time >= WarnStart && time < RestStart;

    /// <summary>Seconds until the next drop starts (0 while it is coming down).</summary>
    public float SecondsToDrop => time < FallStart ? FallStart - time : time < RestStart ? 0f : period - time + FallStart;

    protected override void Start() => Apply();

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (period > 0f) time %= period;
        Apply();
    }

    void Apply()
    {
        bool falling = Falling;
        if (Alive.Is(hitBox) && hitBox!.Enabled != falling) hitBox.Enabled = falling;
        if (Alive.Is(rock))
        {
            var r = rock!;
            bool shown = time >= FallStart;
            // drawn or not, the boulder stays active, so its trigger and its place in the scene stay put
            if (Alive.Is(rockRenderer) && rockRenderer!.Enabled != shown) rockRenderer.Enabled = shown;
            if (shown)
            {
                float y = falling ? dropHeight * (1f - (time - FallStart) / MathF.Max(0.01f, fallTime)) : 0f;
                float scale = falling ? 1f : MathF.Max(0.05f, 1f - (time - RestStart) / MathF.Max(0.01f, restTime));
                r.LocalPosition = new Vector3(0f, y, 0f);
                r.LocalScale = new Vector3(scale);
            }
        }
        if (Alive.Is(shadow))
        {
            // the warning grows and reddens until the impact; between drops a faint mark stays, so the spot reads as dangerous
            float warn = time < WarnStart ? 0f : time < FallStart ? (time - WarnStart) / MathF.Max(0.01f, warnTime) : time < RestStart ? 1f : 0f;
            float size = 0.9f + 1.5f * warn;
            shadow!.LocalScale = new Vector3(size, 0.02f, size);
            if (Alive.Is(shadowRenderer) && shadowRenderer!.Material != null)
                shadowRenderer.Material.Color = Color.Lerp(ShadowFaint, ShadowDark, warn);
        }
    }
}
