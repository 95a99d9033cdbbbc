using Trailhunt.Game.Platform;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game;

/// <summary>
/// The one owner of the game's run-long state: the kit's statics, the services the host installed, the
/// menu's run-long choices and the level's singletons. They stay statics because the state dump and the kit's
/// own names read them there, but each is <c>[ThreadStatic]</c>: like the engine itself (one current engine per
/// thread), the game's state belongs to the thread its engine runs on, so engines on two threads (tests run in
/// parallel) never see each other's kit, services or singletons. This is the only place that gives them all
/// their start values, which a new engine does on its own thread before the host installs its services; a
/// host that builds the engine on a worker thread sets the game up on the thread that runs it.
/// </summary>
public static class ProcessState
{
    public static void Reset()
    {
        ResetKit();
        ResetMenu();
        ResetLevel();
    }

    static void ResetKit()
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

    static void ResetMenu()
    {
        CharacterSelection.currentCharacterIndex = 0;
        CharacterSelection.choiceRestored = false;
        MissionsHandler.openingSeenIn = null;
        SelectAvatrBtns.instance = null;
        SelectAvatrBtns.FirstOpen = false;
    }

    // a level of an earlier game on this thread would otherwise still answer for the wallet, the kills and the HUD
    static void ResetLevel()
    {
        MissionsHandler.instance = null;
        GpUiManager.instanceSf = null;
        KillsHandler.instanceSf = null;
        CashManager.Instance = null;
        ObjectiveCard.pressedOnFrame = -1;
        MeleeAI.ResetSides();
    }
}
