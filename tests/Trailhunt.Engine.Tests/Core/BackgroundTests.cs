/*
 * Checks what the engine does while the app is paused, either because the player left or because
 * an outside screen such as an ad covers it. Start builds a Game behaviour that counts its engine
 * work, and a Probe under a canvas marked RunsInBackground. The tests queue pauses with SetPaused,
 * run frames, and compare the counters, the clocks and the order of messages in Heard.
 */
using System.Collections;

namespace Trailhunt.Engine.Tests;

public class BackgroundTests
{
    /// <summary>A behaviour of the game: counts every kind of work the engine gives it.</summary>
    sealed class Game : Behaviour
    {
        public List<string> Heard = new();
        public int Updates, FixedSteps, SequenceSteps, Delayed;

        protected internal override void Update() => Updates++;
        protected internal override void FixedUpdate() => FixedSteps++;

        /// <summary>
        /// The player is asked about first, so a pause with both sources active would be noted as
        /// the player's.
        /// </summary>
        protected internal override void OnApplicationPause(bool paused) =>
            Heard.Add(paused ? (Application.IsPausedBy(PauseSource.Player) ? "pause (player)" : "pause (screen)") : "resume");

        /// <summary>
        /// Never ends by itself, so any sequence step run during a pause would raise the counter.
        /// </summary>
        public IEnumerator Count()
        {
            while (true)
            {
                SequenceSteps++;
                yield return new WaitRealSeconds(0.1f);
            }
        }

        public void Later() => Delayed++;
    }

    static (GameEngine Engine, Game Game, Probe Screen) Start()
    {
        Game? game = null;
        Probe? screen = null;
        var engine = TestEngine.WithScene(() =>
        {
            game = new GameObject("Game").AddComponent<Game>();
            var overlay = new GameObject("Overlay", ui: true);
            overlay.AddComponent<Canvas>().RunsInBackground = true;
            screen = new GameObject("Screen", overlay, ui: true).AddComponent<Probe>();
        });
        engine.Frame();
        // The sequence and the call due in one second are both pending when a test pauses, so they
        // show whether background time reaches them.
        game!.StartCoroutine(game.Count());
        game.Invoke(nameof(Game.Later), 1f);
        return (engine, game, screen!);
    }

    [Fact]
    public void In_the_background_no_engine_frame_runs_but_the_screens_over_it_do_and_the_return_carries_one_frame()
    {
        var (engine, game, screen) = Start();
        // Noting the update count shows that Resuming fires before the game's first Update back.
        engine.Resuming += () => game.Heard.Add($"resuming, {game.Updates} updates");
        engine.SetPaused(true, PauseSource.OutsideScreen);
        engine.Frame();
        Assert.Equal(new[] { "pause (screen)" }, game.Heard);
        // Tuples compare by value, so one assertion later proves that none of the six moved.
        // Uptime is kept apart because it does go on.
        var before = (game.Updates, game.FixedSteps, game.SequenceSteps, engine.Clock.RealTime, engine.Clock.GameTime, engine.Clock.FrameCount);
        double uptime = engine.Clock.Uptime;
        screen.Journal.Clear();

        engine.Advance(10f);
        // a screen opened while the app is away starts and updates there too
        var late = new GameObject("Late", screen.GameObject.Parent, ui: true).AddComponent<Probe>();
        engine.Frame();

        Assert.Equal(before, (game.Updates, game.FixedSteps, game.SequenceSteps, engine.Clock.RealTime, engine.Clock.GameTime, engine.Clock.FrameCount));
        Assert.Equal(0, game.Delayed);
        // Ten seconds at 60 steps each make 600 updates, and the single Frame() adds one.
        Assert.Equal(601, screen.Journal.Count(h => h == "Update"));
        // Unlike in a normal frame, no LateUpdate follows the Update here.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, late.Journal);
        Assert.Equal(uptime + 10f + EngineStepping.Step, engine.Clock.Uptime, 4);

        engine.SetPaused(false, PauseSource.OutsideScreen);
        engine.Frame();
        // the work finished meanwhile is handed over before the return, inside the first frame back
        Assert.Equal(new[] { "pause (screen)", $"resuming, {before.Updates} updates", "resume" }, game.Heard);
        // Real time continues from where it stopped by one step; the ten seconds away are not
        // caught up.
        Assert.Equal(before.RealTime + EngineStepping.Step, engine.Clock.RealTime, 6);
        Assert.Equal(before.Updates + 1, game.Updates);
        engine.Advance(1f);
        Assert.Equal(1, game.Delayed); // the delayed call counted only the game's own second
    }

    [Fact]
    public void The_app_comes_back_only_when_the_player_is_back_and_every_screen_over_it_has_closed()
    {
        var (engine, game, _) = Start();
        engine.SetPaused(true, PauseSource.OutsideScreen);
        engine.Frame();
        // Without a source the pause counts as the player's, as the assertion below confirms.
        engine.SetPaused(true); // the player leaves while the ad is up
        engine.Frame();
        Assert.True(engine.IsPausedBy(PauseSource.Player));
        engine.SetPaused(false, PauseSource.OutsideScreen);
        engine.Frame();
        // The screen has closed but the player is still away, and either source alone keeps the
        // app paused.
        Assert.True(engine.IsPaused);
        engine.SetPaused(false);
        engine.Frame();
        Assert.False(engine.IsPaused);

        // the player's own leaving, and a pause and return queued for the same frame
        engine.SetPaused(true);
        engine.SetPaused(false);
        engine.Frame();
        // The player's leaving during the ad adds no second pause message, and resume comes only
        // once both sources are lifted. The later pause and return share one frame, yet both are
        // delivered in order instead of cancelling out.
        Assert.Equal(new[] { "pause (screen)", "resume", "pause (player)", "resume" }, game.Heard);
        Assert.False(engine.IsPaused);
    }
}
