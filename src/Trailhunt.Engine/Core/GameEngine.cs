namespace Trailhunt.Engine;

/// <summary>
/// The engine: owns the scenes, the clocks, the hooks and the subsystems, and runs one frame per
/// <see cref="Tick"/> in a fixed order.
/// </summary>
public sealed class GameEngine
{
    [ThreadStatic] static GameEngine? current;
    readonly List<IEngineSystem> systems = new();
    readonly Queue<(bool Paused, PauseSource Source)> pauseEvents = new();
    PauseSource pausedBy;
    bool quitDelivered;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        current = this;
        Options = options;
        Clock = new GameClock();
        Logger = new Logger(() => Clock.RealTime);
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Ui = new UiSystem(this);
        Audio = new AudioSystem();
        Resources = new ResourceRegistry();
        AddSystem(new PhysicsWorld());
        AddSystem(new TweenSystem(this));
        AddSystem(new ParticleWorld(this));
        Platform = options.Platform;
        WallClock = options.WallClock;
        DataDir = options.DataDir ?? "";
        IsHeadless = options.Headless;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        ScreenDpi = options.ScreenDpi;
        Version = options.Version;
        ProductName = options.ProductName;
        Device = options.Device;
        Random = new Random(options.Seed);
        Prefs = new PreferenceStore(options.DataDir, options.WallClock);
        var warning = Prefs.Load();
        if (warning != null) Logger.Write(LogLevel.Warning, warning);
        // a data folder that refuses writes is found now, not at the first lost coin
        Prefs.CheckWritable();
    }

    /// <summary>The engine of this thread; scripts reach it through the static facades.</summary>
    public static GameEngine Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");
    public static GameEngine? CurrentOrNull => current;

    /// <summary>Makes this engine the current one of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Leaves the calling thread without a current engine (a worker done with a throwaway one).</summary>
    public static void ClearCurrent() => current = null;

    public EngineOptions Options { get; }
    public GameClock Clock { get; }
    public Logger Logger { get; }
    public Lifecycle Lifecycle { get; }
    public CoroutineRunner Coroutines { get; }
    public DelayedCalls DelayedCalls { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public ResourceRegistry Resources { get; }
    public RenderRegistry RenderList { get; } = new();
    public QualitySettings Quality { get; } = new();
    public DisplaySettings Display { get; } = new();
    public PreferenceStore Prefs { get; }
    public IPlatformHost Platform { get; }
    public TimeProvider WallClock { get; }
    public string DataDir { get; }
    public bool IsHeadless { get; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public float ScreenDpi { get; set; }
    public string Version { get; }
    public string ProductName { get; }
    public DeviceInfo Device { get; }

    /// <summary>The game's random draws, seeded from the options: the same seed and input make the same run.</summary>
    public Random Random { get; }
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    /// <summary>The app is in the background: no engine frame runs (see <see cref="Tick"/>).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether the given reason holds the app in the background, as of the last delivered pause or resume.</summary>
    public bool IsPausedBy(PauseSource source) => (pausedBy & source) != 0;

    /// <summary>
    /// Raised on the frame the app comes back, just before the resume reaches the behaviours: platform work
    /// that finished in the background hands its callbacks over first, as a phone's SDKs do.
    /// </summary>
    public event Action? Resuming;

    /// <summary>The host's recording of the run, where it keeps one; null headless.</summary>
    public IReplayKeeper? Replays { get; set; }

    /// <summary>The game asked for the display never to sleep (<see cref="Screen.NeverSleep"/>).</summary>
    public bool NeverSleep { get; set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Drawing callback run at step 9 of the frame (the window's renderer; nothing headless).</summary>
    public Action? Render { get; set; }

    public void AddSystem(IEngineSystem system) => systems.Add(system);

    public T? GetSystem<T>() where T : class
    {
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is T t) return t;
        return null;
    }

    /// <summary>
    /// Queues application pause (true) or resume (false) for one reason; delivered at step 1 of the next frame.
    /// The app is in the background while any reason holds it there.
    /// </summary>
    public void SetPaused(bool paused, PauseSource source = PauseSource.Player)
    {
        if (source == PauseSource.None) return;
        pauseEvents.Enqueue((paused, source));
        PauseQueued?.Invoke(paused, source);
    }

    /// <summary>Raised for every pause or resume queued (a recording of the run keeps the player's own).</summary>
    public event Action<bool, PauseSource>? PauseQueued;

    public void RequestQuit()
    {
        QuitRequested = true;
        Platform.Quit();
    }

    /// <summary>Loads the first scene of the build list (or the named one) at the next frame.</summary>
    public void Boot(string? sceneName = null)
    {
        if (Scenes.BuildList.Count == 0) throw new InvalidOperationException("The build list is empty.");
        Scenes.LoadScene(sceneName ?? Scenes.BuildList[0].Name);
    }

    /// <summary>
    /// One frame, in the engine's fixed order. While the app is in the background no engine frame runs: the
    /// game's clocks, behaviours, sequences, delayed calls and physics all stand still; only the canvases that
    /// run in the background get their pointer and updates, and the last frame is drawn again under them.
    /// </summary>
    public void Tick(float realDelta)
    {
        current = this;
        Clock.AddUptime(realDelta);
        // 1. input, pause/resume
        Input.Collect();
        bool begun = pauseEvents.Count > 0 && DeliverPauseEvents(realDelta);
        if (IsPaused)
        {
            BackgroundFrame(realDelta);
            return;
        }
        if (!begun) Clock.BeginFrame(realDelta);
        // 2. scene change
        Scenes.ProcessLoads();
        // 3. first-frame hooks
        Lifecycle.RunStarts();
        // 4. fixed steps of game time
        if (Clock.TimeScale > 0f)
        {
            Clock.FixedAccumulator += Clock.DeltaTime;
            int steps = 0;
            while (Clock.FixedAccumulator >= GameClock.FixedDeltaTime - 1e-7 && steps < 20)
            {
                Clock.FixedAccumulator -= GameClock.FixedDeltaTime;
                steps++;
                Lifecycle.Walk(Hooks.FixedUpdate);
                for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(GameClock.FixedDeltaTime);
            }
            if (steps == 20) Clock.FixedAccumulator = 0;
        }
        // 5. frame update (UI pointer events first, like input handling)
        Ui.ProcessPointer(Clock.UnscaledDeltaTime);
        Lifecycle.Walk(Hooks.Update);
        for (int i = 0; i < systems.Count; i++) systems[i].FrameUpdate();
        // 6. timed step sequences
        Coroutines.Resume();
        // 7. delayed calls
        DelayedCalls.Run();
        // 8. late update
        Lifecycle.Walk(Hooks.LateUpdate);
        // 9. render
        Render?.Invoke();
        // 10. end-of-frame destruction
        Lifecycle.FinishDestruction();
    }

    /// <summary>Delivers the queued pauses and resumes; true when the frame's clock was started for a resume.</summary>
    bool DeliverPauseEvents(float realDelta)
    {
        bool begun = false;
        // a pause asked for while these are delivered (an ad shown on the return) waits for the next frame
        for (int n = pauseEvents.Count; n > 0; n--)
        {
            var (paused, source) = pauseEvents.Dequeue();
            pausedBy = paused ? pausedBy | source : pausedBy & ~source;
            bool background = pausedBy != PauseSource.None;
            if (background == IsPaused) continue;
            if (!background)
            {
                // the frame that comes back is a real one: its clock runs before anything hears of the return
                if (!begun) Clock.BeginFrame(realDelta);
                begun = true;
                try { Resuming?.Invoke(); }
                catch (Exception e) { Log.Exception(e, "Resuming"); }
            }
            IsPaused = background;
            Lifecycle.Broadcast(Hooks.ApplicationPause, background);
        }
        return begun;
    }

    /// <summary>A tick in the background: the platform's own screens only, then the last frame drawn again.</summary>
    void BackgroundFrame(float realDelta)
    {
        Lifecycle.RunBackgroundStarts();
        Ui.ProcessPointer(realDelta);
        Lifecycle.WalkBackground(Hooks.Update);
        Render?.Invoke();
        Lifecycle.FinishDestruction();
    }

    /// <summary>A normal end: quit hooks run once and the stored preferences are saved.</summary>
    public void Shutdown()
    {
        current = this;
        if (quitDelivered) return;
        quitDelivered = true;
        Lifecycle.Broadcast(Hooks.ApplicationQuit, true);
        Prefs.Save();
    }

    internal void NotifyComponentDestroyed(Component c)
    {
        RenderList.Remove(c);
        for (int i = 0; i < systems.Count; i++) systems[i].ComponentDestroyed(c);
    }

    /// <summary>Builds objects without running hooks (templates, tests); activation happens when the scope ends.</summary>
    public T Build<T>(Func<T> build) where T : class
    {
        Lifecycle.Suspend();
        T result;
        try { result = build(); }
        finally { Lifecycle.Resume(); }
        if (result is GameObject go) Lifecycle.RefreshActivation(go);
        return result;
    }
}
