/*
 * Checks the level UI manager: pausing, resuming, failing, leaving the level, the click sound and
 * the interstitial request. Build assembles a scene with inactive panels, a probe on each loading
 * object and, if asked, a fake offer. The probes and the fake note the time scale at the moment
 * they are reached, which turns the order of steps inside the manager into something a test can
 * compare: "HideAD@1" means the offer was stopped while the game still ran. The ad tests are a
 * class of their own because they reset the game's state after each case.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Level;

public class GpUiManagerTests
{
    sealed class Level
    {
        public GpUiManager ui = null!;
        public FakeOffer? offer;
        public ActivationProbe restart = null!, home = null!, next = null!;
        public GameObject pause = null!, fail = null!, env = null!;
    }

    static (GameEngine, Level) Build(bool withOffer)
    {
        var l = new Level();
        var engine = LevelEngine.WithScene(() =>
        {
            // The fake makes itself the current offer when it wakes, which is how the manager
            // finds it; without it the manager has to cope with no offer at all.
            if (withOffer) l.offer = new GameObject("FreeMode").AddComponent<FakeOffer>();
            l.pause = LevelEngine.Inactive("PausePanel");
            l.fail = LevelEngine.Inactive("FailPanel");
            l.env = LevelEngine.Inactive("Environment");
            // The object is made inactive before the probe is added, so the probe's list stays
            // empty until the manager activates the object.
            l.restart = LevelEngine.Inactive("RestartLoading").AddComponent<ActivationProbe>();
            l.home = LevelEngine.Inactive("HomeLoading").AddComponent<ActivationProbe>();
            l.next = LevelEngine.Inactive("CompleteLoading").AddComponent<ActivationProbe>();
            // The panels are assigned after the manager is added, so whatever it does with them,
            // such as showing the environment, has to happen later in the boot.
            l.ui = new GameObject("LevelUI").AddComponent<GpUiManager>();
            l.ui.pausePanel = l.pause;
            l.ui.failPanel = l.fail;
            l.ui.eNV = l.env;
            l.ui.restartLoading = l.restart.GameObject;
            l.ui.homeLoading = l.home.GameObject;
            l.ui.completeLoading = l.next.GameObject;
        });
        return (engine, l);
    }

    [Fact]
    public void Creation_registers_the_manager_and_shows_the_environment()
    {
        var (_, l) = Build(withOffer: false);
        Assert.Same(l.ui, GpUiManager.instanceSf);
        Assert.True(l.env.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pause_stops_the_offer_before_freezing_and_resume_restarts_it_after_thawing(bool withOffer)
    {
        var (engine, l) = Build(withOffer);
        l.ui.ShowPausePanel();
        Assert.True(l.pause.ActiveSelf);
        Assert.Equal(0f, engine.Clock.TimeScale);

        engine.Advance(1f);
        l.ui.ResumeGame();
        Assert.False(l.pause.ActiveSelf);
        Assert.Equal(1f, engine.Clock.TimeScale);
        // Both calls must see scale 1. Freezing before the stop would give "HideAD@0", and
        // restarting before the thaw "ShowAD@0".
        if (withOffer) Assert.Equal(new[] { "HideAD@1", "ShowAD@1" }, l.offer!.calls);
        Assert.Equal(0, engine.Logger.ErrorCount);
    }

    [Fact]
    public void Once_the_fail_panel_is_due_a_pause_does_nothing_and_the_panel_comes_two_seconds_after_the_fall()
    {
        var (engine, l) = Build(withOffer: true);
        l.ui.ShowLevelFail();
        Assert.Equal(new[] { "HideAD@1" }, l.offer!.calls);
        engine.Advance(1f);
        // a pause panel over the fall would only end up over the fail panel
        l.ui.ShowPausePanel();
        Assert.False(l.ui.pausePanel!.ActiveSelf);
        Assert.Equal(1f, engine.Clock.TimeScale);
        // 1 + 0.9 = 1.9 s is just short of the two-second delay; the further 0.15 s below makes
        // 2.05 s and passes it.
        engine.Advance(0.9f);
        Assert.False(l.fail.ActiveSelf);
        engine.Advance(0.15f);
        Assert.True(l.fail.ActiveSelf);
        // Still the single call made by the fall: the ignored pause did not reach the offer
        // either.
        Assert.Equal(new[] { "HideAD@1" }, l.offer.calls);
    }

    public enum Leave { Restart, Home, Next, Complete }

    [Theory]
    [InlineData(Leave.Restart, 1f, false)]
    [InlineData(Leave.Home, 1f, true)]
    [InlineData(Leave.Next, 0f, false)]
    [InlineData(Leave.Complete, 0f, false)]
    public void Leaving_activates_its_loading_object_with_the_time_scale_it_needs(Leave how, float scaleAtActivation, bool stopsOffer)
    {
        var (engine, l) = Build(withOffer: true);
        l.offer!.calls.Clear();
        // Every way out starts from a frozen game, as from a pause. Restart and home must thaw it
        // before they activate their loading object, while next and complete leave it at 0.
        engine.SetTimeScale(0f);
        var (act, probe) = how switch
        {
            Leave.Restart => ((Action)l.ui.RestartLevel, l.restart),
            Leave.Home => (l.ui.GoHome, l.home),
            Leave.Next => (l.ui.LoadNextLevel, l.next),
            _ => (l.ui.complete, l.next),
        };
        act();
        // Comparing the whole list also proves that the object was activated exactly once.
        Assert.Equal(new[] { scaleAtActivation }, probe.timeScales);
        // Going home sees scale 1 here although the case began at 0, so the thaw comes before the
        // offer is stopped.
        Assert.Equal(stopsOffer ? new[] { "HideAD@1" } : Array.Empty<string>(), l.offer.calls);
        foreach (var other in new[] { l.restart, l.home, l.next })
            if (other != probe) Assert.Empty(other.timeScales);
    }

    /// <summary>
    /// A switch that was never stored counts as on. Of the stored values only 1 plays the sound: 0
    /// and 2 are both silent, and so is a missing source or clip.
    /// </summary>
    [Theory]
    [InlineData(null, true, true, 1)]
    [InlineData(1, true, true, 1)]
    [InlineData(0, true, true, 0)]
    [InlineData(2, true, true, 0)]
    [InlineData(null, false, true, 0)]
    [InlineData(null, true, false, 0)]
    public void The_click_sound_follows_the_stored_switch(int? soundOn, bool withSource, bool withClip, int played)
    {
        var (engine, l) = Build(withOffer: false);
        if (soundOn.HasValue) engine.Prefs.SetInt("SoundOn", soundOn.Value);
        if (withSource) l.ui.uiAudioSource = l.ui.GameObject.AddComponent<AudioSource>();
        if (withClip) l.ui.buttonClickSound = new AudioClip("click", new float[8]);
        l.ui.PlayButtonClickSound();
        Assert.Equal(played, engine.Audio.OneShotCount);
    }

    [Fact]
    public void A_level_without_a_panel_logs_a_clear_error_instead_of_failing()
    {
        var engine = LevelEngine.WithScene(() => new GameObject("LevelUI").AddComponent<GpUiManager>());
        // No panel was assigned, so the call must log which field is missing and return without
        // throwing.
        GpUiManager.instanceSf!.complete();
        Assert.True(engine.Logger.Contains("GpUiManager: completeLoading is not set in this level."));
    }
}

/// <summary>The level UI's interstitial request, with and without the game's ad facade.</summary>
public class GpUiManagerAdTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case and disposes it afterwards, so a fake service
    /// installed by one case is gone before the next.
    /// </summary>
    public void Dispose() => ProcessState.Reset();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void An_interstitial_is_asked_for_only_through_a_facade_that_has_one(bool withFacade, bool ready)
    {
        var engine = LevelEngine.WithScene(() => new GameObject("LevelUI").AddComponent<GpUiManager>());
        var service = withFacade ? FakeAdService.Install(engine) : null;
        if (service != null) service.interstitialReady = ready;

        GpUiManager.instanceSf!.showInterscial();
        // With no facade there is no record to read, so an empty list stands in and the test comes
        // down to no error being logged.
        Assert.Equal(ready ? new[] { "ShowInterstitial tamo_1" } : Array.Empty<string>(), service?.shows ?? new List<string>());
        Assert.Equal(0, engine.Logger.ErrorCount);
    }
}
