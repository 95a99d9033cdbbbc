/*
 * Tests when the rate-us popup may come up by setting its timerCount to 0.05 s short of
 * FirstDisplaySeconds, which spares the run the whole wait. The theory makes it fall due while
 * something else holds the screen, and the fact makes it fall due in open play. Popup finds the
 * component in the booted scene and Up reads whether its panel shows.
 */
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Level;

/// <summary>The rate-us popup keeps its timer but waits for play to resume, and while it asks nothing moves.</summary>
public class PopupTimingTests
{
    static RateUsPopup Popup() => GameObject.FindFirstObjectByType<RateUsPopup>()!;

    /// <summary>
    /// ActiveInHierarchy also needs the parents active, so a panel under a hidden parent counts as
    /// down.
    /// </summary>
    static bool Up(RateUsPopup p) => p.rateUsBG!.ActiveInHierarchy;

    [Theory]
    [InlineData("dialogue")]
    [InlineData("card")]
    [InlineData("fail")]
    public void Falling_due_over_a_dialogue_a_card_or_a_knock_out_it_waits(string over)
    {
        var engine = LevelScenes.Boot("Level1");
        var popup = Popup();
        if (over != "dialogue")
        {
            // PlayBeats stops with the objective card up, which is the "card" case; "fail" goes on
            // past it.
            LevelScenes.PlayBeats(engine);
            if (over == "fail")
            {
                LevelEngine.Click("OkButton");
                engine.Frame();
                GameObject.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!.TakeDamage(1000f, Vector3.Zero);
            }
        }
        popup.timerCount = RateUsPopup.FirstDisplaySeconds - 0.05f;
        // Three seconds is far more than the 0.05 s left, so only the screen in front can be
        // holding the popup back.
        engine.Advance(3f);
        Assert.False(Up(popup));
        if (over == "dialogue")
        {
            // read to the end: the card follows, then play
            LevelScenes.PlayBeats(engine);
            engine.Advance(0.5f);
            Assert.False(Up(popup));
            LevelEngine.Click("OkButton");
            engine.Advance(0.1f);
            Assert.True(Up(popup));
        }
        else if (over == "card")
        {
            LevelEngine.Click("OkButton");
            engine.Advance(0.1f);
            Assert.True(Up(popup));
        }
        else Assert.True(GpUiManager.instanceSf!.failPanel!.ActiveSelf);
    }

    [Fact]
    public void While_it_asks_the_hunter_takes_no_input_and_closing_it_gives_play_back()
    {
        var engine = LevelScenes.Boot("Level1");
        LevelScenes.PlayBeats(engine);
        LevelEngine.Click("OkButton");
        engine.Frame();
        var popup = Popup();
        var player = GameObject.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!;
        popup.timerCount = RateUsPopup.FirstDisplaySeconds - 0.05f;
        engine.Advance(0.1f);
        Assert.True(Up(popup));
        // Compared exactly later on: a whole second of holding W must not move the player at all.
        var at = player.Transform.Position;
        engine.Input.SetKey(Key.W, true);
        engine.Advance(1f);
        engine.Input.SetKey(Key.W, false);
        Assert.Equal(at, player.Transform.Position);

        LevelEngine.Click("RateUsClose");
        engine.Frame();
        Assert.Equal(1f, engine.Clock.TimeScale);
        engine.Input.SetKey(Key.W, true);
        engine.Advance(0.5f);
        engine.Input.SetKey(Key.W, false);
        Assert.NotEqual(at, player.Transform.Position);
    }
}
