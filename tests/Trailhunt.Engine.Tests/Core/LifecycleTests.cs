/*
 * Pins down when the engine calls a behaviour's hooks from creation to destruction. Most tests
 * build a small scene with TestEngine.WithScene, step it with Frame or Advance, and compare the
 * Journal in which Probe notes each hook. The exact lists matter, since a missing, repeated or
 * reordered hook fails the comparison. Two small behaviours at hand cause the special cases: one
 * destroys another object during Update, the other throws.
 */
namespace Trailhunt.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_and_first_frame_once()
    {
        Probe? p = null;
        var engine = TestEngine.WithScene(() => p = new GameObject("a").AddComponent<Probe>());
        engine.Frame();
        // One Frame() is called here but two Update and LateUpdate pairs are expected, so
        // WithScene has to have run a frame already. Awake, OnEnable and Start still come once.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate" }, p!.Journal);

        p.Journal.Clear();
        p.Enabled = false;
        engine.Frame();
        p.Enabled = true;
        engine.Frame();
        // OnDisable and OnEnable answer the two switches, the frame in between adds nothing, and
        // neither Awake nor Start is repeated.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update", "LateUpdate" }, p.Journal);
    }

    [Fact]
    public void Created_only_when_first_active_and_enabled_on_each_activation()
    {
        GameObject? parent = null;
        Probe? p = null;
        var engine = TestEngine.WithScene(() =>
        {
            parent = new GameObject("parent");
            // The parent is switched off before the child exists, so the child's component is
            // added without ever having been active.
            parent.SetActive(false);
            p = new GameObject("child", parent).AddComponent<Probe>();
        });
        engine.Advance(0.1f);
        Assert.Empty(p!.Journal);

        parent!.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        engine.Frame();
        // Awake comes with the first activation only, while OnEnable comes with both. Start waits
        // for the frame, so the quick off and on does not cause a second one.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update", "LateUpdate" }, p.Journal);
    }

    [Fact]
    public void Start_waits_until_the_behaviour_is_enabled()
    {
        Probe? p = null;
        var engine = TestEngine.WithScene(() =>
        {
            p = new GameObject("a").AddComponent<Probe>();
            // This runs inside the scene builder right after AddComponent. The journal then holds
            // Awake alone, so OnEnable must not be called until the builder is done.
            p.Enabled = false;
        });
        engine.Advance(0.1f);
        Assert.Equal(new[] { "Awake" }, p!.Journal);
        p.Enabled = true;
        engine.Frame();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, p.Journal);
    }

    [Fact]
    public void Sequences_stop_on_deactivation_but_not_when_the_component_is_disabled()
    {
        Probe? p = null;
        var engine = TestEngine.WithScene(() => p = new GameObject("a").AddComponent<Probe>());
        p!.StartCoroutine(p.CountFrames());
        engine.Advance(0.5f);
        int before = p.Ticks;

        p.Enabled = false;
        engine.Advance(0.5f);
        // The sequence ticks once per frame: 0.5 s at 60 frames a second makes 30 ticks, although
        // the component is disabled.
        Assert.Equal(before + 30, p.Ticks);

        p.GameObject.SetActive(false);
        int stopped = p.Ticks;
        engine.Advance(0.5f);
        p.GameObject.SetActive(true);
        engine.Advance(0.5f);
        // Reactivating the object does not revive the sequence; it would have to be started again.
        Assert.Equal(stopped, p.Ticks);
    }

    [Fact]
    public void Destruction_completes_at_end_of_frame_children_first()
    {
        var journal = new List<string>();
        GameObject? parent = null;
        var engine = TestEngine.WithScene(() =>
        {
            parent = new GameObject("parent");
            var a = parent.AddComponent<Probe>();
            // Both probes write to one shared list under their own tag, which makes the order
            // between parent and child visible.
            a.Tag = "parent"; a.Journal = journal;
            var b = new GameObject("child", parent).AddComponent<Probe>();
            b.Tag = "child"; b.Journal = journal;
        });
        var destroyer = new GameObject("destroyer").AddComponent<DestroyOnUpdate>();
        destroyer.Target = parent;
        journal.Clear();
        engine.Frame();

        Assert.True(destroyer.SawAliveAfterRequest);
        Assert.False(Alive.Is(parent));
        Assert.Null(engine.Scenes.FindByPath("parent"));
        // The parent and child may still update in this frame before they are destroyed, so
        // entries up to the first OnDisable are skipped.
        var tail = journal.SkipWhile(s => !s.EndsWith("OnDisable")).ToList();
        // The child finishes both of its hooks before the parent begins, so a child can still rely
        // on its parent in OnDestroy.
        Assert.Equal(new[] { "child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy" }, tail);
    }

    sealed class DestroyOnUpdate : Behaviour
    {
        public GameObject? Target;
        public bool SawAliveAfterRequest;

        protected internal override void Update()
        {
            if (Target == null || !Alive.Is(Target)) return;
            GameObject.Destroy(Target);
            // Read straight after the request and within the same Update, to show that Destroy
            // only marks the target until the frame ends.
            SawAliveAfterRequest = Alive.Is(Target);
        }
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        Probe? p = null;
        var engine = TestEngine.WithScene(() =>
        {
            // The faulty object is created ahead of the good one, so its exception would keep the
            // good one from updating if it escaped.
            new GameObject("bad").AddComponent<Throws>();
            p = new GameObject("good").AddComponent<Probe>();
        });
        engine.Frame();
        Assert.Contains("Update", p!.Journal);
        // The hook throws on each update, and at least two frames have run: one while the scene
        // was set up and the one above.
        Assert.True(engine.Logger.ErrorCount >= 2);
    }

    sealed class Throws : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Persistent_objects_survive_a_scene_change()
    {
        Probe? kept = null, dropped = null;
        var engine = TestEngine.Create();
        engine.Scenes.Register(new SceneDefinition("A", () =>
        {
            var k = new GameObject("kept");
            kept = k.AddComponent<Probe>();
            GameObject.DontDestroyOnLoad(k);
            dropped = new GameObject("dropped").AddComponent<Probe>();
        }));
        // Scene A is registered first and is the one Boot has to load, since both probes are
        // created by its builder.
        engine.Scenes.Register(new SceneDefinition("B", () => new GameObject("b")));
        engine.Boot();
        engine.Frame();
        // The change is checked only after the next frame, which gives the engine the chance to
        // carry it out.
        engine.Scenes.LoadScene("B");
        engine.Frame();
        Assert.Equal("B", engine.Scenes.ActiveScene!.Name);
        Assert.True(Alive.Is(kept));
        Assert.False(Alive.Is(dropped));
        // The variable still refers to the C# object after its destruction, so its journal can be
        // read although Alive.Is says it is gone.
        Assert.Contains("OnDestroy", dropped!.Journal);
    }
}
