namespace Trailhunt.Engine;

/// <summary>
/// Named animation parameters that game code sets and the pose code reads. Reading a parameter that was
/// never set gives its default (false, 0, not set). A trigger stays set until it is consumed or reset.
/// <see cref="Play"/> records the current state and when it began, for procedural poses such as bobbing.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, bool> bools = new();
    readonly Dictionary<string, float> floats = new();
    readonly HashSet<string> triggers = new();

    public bool Enabled { get; set; } = true;

    public string CurrentState { get; private set; } = "";

    /// <summary>Game time at which <see cref="CurrentState"/> began.</summary>
    public double StateStartTime { get; private set; }

    /// <summary>Seconds of game time spent in the current state.</summary>
    public float StateTime => (float)(GameEngine.Current.Clock.GameTime - StateStartTime);

    public void SetBool(string name, bool value)
    {
        if (name != null) bools[name] = value;
    }

    public bool GetBool(string name) => name != null && bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value)
    {
        if (name != null) floats[name] = value;
    }

    public float GetFloat(string name) => name != null && floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetTrigger(string name)
    {
        if (name != null) triggers.Add(name);
    }

    public void ResetTrigger(string name)
    {
        if (name != null) triggers.Remove(name);
    }

    /// <summary>Whether the trigger is set, leaving it set.</summary>
    public bool GetTrigger(string name) => name != null && triggers.Contains(name);

    /// <summary>Whether the trigger was set; it is cleared either way.</summary>
    public bool ConsumeTrigger(string name) => name != null && triggers.Remove(name);

    /// <summary>Enters a state by name; entering the state it is already in keeps its start time.</summary>
    public void Play(string state)
    {
        state ??= "";
        if (state == CurrentState) return;
        CurrentState = state;
        StateStartTime = GameEngine.Current.Clock.GameTime;
    }
}
