using Trailhunt.Game.Platform;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game;

/// <summary>Puts every static of the kit back to its start-of-process value (tests; a host restarting the game).</summary>
static class KitStatics
{
    public static void Reset()
    {
        AdConstants.ResetToInitial();
        AdController.ResetStatics();
        OrvAnalysisManager.Instance = null;
        InGameAdManager.ResetStatics();
        RateMenuPrompt.requested = false;
        RateUsPopup.ResetStatics();
        InternetCheck.ResetStatics();
        AdsManager.instance = null;
        OrvRemoteConfig.ResetToDefaults();
        OrvSessionAnalyticsManager.ResetStatics();
        AttributionInitializer.initializer = null;
        GenericSingletonClass<AnalyticsManager>.ResetInstance();
        AdSettings.ResetToBuiltIn();
        KitServices.UseInert();
        KitObjects.Forget();
        // a free-mode offer of an earlier game would otherwise be asked to count in this one
        FreeModeAd.instance = null;
        FreeModeOffer.Current = null;
        TrackingConsent.AskFirst = false;
    }
}
