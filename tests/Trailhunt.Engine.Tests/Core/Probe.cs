/*
 * Gives tests a behaviour whose received hooks, coroutine steps and named calls can be read back
 * from public fields, so a test drives the engine and then compares Journal, Ticks or Calls.
 */
using System.Collections;

namespace Trailhunt.Engine.Tests;

/// <summary>Records every hook it receives into a shared journal, prefixed with its tag.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Tag = "";

    /// <summary>
    /// An empty tag leaves the bare hook name; the tag "set" turns "Awake" into "set.Awake".
    /// </summary>
    void Note(string hook) => Journal.Add(Tag.Length == 0 ? hook : $"{Tag}.{hook}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    public int Ticks;

    /// <summary>
    /// Counts before it yields, so the first step already makes Ticks 1; it has no end of its own.
    /// </summary>
    public IEnumerator CountFrames()
    {
        while (true)
        {
            Ticks++;
            yield return null;
        }
    }

    public int Calls;
    public void Ping() => Calls++;
}
