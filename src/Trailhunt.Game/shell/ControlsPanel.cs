using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// "ControlsPanel": every keyboard action with its key. A "Rebind_&lt;Action&gt;" button waits for the next
/// key and binds it (<see cref="ControlSettings.Rebind"/>, which swaps a key another action held); Esc
/// cancels the wait, and the game's own keys (F3, F11, F12) are refused with a word why. The mouse
/// sensitivity slider and the invert switch change the camera at once and are remembered.
/// </summary>
public sealed class ControlsPanel : Behaviour
{
    /// <summary>One per action, in <see cref="ControlSettings.Actions"/> order: the rebind buttons' captions.</summary>
    public Text?[] keyLabels = Array.Empty<Text?>();
    public Text? status;
    public Slider? sensitivitySlider;
    public Text? sensitivityValue;
    public Text? invertLabel;

    /// <summary>The action waiting for a key, or -1.</summary>
    public int waitingFor = -1;
    long waitStartFrame;

    // the frame in which a wait took Esc: the menu's Esc (back) leaves that one alone
    [ThreadStatic] static long escapeTakenFrame;
    [ThreadStatic] static ControlsPanel? waiting;

    /// <summary>Whether Esc of this frame belongs to a rebinding (waiting for a key, or just cancelled by it).</summary>
    public static bool HoldsEscape
    {
        get
        {
            var frame = GameEngine.Current.Clock.FrameCount;
            return (Alive.Is(waiting) && waiting!.waitingFor >= 0) || escapeTakenFrame == frame;
        }
    }

    protected override void OnEnable()
    {
        Refresh();
        if (Alive.Is(sensitivitySlider)) sensitivitySlider!.SetValueWithoutNotify(ControlSettings.MouseSensitivityLevel);
        ShowSensitivity();
        ShowInvert();
    }

    protected override void OnDisable() => CancelWait(null);

    /// <summary>Starts waiting for the key of an action (a Rebind button's click).</summary>
    public void BeginRebind(int action)
    {
        if (action < 0 || action >= ControlSettings.Actions.Length) return;
        waitingFor = action;
        waiting = this;
        waitStartFrame = GameEngine.Current.Clock.FrameCount;
        var a = (GameAction)action;
        SetStatus($"Press a key for {ControlSettings.ActionName(a)} (Esc cancels)");
        Refresh();
    }

    protected override void Update()
    {
        if (waitingFor < 0) return;
        var engine = GameEngine.Current;
        // the click that started the wait is not its answer
        if (engine.Clock.FrameCount == waitStartFrame) return;
        var input = engine.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            escapeTakenFrame = engine.Clock.FrameCount;
            CancelWait("Nothing changed.");
            return;
        }
        for (var k = Key.A; k <= Key.Delete; k++)
        {
            if (!input.GetKeyDown(k)) continue;
            var action = (GameAction)waitingFor;
            if (ControlSettings.IsReserved(k))
            {
                SetStatus($"{ControlSettings.KeyName(k)} belongs to the game; press another key for {ControlSettings.ActionName(action)} (Esc cancels)");
                return;
            }
            var before = Snapshot();
            ControlSettings.Rebind(action, k);
            waitingFor = -1;
            SetStatus(before[(int)action] == k ? $"{ControlSettings.ActionName(action)} stays on {ControlSettings.KeyName(k)}." : Changes(action, before));
            Refresh();
            return;
        }
    }

    static Key[] Snapshot()
    {
        var keys = new Key[ControlSettings.Actions.Length];
        for (int i = 0; i < keys.Length; i++) keys[i] = ControlSettings.KeyOf((GameAction)i);
        return keys;
    }

    /// <summary>What a rebinding did, the swapped actions included, so no key moves without the player being told.</summary>
    static string Changes(GameAction action, Key[] before)
    {
        var text = new System.Text.StringBuilder();
        text.Append(ControlSettings.ActionName(action)).Append(" is now ").Append(ControlSettings.KeyName(ControlSettings.KeyOf(action)));
        for (int i = 0; i < before.Length; i++)
        {
            var other = (GameAction)i;
            var now = ControlSettings.KeyOf(other);
            if (other != action && now != before[i]) text.Append("; ").Append(ControlSettings.ActionName(other)).Append(" moved to ").Append(ControlSettings.KeyName(now));
        }
        return text.Append('.').ToString();
    }

    /// <summary>"ResetControlsButton": every key, the sensitivity and the invert switch back to how the game ships.</summary>
    public void ResetToDefaults()
    {
        waitingFor = -1;
        ControlSettings.ResetToDefaults();
        if (Alive.Is(sensitivitySlider)) sensitivitySlider!.SetValueWithoutNotify(ControlSettings.MouseSensitivityLevel);
        ShowSensitivity();
        ShowInvert();
        SetStatus("Controls are back to their defaults.");
        Refresh();
    }

    public void SetSensitivity(float level)
    {
        ControlSettings.SetMouseSensitivity(level);
        ShowSensitivity();
    }

    public void ToggleInvert()
    {
        ControlSettings.SetInvertCameraY(!ControlSettings.InvertCameraY);
        ShowInvert();
    }

    void CancelWait(string? message)
    {
        if (waitingFor < 0) return;
        waitingFor = -1;
        if (message != null) SetStatus(message);
        Refresh();
    }

    void Refresh()
    {
        for (int i = 0; i < keyLabels.Length; i++)
        {
            var label = keyLabels[i];
            if (!Alive.Is(label)) continue;
            label!.Value = i == waitingFor ? "press a key..." : ControlSettings.KeyName(ControlSettings.KeyOf((GameAction)i));
        }
    }

    void ShowSensitivity()
    {
        if (Alive.Is(sensitivityValue))
            sensitivityValue!.Value = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"x{ControlSettings.MouseSensitivityFactor:0.00}");
    }

    void ShowInvert()
    {
        if (Alive.Is(invertLabel)) invertLabel!.Value = ControlSettings.InvertCameraY ? "Inverted" : "Normal";
    }

    void SetStatus(string text)
    {
        if (Alive.Is(status)) status!.Value = text;
    }
}
