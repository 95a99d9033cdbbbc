/*
 * Builds the settings for six landscapes; LandscapePainter.Paint turns such a style into pixels.
 * Each method fills in the sky and sun, then appends layers from far to near. That order matters,
 * because the painter searches from the last layer back and stops at the first one that covers a
 * sample. Positions are fractions of the picture measured from the top, so a larger Base sits
 * lower. A layer's noise seed comes from Seed plus its index in the list, so inserting or
 * reordering layers also reshapes the ridges that move.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Assets;

/// <summary>The game's landscape backdrops: three for the splash slideshow, three for the menu.</summary>
public static class Landscapes
{
    /// <summary>
    /// Alpha is left out because the painter's Finish step writes 1 for every pixel.
    /// </summary>
    static Color C(float r, float g, float b) => new(r, g, b);

    /// <summary>Snowy peaks at dawn behind a pine ridge.</summary>
    public static LandscapeStyle Mountains()
    {
        // SunX also decides which slopes are lit: at 0.5 or more, as here, ground that falls to
        // the right is brightened and ground that falls to the left is darkened.
        var s = new LandscapeStyle
        {
            SkyTop = C(0.09f, 0.14f, 0.36f), SkyMid = C(0.45f, 0.42f, 0.66f), SkyHorizon = C(0.99f, 0.74f, 0.55f),
            SkyMidAt = 0.28f, HorizonAt = 0.62f,
            SunX = 0.72f, SunY = 0.44f, SunRadius = 0.045f, SunColor = C(1f, 0.95f, 0.82f),
            GlowColor = C(1f, 0.62f, 0.35f), GlowStrength = 0.55f, GlowSize = 0.22f, Seed = 11,
        };
        // The ridge runs between 0.5 - 0.2 = 0.3 and 0.7. Snow starts on peaks above 0.45 and
        // reaches full depth 0.15 higher, at 0.3, so just the tallest peaks get the whole 0.07,
        // before noise varies it. A peak at 0.375 gets half, 0.035.
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Mountains, Base = 0.5f, Amplitude = 0.2f, Frequency = 3.4f, Octaves = 6,
            Top = C(0.44f, 0.42f, 0.64f), Bottom = C(0.38f, 0.37f, 0.58f), Haze = 0.35f, Snow = 0.07f, SnowLine = 0.45f, SlopeShade = 0.3f });
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Mountains, Base = 0.63f, Amplitude = 0.15f, Frequency = 4.2f, Octaves = 6,
            Top = C(0.3f, 0.33f, 0.52f), Bottom = C(0.2f, 0.24f, 0.38f), Haze = 0.22f, Snow = 0.04f, SnowLine = 0.55f, SlopeShade = 0.4f });
        // Hills use at most three octaves, so the default of 5 acts as 3 and raising it changes
        // nothing.
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Hills, Base = 0.76f, Amplitude = 0.05f, Frequency = 2.5f,
            Top = C(0.14f, 0.24f, 0.28f), Bottom = C(0.08f, 0.14f, 0.16f), Haze = 0.12f });
        // Frequency shapes the ground under the pines, not their number; TreeSpacing does that.
        // The painter checks two slots either side of a column, so keep TreeHeight below about 5.7
        // times TreeSpacing or wide crowns get cut off. Here the ratio is 4.
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Trees, Base = 0.9f, Amplitude = 0.03f, Frequency = 1.6f,
            TreeSpacing = 0.05f, TreeHeight = 0.2f, Top = C(0.04f, 0.1f, 0.1f), Bottom = C(0.02f, 0.05f, 0.05f) });
        return s;
    }

    /// <summary>Misty rows of pines in the morning light.</summary>
    public static LandscapeStyle Forest()
    {
        var s = new LandscapeStyle
        {
            SkyTop = C(0.27f, 0.48f, 0.58f), SkyMid = C(0.6f, 0.76f, 0.74f), SkyHorizon = C(0.9f, 0.93f, 0.8f),
            SkyMidAt = 0.3f, HorizonAt = 0.58f,
            SunX = 0.26f, SunY = 0.3f, SunRadius = 0.04f, SunColor = C(1f, 0.98f, 0.88f),
            GlowColor = C(1f, 0.92f, 0.65f), GlowStrength = 0.45f, GlowSize = 0.3f, Seed = 23,
        };
        // From here to the nearest row, haze falls from 0.55 to the default 0 while spacing and
        // height grow, which gives the rows their depth.
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Trees, Base = 0.55f, Amplitude = 0.04f, Frequency = 1.5f, TreeSpacing = 0.03f, TreeHeight = 0.08f,
            Top = C(0.45f, 0.62f, 0.6f), Bottom = C(0.42f, 0.58f, 0.56f), Haze = 0.55f });
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Trees, Base = 0.64f, Amplitude = 0.04f, Frequency = 1.8f, TreeSpacing = 0.04f, TreeHeight = 0.12f,
            Top = C(0.25f, 0.42f, 0.38f), Bottom = C(0.2f, 0.35f, 0.32f), Haze = 0.35f });
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Trees, Base = 0.76f, Amplitude = 0.04f, Frequency = 2f, TreeSpacing = 0.055f, TreeHeight = 0.18f,
            Top = C(0.12f, 0.26f, 0.2f), Bottom = C(0.08f, 0.18f, 0.14f), Haze = 0.15f });
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Trees, Base = 0.93f, Amplitude = 0.03f, Frequency = 1.3f, TreeSpacing = 0.09f, TreeHeight = 0.34f,
            Top = C(0.03f, 0.09f, 0.06f), Bottom = C(0.02f, 0.05f, 0.04f) });
        return s;
    }

    /// <summary>A sun setting over a lake between dark hills.</summary>
    public static LandscapeStyle Sunset()
    {
        // The disc reaches down to 0.56 + 0.07 = 0.63, just past the water's edge at 0.62, so the
        // sun appears to touch the lake.
        var s = new LandscapeStyle
        {
            SkyTop = C(0.16f, 0.08f, 0.3f), SkyMid = C(0.62f, 0.22f, 0.42f), SkyHorizon = C(1f, 0.62f, 0.26f),
            SkyMidAt = 0.3f, HorizonAt = 0.6f,
            SunX = 0.5f, SunY = 0.56f, SunRadius = 0.07f, SunColor = C(1f, 0.86f, 0.5f),
            GlowColor = C(1f, 0.5f, 0.2f), GlowStrength = 0.7f, GlowSize = 0.2f, Seed = 37,
        };
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Hills, Base = 0.57f, Amplitude = 0.05f, Frequency = 3f,
            Top = C(0.42f, 0.18f, 0.36f), Bottom = C(0.36f, 0.15f, 0.3f), Haze = 0.3f });
        // Water has a flat edge at Base and ignores Amplitude, Haze and SlopeShade. It mirrors the
        // sky around that edge: at 0.72, which is 0.1 below, it shows the sky from 0.62 - 0.14 =
        // 0.48, tinted with Top and then Bottom. It must follow the hills to cover their foot.
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Water, Base = 0.62f, Top = C(0.3f, 0.12f, 0.28f), Bottom = C(0.1f, 0.04f, 0.12f) });
        // The large Amplitude lets the ground vary between 0.76 and 0.96, so the shore line rises
        // and dips in front of the lake.
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Trees, Base = 0.86f, Amplitude = 0.1f, Frequency = 1.2f, TreeSpacing = 0.06f, TreeHeight = 0.16f,
            Top = C(0.08f, 0.03f, 0.09f), Bottom = C(0.04f, 0.01f, 0.05f) });
        return s;
    }

    /// <summary>Green valley under a bright sky.</summary>
    public static LandscapeStyle Valley()
    {
        var s = new LandscapeStyle
        {
            SkyTop = C(0.2f, 0.45f, 0.85f), SkyMid = C(0.45f, 0.68f, 0.95f), SkyHorizon = C(0.85f, 0.92f, 0.98f),
            SkyMidAt = 0.3f, HorizonAt = 0.55f,
            SunX = 0.8f, SunY = 0.18f, SunRadius = 0.04f, SunColor = C(1f, 1f, 0.92f),
            GlowColor = C(1f, 0.96f, 0.8f), GlowStrength = 0.4f, GlowSize = 0.2f, Seed = 53,
        };
        // The highest possible peak is 0.36, only 0.06 above the snow line, so caps reach at most
        // 40% of Snow before noise.
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Mountains, Base = 0.48f, Amplitude = 0.12f, Frequency = 2.4f, Octaves = 6,
            Top = C(0.55f, 0.64f, 0.8f), Bottom = C(0.5f, 0.6f, 0.75f), Haze = 0.45f, Snow = 0.05f, SnowLine = 0.42f, SlopeShade = 0.3f });
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Hills, Base = 0.62f, Amplitude = 0.06f, Frequency = 2.2f,
            Top = C(0.42f, 0.65f, 0.3f), Bottom = C(0.3f, 0.5f, 0.22f), Haze = 0.2f, SlopeShade = 0.25f });
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Trees, Base = 0.74f, Amplitude = 0.05f, Frequency = 1.8f, TreeSpacing = 0.05f, TreeHeight = 0.13f,
            Top = C(0.14f, 0.36f, 0.16f), Bottom = C(0.1f, 0.28f, 0.12f), Haze = 0.05f });
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Hills, Base = 0.9f, Amplitude = 0.04f, Frequency = 1.5f,
            Top = C(0.3f, 0.55f, 0.18f), Bottom = C(0.18f, 0.36f, 0.1f), SlopeShade = 0.2f });
        return s;
    }

    /// <summary>Red mesas in a desert canyon.</summary>
    public static LandscapeStyle Canyon()
    {
        var s = new LandscapeStyle
        {
            SkyTop = C(0.16f, 0.36f, 0.7f), SkyMid = C(0.5f, 0.62f, 0.82f), SkyHorizon = C(0.98f, 0.84f, 0.66f),
            SkyMidAt = 0.3f, HorizonAt = 0.6f,
            SunX = 0.2f, SunY = 0.24f, SunRadius = 0.04f, SunColor = C(1f, 0.98f, 0.9f),
            GlowColor = C(1f, 0.85f, 0.6f), GlowStrength = 0.45f, GlowSize = 0.22f, Seed = 71,
        };
        // Mesa noise is squeezed into two levels, here plateaus near 0.45 and floors near 0.55.
        // Slopes of 45 degrees or more get the full SlopeShade, so 0.05 keeps cliff edges within
        // 5% of their base brightness.
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Mesas, Base = 0.57f, Amplitude = 0.12f, Frequency = 6f, SlopeShade = 0.05f,
            Top = C(0.85f, 0.55f, 0.42f), Bottom = C(0.75f, 0.48f, 0.4f), Haze = 0.4f });
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Mesas, Base = 0.79f, Amplitude = 0.18f, Frequency = 4.6f, SlopeShade = 0.05f,
            Top = C(0.78f, 0.36f, 0.2f), Bottom = C(0.55f, 0.24f, 0.14f), Haze = 0.12f });
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Hills, Base = 0.88f, Amplitude = 0.04f, Frequency = 2f,
            Top = C(0.62f, 0.38f, 0.22f), Bottom = C(0.36f, 0.2f, 0.12f), SlopeShade = 0.3f });
        return s;
    }

    /// <summary>Moonlit mountains under a sky full of stars.</summary>
    public static LandscapeStyle Night()
    {
        // The sun fields draw the moon. StarDensity applies at the top edge and fades to nothing
        // at HorizonAt, so halfway down, at 0.31, about 0.002 of the sky pixels hold a star.
        var s = new LandscapeStyle
        {
            SkyTop = C(0.02f, 0.03f, 0.1f), SkyMid = C(0.05f, 0.08f, 0.22f), SkyHorizon = C(0.16f, 0.22f, 0.4f),
            SkyMidAt = 0.35f, HorizonAt = 0.62f,
            SunX = 0.3f, SunY = 0.2f, SunRadius = 0.04f, SunColor = C(0.95f, 0.96f, 1f),
            GlowColor = C(0.5f, 0.6f, 0.9f), GlowStrength = 0.35f, GlowSize = 0.15f, StarDensity = 0.004f, Seed = 89,
        };
        // Strong SlopeShade separates the moonlit and dark faces: brightness shifts by 0.45 *
        // 0.55, about 25%, at the ridge and by under a third of that at the foot.
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Mountains, Base = 0.52f, Amplitude = 0.17f, Frequency = 2.6f, Octaves = 6,
            Top = C(0.14f, 0.18f, 0.32f), Bottom = C(0.1f, 0.13f, 0.25f), Haze = 0.3f, Snow = 0.05f, SnowLine = 0.46f, SlopeShade = 0.45f });
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Hills, Base = 0.72f, Amplitude = 0.05f, Frequency = 2.2f,
            Top = C(0.06f, 0.09f, 0.17f), Bottom = C(0.04f, 0.06f, 0.12f), Haze = 0.1f });
        s.Layers.Add(new LandscapeLayer { Kind = LayerKind.Trees, Base = 0.9f, Amplitude = 0.03f, Frequency = 1.4f, TreeSpacing = 0.06f, TreeHeight = 0.22f,
            Top = C(0.02f, 0.03f, 0.06f), Bottom = C(0.01f, 0.02f, 0.04f) });
        return s;
    }
}
