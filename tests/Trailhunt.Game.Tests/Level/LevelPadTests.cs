using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Level;

/// <summary>A level's panels on the gamepad: A reads the dialogue and takes the objective's OK, Start pauses and resumes, B resumes.</summary>
public class LevelPadTests
{
    [Fact]
    public void A_presses_the_objective_panels_OK_without_jumping_and_Start_and_B_run_the_pause_panel()
    {
        var engine = LevelScenes.Boot("Level1");
        var player = GameObject.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!;
        var nav = engine.Ui.Navigator;
        var missions = MissionsHandler.instance!;

        // the ranger's welcome, read with A: the first touch shows the focus on its next button
        for (int i = 0; i < 40 && !missions.objectives[missions.currentObjectiveIndex].showPanel; i++)
        {
            engine.Advance(0.5f);
            engine.PressPad(PadButton.South);
        }
        Assert.True(missions.objectives[missions.currentObjectiveIndex].showPanel);
        engine.Advance(0.5f);
        var objective = GameObject.Find("ObjectivePanel")!;
        nav.Focus(null);
        engine.Input.SetPointer(new System.Numerics.Vector2(5, 5));
        engine.Frame();

        // the card's one button takes A at once, even while the pad's focus has not been shown yet
        engine.PressPad(PadButton.South);
        Assert.False(objective.ActiveSelf);
        Assert.True(player.IsGrounded);
        // with no panel up A jumps again
        engine.PressPad(PadButton.South);
        Assert.False(player.IsGrounded);
        engine.Advance(1.5f);

        var pause = GameObject.Find("PausePanel") ?? FindInactive(engine, "PausePanel");
        engine.PressPad(PadButton.Start);
        Assert.True(pause.ActiveSelf);
        Assert.Equal(0f, engine.Clock.TimeScale);
        Assert.Equal("ResumeButton", nav.Current?.GameObject.Name);
        engine.PressPad(PadButton.Start);
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, engine.Clock.TimeScale);

        engine.PressPad(PadButton.Start);
        engine.PressPad(PadButton.DPadDown);
        Assert.Equal("RestartButton", nav.Current?.GameObject.Name);
        // B is the panel's way back, wherever the focus is
        engine.PressPad(PadButton.East);
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, engine.Clock.TimeScale);
        Assert.False(player.isRolling);
    }

    [Fact]
    public void B_declines_the_free_mode_offer()
    {
        var engine = LevelScenes.Boot(Scenes.FreeModeScene.Name);
        // an offer comes only while a rewarded ad is ready
        Level.FakeAdService.Install(engine).rewardedReady = true;
        LevelScenes.PlayBeats(engine);
        // the roam's card holds the game until it is answered
        Level.LevelEngine.Click("OkButton");
        var offer = FindInactive(engine, "OfferPanel");
        Assert.True(engine.AdvanceUntil(() => offer.ActiveInHierarchy, 120f), "no offer came");
        Assert.Equal(0f, engine.Clock.TimeScale);
        engine.PressPad(PadButton.East);
        // the first touch shows the focus; the second is the answer
        Assert.True(offer.ActiveInHierarchy);
        engine.PressPad(PadButton.East);
        Assert.False(offer.ActiveInHierarchy);
        Assert.Equal(1f, engine.Clock.TimeScale);
    }

    static GameObject FindInactive(GameEngine engine, string name)
    {
        foreach (var o in engine.Scenes.AllObjects())
            if (o.Name == name) return o;
        throw new Xunit.Sdk.XunitException($"no object named '{name}'");
    }
}
