/*
 * Checks that a story beat run as a level objective takes the player out of play, gives everything
 * back and moves the mission sequencer to the next objective. Build assembles the scene and runs
 * its first frame, in which the sequencer activates the beat; a content callback has by then put
 * either a typed dialogue or a timed two-effect cutscene on it. Tests step the engine clock, click
 * the dialogue's button and read the objective index. The free-mode offer is added only where its
 * timer is under test.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Level;

public class CutsceneTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// A level whose first objective is the story beat (started at once) and whose second one stands for what
    /// follows, with the player's camera, canvases and body, and optionally the real free-mode offer.
    /// </summary>
    sealed class Stage
    {
        public GameObject beat = null!, after = null!, cameraObject = null!, playerCanvas = null!, gameCanvas = null!, mesh = null!;
        public Camera playerCamera = null!;
        public MissionsHandler missions = null!;
        public FreeModeAd? offer;
    }

    /// <summary>
    /// Fills one Stage inside the scene callback, so its references are set when the tuple is
    /// returned. The content callback runs while the beat is still inactive, which lets it wire the
    /// cutscene before the sequencer starts it.
    /// </summary>
    static (GameEngine, Stage) Build(Action<Stage> content, bool withOffer = false)
    {
        var s = new Stage();
        var engine = LevelEngine.WithScene(() =>
        {
            var ui = new GameObject("LevelUI").AddComponent<GpUiManager>();
            ui.completeLoading = LevelEngine.Inactive("CompleteLoading");
            s.cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
            s.playerCamera = s.cameraObject.AddComponent<Camera>();
            s.playerCanvas = new GameObject("PlayerCanvas", ui: true);
            s.playerCanvas.AddComponent<Canvas>();
            s.gameCanvas = new GameObject("GameCanvas", ui: true);
            s.gameCanvas.AddComponent<Canvas>();
            s.mesh = new GameObject("Model");
            if (withOffer)
            {
                var offer = new GameObject("FreeModeAd").AddComponent<FreeModeAd>();
                offer.showAdPanel = LevelEngine.Inactive("OfferPanel");
                s.offer = offer;
            }
            s.beat = LevelEngine.Inactive("Beat");
            s.after = LevelEngine.Inactive("After");
            content(s);
            // Built after both targets exist, because the objectives array refers to them in
            // playing order: index 0 is the beat, index 1 what follows.
            s.missions = new GameObject("Missions").AddComponent<MissionsHandler>();
            s.missions.objectives = new[]
            {
                new ObjectiveData { targetObject = s.beat },
                new ObjectiveData { targetObject = s.after },
            };
        });
        return (engine, s);
    }

    static DialogCutscenePlaying Dialogue(Stage s, int cameras, params string[] lines)
    {
        var d = s.beat.AddComponent<DialogCutscenePlaying>();
        d.lines = lines;
        d.dialogueText = new GameObject("DialogueText", s.beat, ui: true).AddComponent<Text>();
        // The name matters: tests press this button by passing the same string to
        // LevelEngine.Click, and the scene listener hands the press to NextLine.
        d.nextButton = new GameObject("NextLineButton", s.beat, ui: true);
        d.nextButton.AddComponent<Button>().OnClick.AddSceneListener(d.NextLine);
        d.cutsceneCameras = new Camera?[cameras];
        for (int i = 0; i < cameras; i++)
        {
            var cam = new GameObject($"Shot{i + 1}", s.beat).AddComponent<Camera>();
            cam.Depth = 1;
            // Shots start switched off, so an active one later shows that the dialogue turned it
            // on.
            cam.GameObject.SetActive(false);
            d.cutsceneCameras[i] = cam;
        }
        // The dialogue takes the camera's object, while the simple cutscene takes the Camera
        // component; either way it is the component that ends up disabled.
        d.playerCamera = s.cameraObject;
        d.playerCanvas = s.playerCanvas;
        d.gameCanvas = s.gameCanvas;
        d.playerMesh = s.mesh;
        return d;
    }

    /// <summary>
    /// The cutscene sits on the target's last child, so its effects (earlier children) are already active when
    /// activation reaches it and can play at once.
    /// </summary>
    static SimpleCutsceneSequence Simple(Stage s, bool withReferences)
    {
        var first = withReferences ? Particles(s.beat, "First") : null;
        var second = withReferences ? Particles(s.beat, "Second") : null;
        var demo = withReferences ? new GameObject("Demo", s.beat) : null;
        var c = new GameObject("Sequence", s.beat).AddComponent<SimpleCutsceneSequence>();
        // The bare component is enough to test that the timing alone still carries the level on.
        if (!withReferences) return c;
        c.firstParticle = first;
        c.secondParticle = second;
        c.demoPlayer = demo;
        c.playerCamera = s.playerCamera;
        c.playerCanvas = s.playerCanvas;
        c.gameCanvas = s.gameCanvas;
        c.playerMesh = s.mesh;
        return c;
    }

    static ParticleSystem Particles(GameObject parent, string name)
    {
        var p = new GameObject(name, parent).AddComponent<ParticleSystem>();
        // Nothing plays by itself, so IsPlaying shows that the cutscene started the effect;
        // looping keeps it from running out before it is checked.
        p.PlayOnAwake = false;
        p.Looping = true;
        return p;
    }

    /// <summary>
    /// Checks both the object's active flag and the Canvas component, because the dialogue disables
    /// the components while the simple cutscene deactivates the objects.
    /// </summary>
    static void AssertPlayerBack(Stage s)
    {
        Assert.True(s.playerCamera.Enabled);
        Assert.True(s.playerCanvas.ActiveSelf && s.playerCanvas.GetComponent<Canvas>()!.Enabled);
        Assert.True(s.gameCanvas.ActiveSelf && s.gameCanvas.GetComponent<Canvas>()!.Enabled);
        Assert.True(s.mesh.ActiveSelf);
        Assert.Same(s.playerCamera, Camera.Current);
    }

    /// <summary>
    /// The cases cover equal counts, fewer cameras than lines, and no cameras. With 3 lines and 2
    /// cameras, the third line has both shots off and the expected current camera is null.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(2, 0)]
    public void A_dialogue_shows_line_i_through_camera_i_and_ends_on_the_next_after_the_last_line(int lineCount, int cameraCount)
    {
        DialogCutscenePlaying d = null!;
        var lines = Enumerable.Range(1, lineCount).Select(i => $"Line {i}.").ToArray();
        var (engine, s) = Build(st => d = Dialogue(st, cameraCount, lines));
        Assert.Equal(0, s.missions.currentObjectiveIndex);

        // the player is out of play: camera and canvases off by their components, objects still active; body hidden
        Assert.False(s.playerCamera.Enabled);
        Assert.True(s.cameraObject.ActiveSelf && s.playerCanvas.ActiveSelf && s.gameCanvas.ActiveSelf);
        Assert.False(s.playerCanvas.GetComponent<Canvas>()!.Enabled);
        Assert.False(s.gameCanvas.GetComponent<Canvas>()!.Enabled);
        Assert.False(s.mesh.ActiveSelf);

        for (int i = 0; i < lineCount; i++)
        {
            Assert.Equal(i, d.index);
            Assert.False(d.nextButton!.ActiveSelf);
            // line i through camera i; beyond the last camera none of them, and here nothing else draws
            var expected = i < cameraCount ? d.cutsceneCameras[i] : null;
            for (int c = 0; c < cameraCount; c++) Assert.Equal(c == i, d.cutsceneCameras[c]!.GameObject.ActiveSelf);
            Assert.Same(expected, Camera.Current);

            engine.Advance(lines[i].Length * 0.05f + 0.05f);
            Assert.Equal(lines[i], d.dialogueText!.Value);
            Assert.True(d.nextButton.ActiveSelf);
            // A fully typed line does not end the beat by itself; the objective moves only with
            // the click after the last line.
            Assert.Equal(0, s.missions.currentObjectiveIndex);
            LevelEngine.Click("NextLineButton");
        }

        Assert.Equal(1, s.missions.currentObjectiveIndex);
        Assert.False(s.beat.ActiveSelf);
        Assert.All(d.cutsceneCameras, c => Assert.False(c!.GameObject.ActiveSelf));
        AssertPlayerBack(s);
        Assert.Equal(0, engine.Logger.ErrorCount);
    }

    [Fact]
    public void A_ten_character_line_shows_the_next_button_half_a_second_of_game_time_after_typing_starts()
    {
        DialogCutscenePlaying d = null!;
        var (engine, s) = Build(st => d = Dialogue(st, 0, "abcdefghij", "next"));
        // Build has already run the frame in which typing began, so the start lies one frame back.
        double start = engine.Clock.GameTime - Frame;

        // frozen time types nothing
        engine.Clock.TimeScale = 0f;
        string before = d.dialogueText!.Value;
        // These two seconds add nothing to game time, so they do not disturb the half second
        // measured below.
        engine.Advance(2f);
        Assert.Equal(before, d.dialogueText.Value);
        engine.Clock.TimeScale = 1f;

        Assert.True(engine.AdvanceUntil(() => d.nextButton!.ActiveSelf, 2f));
        // Ten characters at 0.05 s each make 0.5 s; the tolerance is slightly more than one frame.
        Assert.Equal(0.5, engine.Clock.GameTime - start, 0.02);
        Assert.Equal("abcdefghij", d.dialogueText.Value);
        // the second line starts afresh with its first character, and the button hides while it types
        LevelEngine.Click("NextLineButton");
        Assert.Equal("n", d.dialogueText.Value);
        Assert.False(d.nextButton!.ActiveSelf);
    }

    /// <summary>
    /// The first beat lasts three seconds and the second one. Missing references must neither
    /// shorten that sequence nor log an error, so both cases expect the next objective at 4 s.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_simple_cutscene_plays_two_beats_and_advances_the_sequencer_four_seconds_after_activation(bool withReferences)
    {
        SimpleCutsceneSequence c = null!;
        var (engine, s) = Build(st => c = Simple(st, withReferences));
        double start = engine.Clock.GameTime - Frame;
        if (withReferences)
        {
            // the first beat: the player is out of play (canvases deactivated), the first effect plays
            Assert.False(s.playerCamera.Enabled);
            Assert.False(s.playerCanvas.ActiveSelf || s.gameCanvas.ActiveSelf || s.mesh.ActiveSelf);
            Assert.True(c.firstParticle!.IsPlaying);
            Assert.False(c.secondParticle!.IsPlaying);
            Assert.Null(Camera.Current);

            // The result is not asserted here: if the second effect never played, the clock would
            // stand near 4 s and the check for 3 s would fail.
            engine.AdvanceUntil(() => c.secondParticle.IsPlaying, 4f);
            Assert.Equal(3.0, engine.Clock.GameTime - start, 0.02);
            Assert.False(c.firstParticle.GameObject.ActiveSelf);
            Assert.False(c.demoPlayer!.ActiveSelf);
        }
        Assert.True(engine.AdvanceUntil(() => s.missions.currentObjectiveIndex == 1, 5f));
        Assert.Equal(4.0, engine.Clock.GameTime - start, 0.02);
        AssertPlayerBack(s);
        Assert.Equal(0, engine.Logger.ErrorCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_simple_cutscene_the_offer_stays_stopped_and_after_a_dialogue_it_counts_again_from_zero(bool dialogue)
    {
        DialogCutscenePlaying? d = null;
        var (engine, s) = Build(st =>
        {
            if (dialogue) d = Dialogue(st, 1, "Hi.");
            else Simple(st, withReferences: true);
        }, withOffer: true);
        // Install lets 3 s of game time pass. The simple cutscene then has about a second left,
        // and the dialogue is typed but waits for its click, so the beat is still on in both
        // cases.
        var ads = FakeAdService.Install(engine);
        ads.rewardedReady = true;
        // the beat began before the offer's first frame: its timer is stopped
        Assert.False(s.offer!.timerRunning);

        // The dialogue needs a click to end; the simple cutscene ends by itself, since 2 s more
        // after Install's 3 s take it past its fourth second.
        if (d != null)
        {
            engine.Advance(1f);
            LevelEngine.Click("NextLineButton");
        }
        else engine.Advance(2f);
        Assert.Equal(1, s.missions.currentObjectiveIndex);
        Assert.Equal(dialogue, s.offer.timerRunning);

        double ended = engine.Clock.GameTime;
        // The 60 s limit is longer than the offer period, so a false result means that the offer
        // stayed away for a whole period.
        bool offered = engine.AdvanceUntil(() => s.offer.showAdPanel!.ActiveSelf, 60f);
        Assert.Equal(dialogue, offered);
        if (dialogue) Assert.Equal(FreeModeAd.OfferPeriod, engine.Clock.GameTime - ended, 0.02);
    }
}
