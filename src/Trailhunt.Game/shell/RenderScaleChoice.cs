using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The player's render scale for the 3D view, remembered under "RenderScale": Auto (the window lowers the
/// scale while frames miss their time and raises it again when there is room), 100 %, 75 % or 50 %. The UI
/// stays at the window's full resolution whatever the choice. Each scene applies the stored choice when it
/// starts, with the graphics level.
/// </summary>
public static class RenderScaleChoice
{
    /// <summary>The choices in the order the settings show them; 0 is Auto.</summary>
    public static readonly int[] Choices = { QualitySettings.RenderScaleAuto, 100, 75, 50 };

    /// <summary>The stored choice, or Auto when none (or an unknown one) is stored.</summary>
    public static int Stored
    {
        get
        {
            int choice = Prefs.GetInt(PrefKeys.RenderScale, PrefKeys.RenderScaleDefault);
            return IsChoice(choice) ? choice : PrefKeys.RenderScaleDefault;
        }
    }

    public static bool IsChoice(int choice) => Array.IndexOf(Choices, choice) >= 0;

    /// <summary>"Auto" or "75 %".</summary>
    public static string Caption(int choice) => choice == QualitySettings.RenderScaleAuto ? "Auto" : $"{choice} %";

    /// <summary>Applies and stores a choice; an unknown one is refused with a warning and changes nothing.</summary>
    public static bool Set(int choice)
    {
        if (!IsChoice(choice))
        {
            Log.Warning($"Render scale {choice} does not exist; the choices are Auto, 100, 75 and 50.");
            return false;
        }
        Apply(choice);
        Prefs.SetInt(PrefKeys.RenderScale, choice);
        Prefs.Save();
        return true;
    }

    public static void Apply(int choice) => GameEngine.Current.Quality.RenderScale = choice;
}
