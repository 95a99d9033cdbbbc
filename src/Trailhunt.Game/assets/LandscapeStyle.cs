using Trailhunt.Engine;

namespace Trailhunt.Game.Assets;

/// <summary>What a generated landscape looks like: its sky, its sun or moon, and its layers from far to near.</summary>
public sealed class LandscapeStyle
{
    public Color SkyTop;
    public Color SkyMid;
    public Color SkyHorizon;

    /// <summary>Height of the middle sky colour and of the horizon, 0 at the top of the picture, 1 at the bottom.</summary>
    public float SkyMidAt = 0.3f;
    public float HorizonAt = 0.6f;

    public float SunX = 0.5f, SunY = 0.4f, SunRadius = 0.05f;
    public Color SunColor = Color.White;
    public Color GlowColor = Color.White;
    public float GlowStrength = 0.5f;
    public float GlowSize = 0.25f;

    /// <summary>Fraction of sky pixels that hold a star (night skies).</summary>
    public float StarDensity;

    public List<LandscapeLayer> Layers { get; } = new();
    public int Seed;
}
