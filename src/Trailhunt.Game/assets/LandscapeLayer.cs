using Trailhunt.Engine;

namespace Trailhunt.Game.Assets;

/// <summary>One silhouette band of a landscape; nearer layers are added later and cover the farther ones.</summary>
public sealed class LandscapeLayer
{
    public LayerKind Kind;

    /// <summary>Mean height of the ridge line (0 top .. 1 bottom) and how far it rises above that.</summary>
    public float Base = 0.6f;
    public float Amplitude = 0.1f;
    public float Frequency = 3f;
    public int Octaves = 5;

    /// <summary>Colour at the ridge line and at the bottom of the picture.</summary>
    public Color Top;
    public Color Bottom;

    /// <summary>How much of the horizon sky colour washes over the layer (distance haze).</summary>
    public float Haze;

    /// <summary>Depth of the white caps below the peaks that rise above <see cref="SnowLine"/>; 0 for none.</summary>
    public float Snow;
    public float SnowLine = 0.4f;

    /// <summary>Tree layers: spacing and height of the pines, as fractions of the picture.</summary>
    public float TreeSpacing = 0.04f;
    public float TreeHeight = 0.12f;

    /// <summary>Strength of the light and shade on slopes facing toward and away from the sun.</summary>
    public float SlopeShade = 0.35f;
}
