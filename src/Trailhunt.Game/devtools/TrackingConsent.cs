using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game;

/// <summary>
/// The player's answer to the tracking-consent card, stored once ("TrackingConsent": 1 allowed, 0 declined,
/// absent not asked yet) and handed to the ad network's and the analytics service's consent calls. The kit
/// grants consent at every start; a stored answer is applied again right after, on the kit object. On a first
/// launch by the normal road (the splash, then the menu that asks) the kit waits for the answer instead: it
/// grants nothing and starts no ad format until the card is answered.
/// </summary>
public sealed class TrackingConsent : Behaviour
{
    public const string Key = "TrackingConsent";
    const int NotAsked = -1;

    /// <summary>Whether the card still has to be shown.</summary>
    public static bool IsAsked => Prefs.GetInt(Key, NotAsked) != NotAsked;

    /// <summary>
    /// Set by the splash on a launch whose card has not been answered yet: until the answer, the kit neither
    /// grants consent nor starts its formats.
    /// </summary>
    [ThreadStatic] public static bool AskFirst;

    /// <summary>The stored answer; false while not asked.</summary>
    public static bool IsAllowed => Prefs.GetInt(Key, NotAsked) == 1;

    protected override void Start()
    {
        if (IsAsked) Apply(IsAllowed);
    }

    /// <summary>Stores the answer (saved at once: it must never be asked twice) and applies it.</summary>
    public static void Answer(bool allowed)
    {
        Prefs.SetInt(Key, allowed ? 1 : 0);
        Prefs.Save();
        Apply(allowed);
        Log.Info(allowed ? "Tracking consent: allowed" : "Tracking consent: declined");
        if (!AskFirst) return;
        // the kit was waiting for this answer: its formats come up now
        AskFirst = false;
        if (Alive.Is(AdController.instance)) AdController.instance!.StartAfterConsent();
    }

    static void Apply(bool allowed)
    {
        var status = allowed ? ConsentStatus.Granted : ConsentStatus.Denied;
        try
        {
            KitServices.Ads.SetHasUserConsent(allowed);
            KitServices.Analytics.SetConsent(new KeyValuePair<ConsentType, ConsentStatus>[]
            {
                new(ConsentType.AdUserData, status),
                new(ConsentType.AnalyticsStorage, status),
                new(ConsentType.AdPersonalization, status),
                new(ConsentType.AdStorage, status),
            });
        }
        catch (Exception e)
        {
            Log.Warning("Tracking consent could not be passed on: " + e.Message);
        }
    }
}
