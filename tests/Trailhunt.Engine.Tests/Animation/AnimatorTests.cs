/*
 * Covers the animator as a store of named parameters, one-shot triggers and the current state with
 * its age; no clip is played. Each test puts one animator on an object through
 * TestEngine.WithScene and then calls it directly.
 */
namespace Trailhunt.Engine.Tests;

public class AnimatorTests
{
    [Fact]
    public void Parameters_read_back_by_name_with_defaults_for_unknown_ones()
    {
        Animator a = null!;
        TestEngine.WithScene(() => a = new GameObject("hero").AddComponent<Animator>());
        Assert.False(a.GetBool("isDoubleJump"));
        Assert.Equal(0f, a.GetFloat("speed"));
        a.SetBool("isDoubleJump", true);
        a.SetFloat("speed", 3.5f);
        Assert.True(a.GetBool("isDoubleJump"));
        Assert.Equal(3.5f, a.GetFloat("speed"));
        // "speed" was set as a float, and reading it as a bool still gives the default: the kinds
        // do not mix.
        Assert.False(a.GetBool("speed"));
    }

    [Fact]
    public void A_trigger_stays_set_until_consumed_or_reset()
    {
        Animator a = null!;
        var engine = TestEngine.WithScene(() => a = new GameObject("hero").AddComponent<Animator>());
        a.SetTrigger("attack");
        // A full second of frames passes, so the trigger is not cleared by time or frame ends.
        engine.Advance(1f);
        Assert.True(a.GetTrigger("attack"));
        Assert.True(a.ConsumeTrigger("attack"));
        Assert.False(a.ConsumeTrigger("attack"));

        a.SetTrigger("attack");
        a.ResetTrigger("attack");
        Assert.False(a.GetTrigger("attack"));
    }

    [Fact]
    public void Play_records_the_state_and_its_game_time()
    {
        Animator a = null!;
        var engine = TestEngine.WithScene(() => a = new GameObject("hero").AddComponent<Animator>());
        a.Play("Run");
        engine.Advance(0.5f);
        a.Play("Run");
        Assert.Equal("Run", a.CurrentState);
        // The age is 0.5 although Play("Run") was called again just before: replaying the current
        // state does not restart it. Switching to "Idle" does, giving 0.
        Assert.Equal(0.5f, a.StateTime, 3);
        a.Play("Idle");
        Assert.Equal(0f, a.StateTime, 3);
    }
}
