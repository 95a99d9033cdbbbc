/*
 * Records what reaches a behaviour so that a test can read it back. Update samples the current
 * input into counters and positions, while the operation methods change private state that
 * read-only properties expose. Instance records start afresh with each probe, but Created and the
 * last greeting belong to the thread and carry over from one probe to the next.
 */
using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Tests;

public enum Mood { Calm, Happy }

/// <summary>A behaviour for script and dump tests: operations to call, and a record of the input it saw.</summary>
public sealed class Probe : Behaviour
{
    // per thread, as the game's own statics are: tests on other threads make probes of their own
    [ThreadStatic] public static int Created;
    /// <summary>
    /// Has no initialiser because a thread-static one would run on a single thread only;
    /// LastGreeting turns the null into "none".
    /// </summary>
    [ThreadStatic] static string? lastGreeting;

    int total;
    string lastSaid = "";
    /// <summary>
    /// NaN marks that Scale has not been called, which 0 could not.
    /// </summary>
    float ratio = float.NaN;
    Mood mood;
    public double Infinite = double.PositiveInfinity;
    public Vector2 NotSimple;

    public int Clicks { get; private set; }
    public int Total => total;
    public string LastSaid => lastSaid;
    public float Ratio => ratio;
    public Mood CurrentMood => mood;

    public int SpaceHeldFrames;
    public int SpaceDowns;
    public int PointerDownFrames;
    public int PadSouthFrames;
    public Vector2 LeftStickMax;
    public Vector2 DownAt, UpAt;
    public readonly List<bool> Pauses = new();
    public readonly List<string> EndEdits = new();

    protected override void Awake() => Created++;

    protected override void Update()
    {
        if (Input.GetKey(Key.Space)) SpaceHeldFrames++;
        if (Input.GetKeyDown(Key.Space)) SpaceDowns++;
        var state = GameEngine.Current.Input;
        if (state.PointerPressed) DownAt = state.PointerPosition;
        if (state.PointerDown) PointerDownFrames++;
        if (state.PointerReleased) UpAt = state.PointerPosition;
        if (state.Pad.GetButton(PadButton.South)) PadSouthFrames++;
        // Keeps the longest vector whole, not a maximum per axis: (0.6, 0) then (0, 0.8) leaves
        // (0, 0.8).
        if (state.Pad.LeftStick.Length() > LeftStickMax.Length()) LeftStickMax = state.Pad.LeftStick;
    }

    protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);

    public void Click() => Clicks++;
    public void Add(int amount) => total += amount;
    /// <summary>
    /// Adds to the running total too: with total 5, Add(2, 3) gives 10.
    /// </summary>
    public void Add(int a, int b) => total += a + b;
    public void Say(string text, bool loud)
    {
        lastSaid = loud ? text.ToUpperInvariant() : text;
        lastGreeting = lastSaid;
    }

    public void Scale(float f) => ratio = f;
    public void SetMood(Mood m) => mood = m;
    public void Fail() => throw new InvalidOperationException("broken on purpose");
    public void Quit() => Application.Quit();
    public static string LastGreeting => lastGreeting ?? "none";
}
