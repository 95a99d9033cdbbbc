using System.Globalization;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The window's render scale for the 3D view: the player's choice (the engine's quality settings), or the
/// one $TRAILHUNT_RENDER_SCALE names for the run (the benchmarks hold 100 % that way; it is not stored),
/// and on Auto the controller's pick from the frames that drew the world.
/// </summary>
internal sealed class RenderScale
{
    public const string Variable = "TRAILHUNT_RENDER_SCALE";

    readonly int? forced;
    readonly RenderScaleController auto = new();
    int choice = -1, lowest = 100, changes;
    bool worldAway;

    public RenderScale(string? variable)
    {
        forced = Parse(variable, out var problem);
        if (problem != null) Log.Warning(problem);
    }

    /// <summary>The choice a value of the variable names (0 = Auto); null when unset or not a choice.</summary>
    public static int? Parse(string? value, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(value)) return null;
        var v = value.Trim();
        if (v.Equals("auto", StringComparison.OrdinalIgnoreCase)) return QualitySettings.RenderScaleAuto;
        if (int.TryParse(v.TrimEnd('%').Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is 100 or 75 or 50) return p;
        problem = $"{Variable}='{value}' is not a render scale (auto, 100, 75 or 50); the stored choice is used.";
        return null;
    }

    /// <summary>The choice in force: the run's, else the player's; anything else is Auto.</summary>
    int Wanted(QualitySettings quality)
    {
        int wanted = forced ?? quality.RenderScale;
        return wanted is 100 or 75 or 50 ? wanted : QualitySettings.RenderScaleAuto;
    }

    /// <summary>The scale this frame's 3D view is drawn at, in per cent.</summary>
    public int Current(QualitySettings quality)
    {
        int wanted = Wanted(quality);
        if (wanted != choice)
        {
            // Auto chosen (again) starts from full scale and judges afresh
            if (wanted == QualitySettings.RenderScaleAuto) auto.Reset();
            choice = wanted;
        }
        int percent = choice == QualitySettings.RenderScaleAuto ? auto.Percent : choice;
        lowest = Math.Min(lowest, percent);
        return percent;
    }

    /// <summary>A shown frame; only frames that drew the world tell Auto anything about the scale.</summary>
    public void FrameShown(double period, double work, bool drewWorld)
    {
        if (!drewWorld)
        {
            worldAway = true;
            return;
        }
        if (worldAway)
        {
            worldAway = false;
            auto.Restart();
        }
        if (choice == QualitySettings.RenderScaleAuto && auto.Frame(period, work)) changes++;
    }

    /// <summary>For player.log at the end of a run: `render scale: auto now=75 lowest=50 changes=3` (per cent).</summary>
    public string Line(QualitySettings quality)
    {
        // a run that never drew the world reports the choice it would have drawn it at
        if (choice < 0) Current(quality);
        string setting = choice == QualitySettings.RenderScaleAuto ? "auto" : "fixed";
        int now = choice == QualitySettings.RenderScaleAuto ? auto.Percent : choice;
        return string.Create(CultureInfo.InvariantCulture,
            $"render scale: {setting} now={now} lowest={lowest} changes={changes}{(forced != null ? $" (set by {Variable})" : "")}");
    }
}
