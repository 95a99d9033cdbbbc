namespace Trailhunt.Game;

/// <summary>
/// The kit's game-facing analytics catalogue: one operation per game event. In this game every operation is
/// deliberately empty; what leaves the device goes through <see cref="OrvAnalysisManager"/> (named, ad-shown
/// and paid-impression events) and <see cref="OrvSessionAnalyticsManager"/> (play-time milestones). Game code
/// may call any of them freely.
/// </summary>
public sealed class AnalyticsManager : GenericSingletonClass<AnalyticsManager>
{
    /// <summary>Why a rewarded ad was watched.</summary>
#pragma warning disable CS8981 // the catalogue's own name
    public enum rewardedstate
    {
        FREE_COINS = 0, EXTRA_LIFE = 1, POWER_INCREASE = 2, HEALTH_INCREASE = 3,
        UNLOCK_LEVEL = 4, NO_VIDEO = 5, UNLOCK_PLAYER = 6, DOUBLE_COINS = 7,
    }
#pragma warning restore CS8981

    /// <summary>A level-progress step.</summary>
    public enum levelState { LEVEL_STARTED = 0, LEVEL_ENDED = 1, HIGH_LEVEL_STARTED = 2, HIGH_LEVEL_ENDED = 3, OTHER_MODES = 4 }

    /// <summary>May be set in the scene; no operation reads it.</summary>
    public bool TimeSpentAnalytics = true;

    public void MoreGamesQuit() { }
    public void MoreGamesCancel() { }
    public void MoreGamesMore() { }
    public void PrivacyPolicyConsentYes() { }
    public void PrivacyPolicyConsentNo() { }
    public void PrivacyPolicyDocumentReading() { }
    public void HouseAdsNameEvent(string name) { }
    public void HouseAds_SpecificGameEvent_Click(string name, string input) { }
    public void otherads(int adcompany) { }
    public void adsServed(string type) { }
    public void currentVersion() { }
    public void GameStartStatus() { }
    public void InternetConnection(bool check) { }
    public void characterUnlock(int characterId) { }
    public void characterDeath(int levelId, int characterId) { }
    public void miniEvents(string events, string status) { }
    public void rewarded_watch(rewardedstate gamestate, int playerID, int levelno) { }
    public void LevelStatus(levelState levelstate, int levelNumber) { }
    public void rateus() { }
    public void moregames() { }
    public void AdsLoadStatus(string loc) { }
    public void InHouseLoadStatus(string loc) { }
    public void languageSelect(string lang) { }
    public void inAppPurchaseAnalytics(string itemName, bool status) { }
    public void AutoFire(string itemName, bool status) { }
    public void MatchesWon() { }
    public void MatchesLoss() { }
    public void NeverAskAgainForRemoveAds() { }
    public void crossPromotionAnalysis(string status) { }

#pragma warning disable IDE0051 // part of the catalogue; nothing calls it
    void userTimeSpent() { }
#pragma warning restore IDE0051

    protected override void OnApplicationQuit() { }

    protected override void OnApplicationPause(bool paused) { }
}
