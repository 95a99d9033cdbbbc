/*
 * Runs scene loading and object creation on a test engine and checks both the outcome and its
 * timing. A load call only requests a switch; stepping the engine with Frame or Advance carries it
 * out, so the tests look at the active scene before and after a step. TwoScenes supplies the
 * common start with scene A active, and the small behaviours record whether their hooks ran.
 */
namespace Trailhunt.Engine.Tests;

public class SceneTests
{
    /// <summary>
    /// The handlers are attached before Boot, so the list already holds "loaded A" on return. Boot
    /// gets no name here, and the tests rely on A being the active scene after the first frame.
    /// </summary>
    static GameEngine TwoScenes(List<string> events)
    {
        var engine = TestEngine.Create();
        engine.Scenes.Register(new SceneDefinition("A", () => new GameObject("a")));
        engine.Scenes.Register(new SceneDefinition("B", () => new GameObject("b")));
        engine.Scenes.SceneLoaded += s => events.Add("loaded " + s.Name);
        engine.Scenes.SceneUnloaded += s => events.Add("unloaded " + s.Name);
        engine.Boot();
        engine.Frame();
        return engine;
    }

    /// <summary>
    /// Leaves the scene from inside its own Awake, so the scene's set of roots changes while those
    /// roots are still being woken.
    /// </summary>
    sealed class Persistent : Behaviour
    {
        protected internal override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
    }

    sealed class Woken : Behaviour
    {
        public bool awake;
        protected internal override void Awake() => awake = true;
    }

    [Fact]
    public void Roots_after_one_that_makes_itself_persistent_on_creation_are_still_created()
    {
        var engine = TestEngine.Create();
        Woken? second = null, third = null;
        engine.Scenes.Register(new SceneDefinition("A", () =>
        {
            new GameObject("kit").AddComponent<Persistent>();
            second = new GameObject("second").AddComponent<Woken>();
            third = new GameObject("third").AddComponent<Woken>();
        }));
        engine.Boot();
        engine.Frame();
        Assert.True(second!.awake);
        Assert.True(third!.awake);
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_allowed()
    {
        var events = new List<string>();
        var engine = TwoScenes(events);
        var op = engine.Scenes.LoadSceneAsync("B");
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);
        // One second of steps leaves the load at 0.9, because activation is forbidden; A stays
        // active and the operation stays unfinished.
        engine.Advance(1f);
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal("A", engine.Scenes.ActiveScene!.Name);
        Assert.False(op.IsDone);

        op.AllowSceneActivation = true;
        // Setting the flag switches nothing by itself; the next frame does. B then reports build
        // index 1, as the second scene registered, counting from zero.
        Assert.Equal("A", engine.Scenes.ActiveScene!.Name);
        engine.Frame();
        Assert.Equal("B", engine.Scenes.ActiveScene!.Name);
        Assert.Equal(1, engine.Scenes.ActiveScene.BuildIndex);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(new[] { "loaded A", "unloaded A", "loaded B" }, events);
    }

    [Fact]
    public void A_direct_load_switches_at_the_start_of_the_next_frame()
    {
        var events = new List<string>();
        var engine = TwoScenes(events);
        engine.Scenes.LoadScene("B");
        Assert.Equal("A", engine.Scenes.ActiveScene!.Name);
        engine.Frame();
        Assert.Equal("B", engine.Scenes.ActiveScene!.Name);
        Assert.NotNull(engine.Scenes.FindByPath("b"));
        Assert.Null(engine.Scenes.FindByPath("a"));
    }

    [Fact]
    public void An_unknown_scene_logs_an_error_and_changes_nothing()
    {
        var events = new List<string>();
        var engine = TwoScenes(events);
        engine.Scenes.LoadScene("Nowhere");
        var op = engine.Scenes.LoadSceneAsync("Nowhere");
        engine.Advance(1f);
        Assert.Equal("A", engine.Scenes.ActiveScene!.Name);
        Assert.False(op.IsValid);
        Assert.False(op.IsDone);
        // One error for each of the two calls. The refused operation is invalid and never becomes
        // done, so waiting on IsDone alone would not end.
        Assert.Equal(2, engine.Logger.ErrorCount);
        Assert.Contains("Nowhere", engine.Logger.Recent.Last().Message);
    }

    [Fact]
    public void Template_instances_get_their_hooks_with_fields_already_set()
    {
        var engine = TestEngine.WithScene(() => { });
        var template = new Template("thing", () =>
        {
            var go = new GameObject("thing");
            // Tag is assigned after AddComponent, yet the journal must read "set.Awake": hooks are
            // held back until the template's function has returned. Start comes only with the next
            // frame.
            go.AddComponent<Probe>().Tag = "set";
            return go;
        });
        var instance = template.Instantiate(null);
        var probe = instance.GetComponent<Probe>()!;
        Assert.Equal(new[] { "set.Awake", "set.OnEnable" }, probe.Journal);
        engine.Frame();
        Assert.Contains("set.Start", probe.Journal);
    }
}
