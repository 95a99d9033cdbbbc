/*
 * Runs the headless host twice on one temporary data folder: a menu script rebinds keys, then a
 * level script plays with them. The bindings reach the second run through the preferences the
 * first one stored, so the order of the runs matters. Both scripts write dumps at chosen moments
 * beside the final dump, and the assertions read these files once the host has returned.
 */
using Trailhunt.Host.Headless;
using Trailhunt.Host.Hosting;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Desktop.Tests.Levels;

/// <summary>
/// Keys changed on the controls panel, through the real headless host: the new key plays in a level after a
/// restart, the old one no longer does, a key another action held is swapped, and the hints show the keys.
/// </summary>
public class ReboundKeysTests
{
    /// <summary>
    /// Covers a free key (K for Jump), a key already taken (Left Shift for Punch, held by Roll) and
    /// a cancelled wait (Sprint). The punch dump has to come before the Sprint step, because
    /// cancelling replaces the status text that reports the swap.
    /// </summary>
    static string RebindInTheMenu(string dir) => $"""
        wait 7
        click ConsentDecline
        click Avatar0
        click AvatarConfirmButton
        call NameInput InputField.Select
        type Alice
        click NameContinueButton
        click SettingsButton
        wait 2.5
        click AdClose                # the menu's interstitial on the way into the settings
        wait 0.1
        click ControlsButton
        click Rebind_Jump
        wait 0.1
        key K
        wait 0.1
        click Rebind_Punch
        wait 0.1
        key LeftShift                # held by Roll, which takes J, the old punch key
        wait 0.1
        dump {dir}/punch.json
        click Rebind_Sprint
        wait 0.1
        key Escape                   # cancels: sprint keeps Left Ctrl and the panel stays open
        wait 0.1
        dump {dir}/escape.json
        click ControlsDoneButton
        click SettingsDoneButton
        wait 0.5
        """;

    /// <summary>
    /// Space is pressed before K so that the player is still on the ground when the old key is
    /// tried; after a jump, isGrounded would prove nothing. Each dump follows its key by 0.15 s,
    /// early enough to catch a jump on its way up.
    /// </summary>
    static string PlayLevel(string dir) => $"""
        wait 5.6
        key K                         # the jump key also reads the ranger's next line
        wait 5.6
        key K
        wait 5.6
        key K
        wait 0.3
        dump {dir}/hint.json
        click OkButton
        wait 1
        key Space                     # the old jump key does nothing now
        wait 0.15
        dump {dir}/space.json
        wait 1
        key K
        wait 0.15
        dump {dir}/k.json
        """;

    [Fact]
    public void A_rebound_key_plays_in_a_level_after_a_restart_and_the_old_one_no_longer_does()
    {
        using var dir = new TempDir();
        var menuRun = new HostOptions
        {
            Headless = true, DataDir = dir.Path, Scene = MainMenuScene.Name, ScriptFile = dir.Write("menu.txt", RebindInTheMenu(dir.Path)),
            DumpStateFile = dir.File("menu.json"),
        };
        var err = new StringWriter();
        Assert.True(HeadlessHost.Run(menuRun, TextWriter.Null, err) == 0, err.ToString());

        // After the swap Jump holds K, Punch holds LeftShift, Roll holds J and Sprint still has
        // LeftControl. The preferences store key names such as LeftShift, while the buttons show
        // the spaced label Left Shift.
        var menu = Dump.Read(dir.File("menu.json"));
        var prefs = menu.GetProperty("prefs");
        Assert.Equal("K", prefs.GetProperty("Key_Jump").GetString());
        Assert.Equal("LeftShift", prefs.GetProperty("Key_Punch").GetString());
        Assert.Equal("J", prefs.GetProperty("Key_Roll").GetString());
        Assert.Equal("LeftControl", prefs.GetProperty("Key_Sprint").GetString());
        Assert.Equal("Left Shift", Dump.TextOf(menu, "Rebind_Punch/Text"));
        Assert.Equal("J", Dump.TextOf(menu, "Rebind_Roll/Text"));
        // the swap was told, not made behind the player's back
        Assert.Equal("Punch is now Left Shift; Roll moved to J.", Dump.TextOf(Dump.Read(dir.File("punch.json")), "ControlsPanel/Card/ControlsStatus"));
        // Esc cancelled the wait only: the menu's back did not also close the controls panel
        var escape = Dump.Read(dir.File("escape.json"));
        Assert.True(ActiveEndingIn(escape, "/ControlsPanel"));
        Assert.Equal("Nothing changed.", Dump.TextOf(escape, "ControlsPanel/Card/ControlsStatus"));

        var levelRun = new HostOptions
        {
            Headless = true, DataDir = dir.Path, Scene = Level1Scene.Name, ScriptFile = dir.Write("level.txt", PlayLevel(dir.Path)),
            DumpStateFile = dir.File("level.json"),
        };
        // A new writer keeps the menu run's output out of the failure message for the level run.
        err = new StringWriter();
        Assert.True(HeadlessHost.Run(levelRun, TextWriter.Null, err) == 0, err.ToString());

        Assert.Contains("K jump", Dump.TextOf(Dump.Read(dir.File("hint.json")), "ControlsHint/HintText"));
        Assert.Contains("J roll", Dump.TextOf(Dump.Read(dir.File("hint.json")), "ControlsHint/HintText"));
        var space = Dump.Fields(Dump.Read(dir.File("space.json")), "Player", "ThirdPersonController");
        Assert.True(space.GetProperty("isGrounded").GetBoolean(), "Space no longer jumps");
        var k = Dump.Fields(Dump.Read(dir.File("k.json")), "Player", "ThirdPersonController");
        Assert.False(k.GetProperty("isGrounded").GetBoolean(), "K jumps");
        // Being off the ground could also mean falling, so a positive vertical velocity is needed
        // to show a jump.
        Assert.True(k.GetProperty("verticalVelocity").GetDouble() > 0, "on the way up");
    }

    /// <summary>
    /// Returns the active flag of the first object whose path ends with the given text. A missing
    /// object throws instead of returning false, so a renamed panel is not mistaken for a closed
    /// one.
    /// </summary>
    static bool ActiveEndingIn(System.Text.Json.JsonElement dump, string pathEnd)
    {
        foreach (var o in dump.GetProperty("objects").EnumerateArray())
            if (o.GetProperty("path").GetString()!.EndsWith(pathEnd, StringComparison.Ordinal)) return o.GetProperty("active").GetBoolean();
        throw new Xunit.Sdk.XunitException($"no object ending in '{pathEnd}' in the dump");
    }
}
