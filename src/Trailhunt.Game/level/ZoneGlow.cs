using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>Pulses the opacity of a zone marker's translucent renderers, so the goal glows.</summary>
public sealed class ZoneGlow : Behaviour
{
    public MeshRenderer[] renderers = System.Array.Empty<MeshRenderer>();
    public float minAlpha = 0.25f;
    public float maxAlpha = 0.6f;
    public float rate = 2.5f;

    float[] scales = System.Array.Empty<float>();
    float time;

    protected override void Start()
    {
        // each renderer keeps its own share of the glow (a faint column over a brighter ring)
        scales = new float[renderers.Length];
        for (int i = 0; i < renderers.Length; i++)
            scales[i] = Alive.Is(renderers[i]) && maxAlpha > 0f ? renderers[i].Material.Color.A / maxAlpha : 1f;
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        float a = minAlpha + (maxAlpha - minAlpha) * (0.5f + 0.5f * MathF.Sin(time * rate));
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (!Alive.Is(r)) continue;
            r.Material.Color = r.Material.Color.WithAlpha(a * scales[i]);
        }
    }
}
