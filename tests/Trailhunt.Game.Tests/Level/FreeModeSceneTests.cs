using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Level;

/// <summary>The real "FreeMode" scene on a fresh engine with a manual clock.</summary>
public class FreeModeSceneTests
{
    static ThirdPersonController Player() => GameObject.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!;

    static (GameEngine, EnemyRespawner) Started()
    {
        var engine = LevelScenes.Boot(FreeModeScene.Name);
        LevelEngine.Click("OkButton");
        engine.Frame();
        return (engine, GameObject.FindFirstObjectByType<EnemyRespawner>()!);
    }

    static float Flat(Vector3 a) => new Vector2(a.X, a.Z).Length();

    [Fact]
    public void The_free_mode_has_its_offer_its_level_UI_and_wallet_and_no_objective_that_ends_it()
    {
        var engine = LevelScenes.Boot(FreeModeScene.Name);
        Assert.NotNull(FreeModeAd.instance);
        Assert.Same(FreeModeAd.instance, FreeModeOffer.Current);
        foreach (var name in new[] { "OfferWatchButton", "OfferNoThanksButton", "OfferOkButton", "PauseButton", "WatchAdButton" })
            Assert.NotNull(engine.Scenes.AllObjects().FirstOrDefault(o => o.Name == name)?.GetComponent<Button>());
        // one welcome, whose play area never reports an end: no hunt counter, no zone
        var missions = MissionsHandler.instance!;
        Assert.Single(missions.objectives);
        var play = missions.objectives[0].targetObject!;
        Assert.Null(play.GetComponentInChildren<KillsHandler>(includeInactive: true));
        Assert.Null(play.GetComponentInChildren<TrigerObj>(includeInactive: true));
        Assert.Equal(0, engine.Logger.ErrorCount);
        Assert.Equal(0, engine.Logger.WarningCount);
    }

    [Fact]
    public void A_player_in_the_camp_is_never_attacked_and_raiders_stop_at_its_edge()
    {
        var (engine, respawner) = Started();
        Assert.Equal(5, respawner.alive);
        var player = Player();
        // just inside the ring, a raider right outside it, close enough to strike across
        player.Transform.Position = new Vector3(FreeModeScene.CampRadius - 0.6f, 0f, 0f);
        var raider = GameObject.FindObjectsByType<MeleeAI>()[0];
        raider.Transform.Position = new Vector3(FreeModeScene.CampRadius + 0.7f, 0f, 0f);
        engine.Advance(15f);
        Assert.Equal(player.maxHealth, player.currentHealth);
        Assert.All(GameObject.FindObjectsByType<MeleeAI>(), r => Assert.True(Flat(r.Transform.Position) >= FreeModeScene.CampRadius));

        // a step out of the ring with the raider near, and the hunt is on
        player.Transform.Position = new Vector3(FreeModeScene.CampRadius + 2.5f, 0f, 0f);
        raider.Transform.Position = new Vector3(FreeModeScene.CampRadius + 5f, 0f, 0f);
        engine.Advance(6f);
        Assert.True(player.currentHealth < player.maxHealth);
    }

    [Fact]
    public void A_fallen_raider_pays_its_reward_and_comes_back_after_a_while()
    {
        var (engine, respawner) = Started();
        var raider = GameObject.FindObjectsByType<MeleeAI>()[0];
        string name = raider.GameObject.Name;
        raider.TakeDamage(1000f, raider.Transform.Position + Vector3.UnitZ);
        engine.Advance(1f);
        Assert.Equal(50, Prefs.GetInt("Coins"));
        Assert.Equal(4, respawner.alive);

        engine.Advance(FreeModeScene.RespawnDelay - 1.5f);
        Assert.Equal(4, respawner.alive);
        engine.Advance(1f);
        Assert.Equal(5, respawner.alive);
        Assert.Equal(6, respawner.spawned);
        var back = GameObject.FindObjectsByType<MeleeAI>().Single(r => r.GameObject.Name == name);
        Assert.Equal(back.maxHealth, back.currentHealth);
        // the old post (with its patrol points) went with the old raider
        Assert.Single(engine.Scenes.AllObjects(), o => o.Name == name + "Post");

        back.TakeDamage(1000f, back.Transform.Position + Vector3.UnitZ);
        engine.Advance(1f);
        Assert.Equal(100, Prefs.GetInt("Coins"));
    }

    [Fact]
    public void Between_a_closed_ad_and_the_confirmation_the_game_cannot_be_paused_and_thawed_under_the_offer()
    {
        var (engine, _) = Started();
        var ads = FakeAdService.Install(engine);
        ads.rewardedReady = ads.interstitialReady = true;
        var offer = FreeModeAd.instance!;
        Assert.True(engine.AdvanceUntil(() => offer.showAdPanel!.ActiveSelf, FreeModeAd.OfferPeriod + 1f));
        var pausePanel = GpUiManager.instanceSf!.pausePanel!;
        var pauseButton = GameObject.Find("PauseButton")!.GetComponent<Button>()!;
        void Esc()
        {
            engine.Input.SetKey(Key.Escape, true);
            engine.Frame();
            engine.Input.SetKey(Key.Escape, false);
            engine.Frame();
        }

        // declined with an interstitial ready: the ad is gone (closed early, or never drawn) before the
        // confirmation comes, and for that while neither of the offer's panels is up
        LevelEngine.Click("OfferNoThanksButton");
        engine.Advance(1f);
        Assert.False(offer.showAdPanel!.ActiveSelf || offer.adCompletePanel!.ActiveSelf);
        Esc();
        Assert.False(pausePanel.ActiveSelf);
        Assert.False(pauseButton.Press());
        Assert.Equal(0f, engine.Clock.TimeScale);

        Assert.True(engine.AdvanceUntil(() => offer.adCompletePanel!.ActiveSelf, 3f));
        LevelEngine.Click("OfferOkButton");
        Assert.Equal(1f, engine.Clock.TimeScale);
        Assert.False(pausePanel.ActiveSelf);

        // the offer let go: Esc pauses as ever
        Esc();
        Assert.True(pausePanel.ActiveSelf);
        Assert.Equal(0f, engine.Clock.TimeScale);
    }

    [Fact]
    public void A_new_game_forgets_the_offer_of_an_earlier_one()
    {
        LevelScenes.Boot(FreeModeScene.Name);
        Assert.NotNull(FreeModeOffer.Live);
        // a second game in the same process, not through the test helper that clears the level's statics
        var engine = TestEngine.Create();
        GameSetup.Register(engine);
        Assert.Null(FreeModeOffer.Live);
        Assert.Null(FreeModeAd.instance);
    }
}
