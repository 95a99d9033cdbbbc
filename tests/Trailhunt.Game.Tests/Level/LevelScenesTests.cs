/*
 * Checks how the built levels are wired and how they play, from the first objective to defeat,
 * pausing and rewards. A test boots a scene through LevelScenes.Boot, which has already run one
 * frame when it returns, then acts by key, by named button or by a direct call, and moves time on
 * itself with Frame or Advance. Tests that need the player in play first get past any opening
 * story beat with PlayBeats and then click OkButton, because the objective's card holds the game
 * until it is answered. State is read from the MissionsHandler singleton, scene lookups, the
 * engine's clock and the stored coins.
 */
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Level;

/// <summary>The real level scenes, booted from the game's build list on a fresh engine with a manual clock.</summary>
public class LevelScenesTests
{
    /// <summary>
    /// Looked up by exact name in the boot test, so renaming one of these in a scene fails there.
    /// Several are also the names that LevelEngine.Click is given below.
    /// </summary>
    static readonly string[] NamedButtons =
    {
        "JumpButton", "RollButton", "PunchButton", "SprintButton", "HandButton", "PauseButton", "ResumeButton", "RestartButton",
        "HomeButton", "NextButton", "OkButton", "WatchAdButton",
    };

    /// <summary>
    /// Walks the scenes' whole object list, so it also finds panels that are still switched off,
    /// such as FailPanel. The first match wins when a name occurs twice, and a missing name throws
    /// with that name in the message.
    /// </summary>
    static GameObject Named(GameEngine engine, string name)
    {
        foreach (var o in engine.Scenes.AllObjects())
            if (o.Name == name) return o;
        throw new Xunit.Sdk.XunitException($"no object named '{name}'");
    }

    /// <summary>
    /// The objectives' targets start inactive, so the search must include inactive objects or it
    /// would find no zone at boot.
    /// </summary>
    static TrigerObj ZoneOf(ObjectiveData objective) =>
        objective.targetObject!.GetComponentInChildren<TrigerObj>(includeInactive: true)
        ?? throw new Xunit.Sdk.XunitException($"'{objective.targetObject.Name}' has no trigger zone");

    static ThirdPersonController Player() => GameObject.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!;

    /// <summary>The objectives that show a panel, in order: the player's tasks between the story beats.</summary>
    static ObjectiveData[] Tasks() => MissionsHandler.instance!.objectives.Where(o => o.showPanel).ToArray();

    /// <summary>
    /// The beat is an index into the full list of five, while Tasks() leaves the beat out. With the
    /// beat at 0 in Level1, tasks[0] is objectives[1]; with the beat at 1 in Level2, tasks[0] is
    /// objectives[0]. From tasks[1] on, both levels are shifted by one.
    /// </summary>
    [Theory]
    [InlineData("Level1", 2, 3, "Level2", 0, "CutsceneCamera1")]
    [InlineData("Level2", 4, 5, "Level3", 1, "Main Camera")]
    public void A_level_holds_its_four_objectives_its_story_beat_its_hunt_its_hazards_and_the_way_on(string scene, int hunted, int hammers,
        string next, int beat, string firstView)
    {
        var engine = LevelScenes.Boot(scene);
        var missions = MissionsHandler.instance!;
        var objectives = Tasks();

        Assert.Equal(5, missions.objectives.Length);
        Assert.Equal(4, objectives.Length);
        // Holds for Level2's first task too: it is current from the start, yet its target is still
        // off while its card is unanswered.
        Assert.All(objectives, o => Assert.True(o.showPanel && o.description.Length > 0 && o.targetObject != null && !o.targetObject.ActiveSelf));
        // the story beat starts without a panel: a dialogue or a cutscene on its target
        var story = missions.objectives[beat];
        Assert.False(story.showPanel);
        // A dialogue must sit on the target itself, while a cutscene may sit on any object below
        // it.
        Assert.True(story.targetObject!.GetComponent<DialogCutscenePlaying>() != null
            || story.targetObject.GetComponentInChildren<SimpleCutsceneSequence>(includeInactive: true) != null);
        // the first frame's view: Level1 opens on its dialogue's first camera, Level2 on the player's camera
        Assert.Equal(firstView, Camera.Current!.GameObject.Name);
        // (1) a zone that waits for the shared hand button, (2) the hunt, (3) the hammer lane's end, (4) the exit
        var first = ZoneOf(objectives[0]);
        Assert.True(first.useHandButton);
        Assert.Same(Named(engine, "HandButton"), first.handButton);
        Assert.Equal(hunted, objectives[1].targetObject!.GetComponent<KillsHandler>()!.totalKillsRequired);
        // The enemies placed must equal the kills required by the line above: with fewer, the hunt
        // could not be finished.
        Assert.Equal(hunted, GameObject.FindObjectsByType<MeleeAI>().Count);
        Assert.False(ZoneOf(objectives[2]).useHandButton);
        Assert.Equal(hammers, GameObject.FindObjectsByType<HammerSwing>().Count);
        Assert.False(ZoneOf(objectives[3]).useHandButton);

        var ui = GpUiManager.instanceSf!;
        Assert.Equal(scene, ui.restartLoading!.GetComponent<Loading>()!.sceneName);
        Assert.Equal("MainMenu", ui.homeLoading!.GetComponent<Loading>()!.sceneName);
        Assert.Equal(next, ui.completeLoading!.GetComponent<Loading>()!.sceneName);

        foreach (var name in NamedButtons) Assert.True(Named(engine, name).GetComponent<Button>() != null, $"{name} is not a button");
        var follow = GameObject.FindFirstObjectByType<FollowCamera>()!;
        Assert.Same(Player().Transform, follow.target);
        Assert.Equal("MainCamera", follow.GameObject.Tag);
        Assert.NotNull(GameObject.FindFirstObjectByType<Light>());
        Assert.NotNull(GameObject.FindFirstObjectByType<AdsManager>());
        // Checked last, so that whatever was logged during the boot, the first frame and the
        // lookups above counts.
        Assert.Equal(0, engine.Logger.ErrorCount);
        Assert.Equal(0, engine.Logger.WarningCount);
    }

    [Theory]
    [InlineData("Level1", 2)]
    [InlineData("Level2", 4)]
    public void The_first_zone_opens_the_hunt_and_every_kill_counts_and_pays(string scene, int hunted)
    {
        var engine = LevelScenes.Boot(scene);
        var missions = MissionsHandler.instance!;
        var tasks = Tasks();
        var hint = Named(engine, "ControlsHint");
        LevelScenes.PlayBeats(engine);
        Assert.True(hint.ActiveInHierarchy);
        LevelEngine.Click("OkButton");
        Assert.False(hint.ActiveInHierarchy);

        var player = Player();
        // Puts the player straight onto the zone instead of walking there; the short advance lets
        // the zone notice the player before the hand button is clicked.
        player.Transform.Position = ZoneOf(tasks[0]).Transform.Position;
        engine.Advance(0.1f);
        LevelEngine.Click("HandButton");
        // the fence that kept the enemies in closes with the first objective, and the hint stays gone
        var gate = tasks[0].targetObject!.GetComponent<EnableObj>()!.obj!;
        Assert.False(gate.ActiveSelf);
        Assert.False(hint.ActiveInHierarchy);
        // In Level2 this plays the cutscene between the first task and the hunt. In Level1 the
        // next objective already has a panel, so it returns at once.
        LevelScenes.PlayBeats(engine);
        // Looked up in the full list because currentObjectiveIndex counts the story beat as well;
        // it comes to 2 in both levels.
        int hunt = Array.IndexOf(missions.objectives, tasks[1]);
        Assert.Equal(hunt, missions.currentObjectiveIndex);

        LevelEngine.Click("OkButton");
        engine.Frame();
        var huntText = GameObject.Find("HuntText")!.GetComponent<Text>()!;
        Assert.Equal($"Hunt 0/{hunted}", huntText.Value);
        // Far more damage than a raider survives, dealt without the player. No frame runs before
        // the next checks, so the count and the coins must change within the call itself.
        foreach (var enemy in GameObject.FindObjectsByType<MeleeAI>()) enemy.TakeDamage(1000f, enemy.Transform.Position + Vector3.UnitZ);
        Assert.Equal($"Hunt {hunted}/{hunted}", huntText.Value);
        // Fifty coins a kill: 2 kills make 100 and 4 make 200. The exact total also relies on the
        // stored coins starting at zero.
        Assert.Equal(hunted * 50, Prefs.GetInt("Coins"));
        Assert.Equal(hunt, missions.currentObjectiveIndex);
        // The last kill leaves the hunt current, and the next objective must have taken over by
        // 2.05 seconds later.
        engine.Advance(2.05f);
        Assert.Equal(hunt + 1, missions.currentObjectiveIndex);
        Assert.True(Named(engine, "ObjectivePanel").ActiveSelf);
    }

    [Fact]
    public void The_opening_dialogue_takes_the_player_out_of_play_until_its_last_line()
    {
        var engine = LevelScenes.Boot("Level1");
        var player = Player();
        var start = player.Transform.Position;
        var playerCanvas = Named(engine, "PlayerCanvas");
        Assert.True(playerCanvas.ActiveSelf);
        // The canvas object stays active and only its Canvas component is off, so the check has to
        // read Enabled and not ActiveSelf.
        Assert.False(playerCanvas.GetComponent<Canvas>()!.Enabled);
        Assert.False(Named(engine, "CoinCanvas").GetComponent<Canvas>()!.Enabled);
        Assert.False(player.GameObject.FindChild("Model")!.ActiveSelf);

        // the move and action keys stand in for controls that are off screen: nothing moves, nothing jumps
        engine.Input.SetKey(Key.W, true);
        engine.Input.SetKey(Key.Space, true);
        engine.Advance(1f);
        engine.Input.SetKey(Key.W, false);
        engine.Input.SetKey(Key.Space, false);
        // One frame with the keys up, so that neither is still held when the dialogue is tested.
        engine.Frame();
        Assert.True(Vector3.Distance(start, player.Transform.Position) < 1e-3f, $"moved to {player.Transform.Position}");

        // Enter reads on once the line is typed out, as the next button would
        var dialogue = GameObject.FindFirstObjectByType<DialogCutscenePlaying>()!;
        // The result is not checked here: if the button had not shown within six seconds, Enter
        // would not read on and the index check below would fail.
        engine.AdvanceUntil(() => dialogue.nextButton!.ActiveSelf, 6f);
        engine.Input.SetKey(Key.Enter, true);
        engine.Frame();
        engine.Input.SetKey(Key.Enter, false);
        Assert.Equal(1, dialogue.index);

        LevelScenes.PlayBeats(engine);
        Assert.True(playerCanvas.GetComponent<Canvas>()!.Enabled);
        Assert.True(player.GameObject.FindChild("Model")!.ActiveSelf);
        Assert.Equal("Main Camera", Camera.Current!.GameObject.Name);
        LevelEngine.Click("OkButton");
        // The same key that moved nothing during the dialogue must now carry the player more than
        // one unit along z in half a second.
        engine.Input.SetKey(Key.W, true);
        engine.Advance(0.5f);
        engine.Input.SetKey(Key.W, false);
        Assert.True(player.Transform.Position.Z > start.Z + 1f);
    }

    [Fact]
    public void Nobody_fights_across_the_pen_barricade_before_the_hunt()
    {
        var engine = LevelScenes.Boot("Level1");
        LevelScenes.PlayBeats(engine);
        LevelEngine.Click("OkButton");
        var player = Player();
        // pressed against the outside of the barricade, facing the raiders who crowd its inside
        player.Transform.Position = new Vector3(-3.8f, 0f, 11f);
        player.Transform.Yaw = -90f;
        engine.Advance(3f);
        var raiders = GameObject.FindObjectsByType<MeleeAI>();
        // Proves that at least one raider has noticed the player. Without it the unhurt checks
        // below could pass merely because nobody was fighting.
        Assert.Contains(raiders, r => r.state is EnemyState.Chase or EnemyState.Attack);
        // Ten attacks half a second apart give both sides five seconds in which a blow could land.
        for (int i = 0; i < 10; i++)
        {
            player.Attack();
            engine.Advance(0.5f);
        }
        Assert.All(raiders, r => Assert.Equal(r.maxHealth, r.currentHealth));
        Assert.Equal(player.maxHealth, player.currentHealth);
        // The first task must still be current, so none of this moved the story on.
        Assert.Same(Tasks()[0], MissionsHandler.instance!.objectives[MissionsHandler.instance.currentObjectiveIndex]);
    }

    [Fact]
    public void The_players_defeat_opens_the_fail_panel_two_seconds_later_and_Esc_no_longer_pauses()
    {
        var engine = LevelScenes.Boot("Level1");
        LevelScenes.PlayBeats(engine);
        LevelEngine.Click("OkButton");
        var fail = Named(engine, "FailPanel");
        Player().TakeDamage(1000f, Vector3.Zero);
        Assert.True(Player().isDead);
        // The two checks bracket the delay: still closed at 1.9 seconds, open at 2.1.
        engine.Advance(1.9f);
        Assert.False(fail.ActiveSelf);
        engine.Advance(0.2f);
        Assert.True(fail.ActiveSelf);

        engine.Input.SetKey(Key.Escape, true);
        engine.Frame();
        Assert.False(Named(engine, "PausePanel").ActiveSelf);
        // The fail panel leaves time running, so a scale of 0 here would mean that Esc had paused
        // after all.
        Assert.Equal(1f, engine.Clock.TimeScale);
    }

    [Fact]
    public void Esc_pauses_and_resumes_through_the_buttons()
    {
        // The opening dialogue is not played first, so this also shows that pausing works while it
        // is still on.
        var engine = LevelScenes.Boot("Level1");
        var pause = Named(engine, "PausePanel");
        void Esc()
        {
            engine.Input.SetKey(Key.Escape, true);
            engine.Frame();
            // The release needs a frame of its own, so that the next call counts as a new press
            // and not as a key still held.
            engine.Input.SetKey(Key.Escape, false);
            engine.Frame();
        }
        // A baseline, so that only sounds from the two presses are counted; any other one-shot in
        // between would fail the test too.
        int sounds = engine.Audio.OneShotCount;

        Esc();
        Assert.True(pause.ActiveSelf);
        Assert.Equal(0f, engine.Clock.TimeScale);
        Esc();
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, engine.Clock.TimeScale);
        // each press went through a button, click sound included
        Assert.Equal(2, engine.Audio.OneShotCount - sounds);
    }

    [Fact]
    public void Losing_the_window_pauses_a_level_in_play_and_coming_back_leaves_it_paused_but_not_once_it_is_failed()
    {
        var engine = LevelScenes.Boot("Level1");
        LevelScenes.PlayBeats(engine);
        LevelEngine.Click("OkButton");
        var pause = Named(engine, "PausePanel");

        engine.SetPaused(true);
        engine.Frame();
        Assert.True(pause.ActiveSelf);
        Assert.Equal(0f, engine.Clock.TimeScale);
        engine.SetPaused(false);
        engine.Frame();
        Assert.True(pause.ActiveSelf);

        // Resuming sets time going again after the pause held it at 0, which the delay before the
        // fail panel needs.
        LevelEngine.Click("ResumeButton");
        engine.Frame();
        Player().TakeDamage(1000f, Vector3.Zero);
        engine.Advance(2.2f);
        Assert.True(Named(engine, "FailPanel").ActiveSelf);
        // A second loss of the window, now with the fail panel up, must leave the pause panel
        // closed.
        engine.SetPaused(true);
        engine.Frame();
        Assert.False(pause.ActiveSelf);
    }

    [Fact]
    public void Esc_closes_the_rate_us_popup_first_and_pauses_only_once_it_is_gone()
    {
        // Level2 opens on a task and not on a story beat, so no beats need playing before its card
        // is answered.
        var engine = LevelScenes.Boot("Level2");
        // in play: the first objective's card holds the game until its OK
        LevelEngine.Click("OkButton");
        engine.Frame();
        var pause = Named(engine, "PausePanel");
        var popup = GameObject.FindFirstObjectByType<RateUsPopup>()!;
        void Esc()
        {
            engine.Input.SetKey(Key.Escape, true);
            engine.Frame();
            engine.Input.SetKey(Key.Escape, false);
            engine.Frame();
        }

        popup.ShowRateUI();
        Esc();
        Assert.False(popup.rateUsBG!.ActiveInHierarchy);
        Assert.False(pause.ActiveSelf);
        // Time still runs, so the Esc that closed the popup did not also pause the game.
        Assert.Equal(1f, engine.Clock.TimeScale);

        // the thank-you state closes the same way
        popup.ShowRateUI();
        popup.StarClick(1);
        // The thank-you panel follows the star click after a delay, and 0.6 seconds is enough for
        // it to show.
        engine.Advance(0.6f);
        Assert.True(popup.thankYouPanel!.ActiveInHierarchy);
        Esc();
        Assert.False(popup.rateUsBG.ActiveInHierarchy);
        Assert.False(pause.ActiveSelf);

        // With no popup left to close, the same key now reaches the pause panel.
        Esc();
        Assert.True(pause.ActiveSelf);
    }

    [Fact]
    public void The_watch_ad_button_pays_twenty_coins_only_for_a_watched_ad()
    {
        var engine = LevelScenes.Boot("Level1");
        // Installed before the first click, so that the button meets the fake service, which has
        // no rewarded ad ready until the test says so.
        var ads = FakeAdService.Install(engine);
        LevelScenes.PlayBeats(engine);
        LevelEngine.Click("OkButton");

        LevelEngine.Click("WatchAdButton");
        Assert.Empty(ads.shows);
        // the press is answered: no video is ready
        Assert.True(Named(engine, "NoVideoNote").ActiveInHierarchy);
        // The note goes away by itself, within 2.1 seconds of the press.
        engine.Advance(2.1f);
        Assert.False(Named(engine, "NoVideoNote").ActiveInHierarchy);
        ads.rewardedReady = true;
        LevelEngine.Click("WatchAdButton");
        Assert.Single(ads.shows);
        Assert.False(Named(engine, "NoVideoNote").ActiveInHierarchy);
        ads.RewardAndClose(rewarded: true);
        engine.Advance(0.5f);
        // The total after both presses is exactly 20, so the press that found no video paid
        // nothing.
        Assert.Equal(20, Prefs.GetInt("Coins"));
        // The leading space is part of the text the coin counter shows.
        Assert.Equal(" 20", Named(engine, "CoinText").GetComponent<Text>()!.Value);
    }
}
