using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Shell;

public class ControlSettingsTests
{
    static Dictionary<GameAction, Key> Bindings() => ControlSettings.Actions.ToDictionary(a => a, ControlSettings.KeyOf);

    /// <summary>No two actions that must not share a key hold the same one.</summary>
    static void AssertNoClash()
    {
        var b = Bindings();
        foreach (var x in ControlSettings.Actions)
            foreach (var y in ControlSettings.Actions)
                if (x < y && b[x] == b[y]) Assert.True(ControlSettings.MayShare(x, y), $"{x} and {y} both on {b[x]}");
    }

    [Theory]
    [InlineData(GameAction.Jump, Key.K, "Jump=K")]
    // a key another action held: that action takes the old key
    [InlineData(GameAction.Punch, Key.LeftShift, "Punch=LeftShift Roll=J")]
    [InlineData(GameAction.Pause, Key.Space, "Pause=Space Jump=Escape")]
    // E is shared by the hand button and turning right: both move on to the old key, together
    [InlineData(GameAction.Jump, Key.E, "Jump=E Act=Space CameraRight=Space")]
    // the hand button leaves E for a key that jumping held: jumping takes E, and turning right, which must not
    // share with jumping, follows the hand button
    [InlineData(GameAction.Act, Key.Space, "Act=Space Jump=E CameraRight=Space")]
    [InlineData(GameAction.CameraRight, Key.Q, "CameraRight=Q CameraLeft=E Act=Q")]
    // either of the pair alone leaves the other where it is
    [InlineData(GameAction.CameraRight, Key.R, "CameraRight=R")]
    [InlineData(GameAction.Act, Key.F, "Act=F")]
    [InlineData(GameAction.MoveForward, Key.W, "")]
    public void Binding_a_key_swaps_it_with_the_action_that_held_it_and_no_action_is_left_without_one(GameAction action, Key key, string changes)
    {
        ShellEngine.WithScene(() => { });
        var before = Bindings();

        Assert.True(ControlSettings.Rebind(action, key));

        var expected = new Dictionary<GameAction, Key>(before);
        foreach (var change in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = change.Split('=');
            expected[Enum.Parse<GameAction>(parts[0])] = Enum.Parse<Key>(parts[1]);
        }
        Assert.Equal(expected, Bindings());
        AssertNoClash();
        // stored at once, under our own keys; binding the key an action already has changes nothing
        Assert.Equal(changes.Length == 0 ? "" : key.ToString(), Prefs.GetString("Key_" + action));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.F12)]
    [InlineData(Key.F11)]
    [InlineData(Key.Mouse0)]
    public void The_cancel_key_and_the_windows_own_keys_cannot_be_bound(Key key)
    {
        ShellEngine.WithScene(() => { });
        Assert.False(ControlSettings.Rebind(GameAction.Jump, key));
        Assert.Equal(Key.Space, ControlSettings.KeyOf(GameAction.Jump));
    }

    [Theory]
    [InlineData("Key_Jump=K", "K")]
    [InlineData("Key_Pause=P Key_Jump=Escape", "Escape")]   // a swap can hand Esc on; it is kept
    [InlineData("Key_Jump=Banana", "Space")]               // not a key: every binding back to its default
    [InlineData("Key_Jump=5", "Space")]                    // a number is not a key name
    [InlineData("Key_Jump=W", "Space")]                    // jumping and moving forward on one key
    [InlineData("Key_Jump=F12", "Space")]
    public void Stored_bindings_are_read_back_and_broken_ones_fall_back_to_the_defaults(string stored, string jump)
    {
        var engine = ShellEngine.Create();
        foreach (var pair in stored.Split(' '))
        {
            var parts = pair.Split('=');
            engine.Prefs.SetString(parts[0], parts[1]);
        }
        engine.Scenes.Register(new SceneDefinition("Test", () => { }));
        engine.Boot("Test");
        engine.Frame();

        Assert.Equal(Enum.Parse<Key>(jump), ControlSettings.KeyOf(GameAction.Jump));
        AssertNoClash();
    }

    [Fact]
    public void Reset_puts_every_key_and_the_camera_feel_back()
    {
        ShellEngine.WithScene(() => { });
        ControlSettings.Rebind(GameAction.Punch, Key.LeftShift);
        ControlSettings.SetMouseSensitivity(1f);
        ControlSettings.SetInvertCameraY(true);

        ControlSettings.ResetToDefaults();

        Assert.Equal(Key.J, ControlSettings.KeyOf(GameAction.Punch));
        Assert.Equal(Key.LeftShift, ControlSettings.KeyOf(GameAction.Roll));
        Assert.Equal(1f, ControlSettings.MouseSensitivityFactor);
        Assert.False(ControlSettings.InvertCameraY);
    }
}
