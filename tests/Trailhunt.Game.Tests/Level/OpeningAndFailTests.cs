/*
 * Boots "Level1" in the engine and drives it by key presses, button clicks and stepped time, then
 * checks the dialogue, the objective index and the panels. One test presses through the first
 * welcome line, one restarts from the fail or pause panel and then loads the level afresh, and one
 * tries to pause after a knock-out. The last two first play the story beats and click OK, since
 * the objective card holds the clock at zero until then.
 */
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Level;

/// <summary>The opening dialogue can be read at one's own pace and is not replayed on a retry; a knock-out is not paused over.</summary>
public class OpeningAndFailTests
{
    /// <summary>
    /// Looked up anew on each call, so it reads the text showing at that moment; it fails if the
    /// dialogue is not up.
    /// </summary>
    static Text Line() => GameObject.Find("DialogueText")!.GetComponent<Text>()!;

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("Click")]
    public void A_press_while_a_line_types_shows_it_whole_and_the_next_press_goes_on(string how)
    {
        var engine = LevelScenes.Boot("Level1");
        engine.Advance(0.5f);
        Assert.True(Line().Value.Length < Level1Scene.WelcomeLines[0].Length);
        void Go()
        {
            // A click needs a target that is present: the next button once it is up, otherwise the
            // one that completes the line. The keys serve for both steps.
            if (how == "Click") LevelEngine.Click(GameObject.Find("NextLineButton") != null ? "NextLineButton" : "WholeLineButton");
            else engine.PressKey(how == "Enter" ? Key.Enter : Key.Space);
        }
        Go();
        Assert.Equal(Level1Scene.WelcomeLines[0], Line().Value);
        // the next button comes after the usual short wait, so the same press never skips the line unread
        Assert.Null(GameObject.Find("NextLineButton"));
        engine.Advance(0.1f);
        Assert.NotNull(GameObject.Find("NextLineButton"));
        Go();
        Assert.Equal(1, GameObject.FindFirstObjectByType<DialogCutscenePlaying>()!.index);
        // Index 1 with a text still shorter than the second line shows that one press moved on one
        // line and that typing began again.
        Assert.True(Line().Value.Length < Level1Scene.WelcomeLines[1].Length);
    }

    [Theory]
    [InlineData("FailPanel/Card/RestartButton")]
    [InlineData("PausePanel/Card/RestartButton")]
    public void A_retry_starts_after_the_opening_dialogue_but_a_new_visit_plays_it(string retry)
    {
        var engine = LevelScenes.Boot("Level1");
        LevelScenes.PlayBeats(engine);
        LevelEngine.Click("OkButton");
        engine.Frame();
        var ui = GpUiManager.instanceSf!;
        if (retry.StartsWith("Fail", StringComparison.Ordinal))
        {
            GameObject.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!.TakeDamage(1000f, Vector3.Zero);
            // The fail panel follows the knock-out after a delay, so its button can be pressed
            // only after this wait; the pause panel needs just the one frame below.
            engine.Advance(2.2f);
        }
        else LevelEngine.Click("PauseButton");
        engine.Frame();
        Assert.True(ui.GameObject.Scene != null);
        var button = engine.Scenes.FindByPath("LevelCanvas/" + retry)!.GetComponent<Button>()!;
        Assert.True(button.Press());
        // The old level's objects could satisfy the other conditions at once, so a GpUiManager
        // different from the one kept in ui proves the reload happened.
        Assert.True(engine.AdvanceUntil(() => MissionsHandler.instance != null && MissionsHandler.instance.GameObject.Scene != null
            && GpUiManager.instanceSf != ui && MissionsHandler.instance.currentObjectiveIndex >= 0, 10f));
        engine.Frame();
        // straight to the camp's card: no welcome, no dialogue camera
        Assert.Equal(1, MissionsHandler.instance!.currentObjectiveIndex);
        Assert.NotNull(GameObject.Find("ObjectivePanel"));
        Assert.Null(GameObject.Find("DialogueCanvas"));

        // the level reached again by the normal road plays its welcome
        engine.Scenes.LoadScene("Level1");
        engine.Advance(0.2f);
        Assert.Equal(0, MissionsHandler.instance!.currentObjectiveIndex);
        Assert.NotNull(GameObject.Find("DialogueCanvas"));
    }

    [Fact]
    public void Once_the_player_falls_neither_Esc_nor_the_pause_button_pause_and_the_fail_panel_comes_alone()
    {
        var engine = LevelScenes.Boot("Level1");
        LevelScenes.PlayBeats(engine);
        LevelEngine.Click("OkButton");
        engine.Frame();
        var ui = GpUiManager.instanceSf!;
        GameObject.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!.TakeDamage(1000f, Vector3.Zero);
        // Long enough for the fall to begin, yet before the fail panel, which is when a pause
        // could still slip in.
        engine.Advance(0.3f);
        engine.PressKey(Key.Escape);
        LevelEngine.Click("PauseButton");
        engine.Frame();
        Assert.False(ui.pausePanel!.ActiveSelf);
        Assert.Equal(1f, engine.Clock.TimeScale);
        engine.Advance(2f);
        Assert.True(ui.failPanel!.ActiveSelf);
        Assert.False(ui.pausePanel.ActiveSelf);
    }
}
