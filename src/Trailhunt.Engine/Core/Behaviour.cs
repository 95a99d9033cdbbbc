using System.Collections;

namespace Trailhunt.Engine;

/// <summary>
/// A scripted component. Override only the hooks you need: the loop calls nothing a type does not override.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool enabledCalled;
    internal Hooks hooks;

    protected Behaviour() => hooks = HookSet.For(GetType());

    /// <summary>Disabling stops the frame hooks but not the behaviour's timed sequences.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameEngine.Current.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && Owner != null && Owner.activeInHierarchy && !destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    // ---- timed step sequences ----

    /// <summary>
    /// Runs the routine up to its first wait now and resumes it once per frame after the frame update.
    /// Yield null for one frame, or a <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/> or <see cref="WaitUntil"/>.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameEngine.Current.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? handle)
    {
        if (handle != null && handle.Owner == this) handle.Stop();
    }

    public void StopAllCoroutines() => GameEngine.Current.Coroutines.StopAll(this);

    // ---- delayed calls by name ----

    /// <summary>Calls the parameterless operation <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => GameEngine.Current.DelayedCalls.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the operation after <paramref name="delay"/> and then every <paramref name="rate"/> seconds of game time.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => GameEngine.Current.DelayedCalls.Schedule(this, methodName, delay, rate);

    /// <summary>Removes every pending call of that name on this behaviour.</summary>
    public void CancelInvoke(string methodName) => GameEngine.Current.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => GameEngine.Current.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => GameEngine.Current.DelayedCalls.IsPending(this, methodName);
}
