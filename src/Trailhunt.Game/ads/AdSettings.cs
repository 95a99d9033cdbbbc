using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The build configuration of the ad kit: the SDK key and the five ad unit identifiers. The built-in values
/// come from adsettings.json, embedded in the game; a host may override any of them (for example from its
/// services file). An empty identifier switches its format off.
/// </summary>
public sealed class AdSettings
{
    const string ResourceName = "Trailhunt.Game.adsettings.json";
    [ThreadStatic] static AdSettings? current;

    // Nullable so that an override can name only the values it changes.
    public string? SDKKey;
    public string? InterstitialAdUnitId;
    public string? RewardedAdUnitId;
    public string? BannerAdUnitId;
    public string? MRECBannerAdUnitId;
    public string? AppOpenAdUnitId_MEDIATION;

    /// <summary>The values in force: the built-in file plus any override.</summary>
    public static AdSettings Current => current ??= LoadBuiltIn();

    /// <summary>Takes every value that <paramref name="values"/> sets (non-null); "" switches a format off.</summary>
    public static void Override(AdSettings values)
    {
        var c = Current;
        c.SDKKey = values.SDKKey ?? c.SDKKey;
        c.InterstitialAdUnitId = values.InterstitialAdUnitId ?? c.InterstitialAdUnitId;
        c.RewardedAdUnitId = values.RewardedAdUnitId ?? c.RewardedAdUnitId;
        c.BannerAdUnitId = values.BannerAdUnitId ?? c.BannerAdUnitId;
        c.MRECBannerAdUnitId = values.MRECBannerAdUnitId ?? c.MRECBannerAdUnitId;
        c.AppOpenAdUnitId_MEDIATION = values.AppOpenAdUnitId_MEDIATION ?? c.AppOpenAdUnitId_MEDIATION;
    }

    /// <summary>
    /// Overrides from a JSON object with any of the field names. Returns false, logs why and keeps the
    /// current values when the text cannot be read.
    /// </summary>
    public static bool Override(string json)
    {
        var values = JsonUtil.FromJson<AdSettings>(json);
        if (values == null)
        {
            Log.Warning("Ad settings override could not be read; the built-in ad settings stay in force.");
            return false;
        }
        Override(values);
        return true;
    }

    /// <summary>Back to the built-in values.</summary>
    public static void ResetToBuiltIn() => current = LoadBuiltIn();

    static AdSettings LoadBuiltIn()
    {
        using var stream = typeof(AdSettings).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null)
        {
            Log.Error("The built-in ad settings are missing from the build; every ad format is off.");
            return new AdSettings();
        }
        using var reader = new StreamReader(stream);
        var values = JsonUtil.FromJson<AdSettings>(reader.ReadToEnd());
        if (values == null)
        {
            Log.Error("The built-in ad settings could not be read; every ad format is off.");
            return new AdSettings();
        }
        return values;
    }
}
