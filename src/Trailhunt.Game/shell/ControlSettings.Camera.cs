using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>How the mouse turns the camera: its sensitivity and whether up and down are inverted.</summary>
public static partial class ControlSettings
{
    /// <summary>The stored sensitivity level, 0..1 (0.5 when none or a broken value is stored).</summary>
    public static float MouseSensitivityLevel
    {
        get
        {
            float v = Prefs.GetFloat(MouseSensitivityKey, MouseSensitivityDefault);
            return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : MouseSensitivityDefault;
        }
    }

    /// <summary>What a drag's degrees are multiplied by: a quarter at the bottom of the slider, 1 in the middle, 4 at the top.</summary>
    public static float MouseSensitivityFactor => SensitivityFactor(MouseSensitivityLevel);

    public static float SensitivityFactor(float level) => MathF.Pow(2f, 4f * Math.Clamp(level, 0f, 1f) - 2f);

    public static void SetMouseSensitivity(float level)
    {
        if (!float.IsFinite(level)) return;
        Prefs.SetFloat(MouseSensitivityKey, Math.Clamp(level, 0f, 1f));
        Prefs.Save();
    }

    /// <summary>Whether dragging (or pushing the stick) up looks down instead of up.</summary>
    public static bool InvertCameraY => Prefs.GetInt(InvertCameraYKey, 0) == 1;

    public static void SetInvertCameraY(bool on)
    {
        Prefs.SetInt(InvertCameraYKey, on ? 1 : 0);
        Prefs.Save();
    }
}
