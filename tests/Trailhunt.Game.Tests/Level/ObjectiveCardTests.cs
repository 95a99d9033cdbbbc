using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Level;

/// <summary>The objective card holds the level still, takes Enter, Space and A for OK, and keeps Esc to itself.</summary>
public class ObjectiveCardTests
{
    /// <summary>"Level1" with the hunt's card up: the camp is reached and the raiders are out of their pen.</summary>
    static (GameEngine Engine, ThirdPersonController Player) AtTheHuntCard()
    {
        var engine = LevelScenes.Boot("Level1");
        LevelScenes.PlayBeats(engine);
        LevelEngine.Click("OkButton");
        engine.Advance(0.5f);
        MissionsHandler.instance!.CompleteCurrentObjective();
        engine.Frame();
        Assert.True(GameObject.Find("ObjectivePanel") != null);
        return (engine, GameObject.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("PadA")]
    public void Nothing_moves_under_the_card_and_Enter_Space_or_A_press_OK_without_a_jump(string press)
    {
        var (engine, player) = AtTheHuntCard();
        var raiders = GameObject.FindObjectsByType<MeleeAI>();
        var before = raiders.Select(r => r.Transform.Position).ToArray();
        // the raiders come for a player who reads the card for six seconds
        foreach (var r in raiders) r.Transform.Position = player.Transform.Position + new Vector3(1f, 0f, 0f);
        before = raiders.Select(r => r.Transform.Position).ToArray();
        float health = player.currentHealth;
        engine.Advance(6f);
        Assert.Equal(0f, engine.Clock.TimeScale);
        Assert.Equal(health, player.currentHealth);
        Assert.Equal(before, raiders.Select(r => r.Transform.Position).ToArray());
        Assert.Equal("Two raiders broke out of their pen! Hunt them both down.", GameObject.Find("ObjectiveText")!.GetComponent<Text>()!.Value);

        float height = player.Transform.Position.Y;
        if (press == "PadA")
        {
            engine.Input.Pad.SetConnected(true);
            engine.PressPad(PadButton.South);
        }
        else engine.PressKey(press == "Enter" ? Key.Enter : Key.Space);
        Assert.Null(GameObject.Find("ObjectivePanel"));
        Assert.Equal(1f, engine.Clock.TimeScale);
        Assert.True(KillsHandler.instanceSf!.GameObject.ActiveInHierarchy, "OK did not start the hunt");
        engine.Advance(0.3f);
        Assert.Equal(height, player.Transform.Position.Y, 2);
    }

    [Fact]
    public void Esc_does_nothing_while_the_card_is_up_and_a_pause_over_it_leaves_the_game_held()
    {
        var (engine, _) = AtTheHuntCard();
        engine.PressKey(Key.Escape);
        Assert.False(GpUiManager.instanceSf!.pausePanel!.ActiveSelf);
        Assert.True(GameObject.Find("ObjectivePanel") != null);

        // the on-screen pause button still works; resuming returns to the card, still held
        LevelEngine.Click("PauseButton");
        engine.Frame();
        LevelEngine.Click("ResumeButton");
        engine.Frame();
        Assert.Equal(0f, engine.Clock.TimeScale);
        LevelEngine.Click("OkButton");
        engine.Frame();
        Assert.Equal(1f, engine.Clock.TimeScale);
    }
}
