using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Applies the graphics level chosen in the settings to the window and remembers it under "GraphicsLevel":
/// low drops the soft shadows and texture smoothing and draws a third of the sparks, medium keeps shadows
/// with half the sparks, high draws everything. Each scene applies the stored level when it starts, and the
/// stored render scale with it.
/// </summary>
public sealed class GraphicsQuality : Behaviour
{
    public const int Low = 0, Medium = 1, High = 2;

    protected override void Awake()
    {
        Apply(Stored);
        RenderScaleChoice.Apply(RenderScaleChoice.Stored);
    }

    /// <summary>The stored level, or high when none (or an unknown one) is stored.</summary>
    public static int Stored
    {
        get
        {
            int level = Prefs.GetInt(PrefKeys.GraphicsLevel, PrefKeys.GraphicsLevelDefault);
            return level is >= Low and <= High ? level : PrefKeys.GraphicsLevelDefault;
        }
    }

    /// <summary>Applies and stores a level; an unknown one is refused with a warning.</summary>
    public void SetLevel(int level)
    {
        if (level is < Low or > High)
        {
            Log.Warning($"Graphics level {level} does not exist; the level stays as it is.");
            return;
        }
        Apply(level);
        Prefs.SetInt(PrefKeys.GraphicsLevel, level);
        Prefs.Save();
    }

    public static void Apply(int level)
    {
        var q = GameEngine.Current.Quality;
        q.Shadows = level >= Medium;
        q.SmoothTextures = level >= Medium;
        q.ParticleDensity = level switch { Low => 0.34f, Medium => 0.5f, _ => 1f };
    }
}
