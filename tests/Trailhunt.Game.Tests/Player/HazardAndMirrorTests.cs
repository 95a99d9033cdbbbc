/*
 * Checks two small scene components without a player: HammerSwing, which swings back and forth
 * between two angles, and EnableObj, which switches another object on and off along with itself.
 * The hammer is followed frame by frame because the moment it turns matters, and is then checked
 * with game time stopped. The mirror tests change the component's Enabled flag and its object's
 * active state in turn and read the target straight after each change.
 */
using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Player;

public class HazardAndMirrorTests
{
    [Fact]
    public void Hammer_reverses_when_the_accumulated_angle_reaches_the_limit()
    {
        HammerSwing? hammer = null;
        var engine = PlayerTestEngine.WithScene(() => hammer = new GameObject("Hammer").AddComponent<HammerSwing>());
        // Degrees per frame, about 0.83, from a speed of 50 degrees per second at 60 frames per
        // second.
        float step = 50f / 60f;
        var flips = new List<(long Frame, float Angle)>();
        float direction = hammer!.direction;
        while (flips.Count < 2)
        {
            engine.Frame();
            // A turn shows as a direction that differs from the frame before. The angle is taken
            // after that frame, so it includes the overshoot past the limit.
            if (hammer.direction != direction) flips.Add((engine.Clock.FrameCount, hammer.currentAngle));
            direction = hammer.direction;
            // Ends the loop if the hammer never turns. The second turn is due by about frame 220,
            // far below this limit.
            Assert.True(engine.Clock.FrameCount < 600, "the hammer never turned back twice");
        }

        // 60 degrees at 50 degrees per second: the first turn comes about 1.2 s (72 frames) after the start,
        // the next one after another 120 degrees plus the overshoot (2.4 s); each overshoots by less than one
        // step (float sums may add a frame)
        Assert.InRange(flips[0].Frame, 72, 74);
        Assert.InRange(flips[0].Angle, 60f, 60f + step);
        Assert.InRange(flips[1].Frame - flips[0].Frame, 144, 146);
        Assert.InRange(flips[1].Angle, -60f - step, -60f);

        // the object's own z rotation follows the accumulated angle
        var x = Vector3.Transform(Vector3.UnitX, hammer.Transform.LocalRotation);
        // Turning the x axis by the rotation and taking its angle in the xy plane gives the z
        // rotation in degrees, without relying on a stored Euler angle.
        Assert.Equal(hammer.currentAngle, MathF.Atan2(x.Y, x.X) * Mathf.Rad2Deg, 2);
    }

    [Fact]
    public void Hammer_stands_still_while_game_time_is_frozen()
    {
        HammerSwing? hammer = null;
        var engine = PlayerTestEngine.WithScene(() => hammer = new GameObject("Hammer").AddComponent<HammerSwing>());
        float before = hammer!.currentAngle;
        engine.Clock.TimeScale = 0f;
        engine.Advance(1f);
        Assert.Equal(before, hammer.currentAngle);
    }

    [Fact]
    public void Mirror_follows_enable_and_disable_and_tolerates_an_empty_target()
    {
        EnableObj? mirror = null, empty = null;
        GameObject? target = null;
        var engine = PlayerTestEngine.WithScene(() =>
        {
            target = new GameObject("Target");
            // Starts switched off, so finding it active after the scene starts proves that the
            // mirror turned it on.
            target.SetActive(false);
            mirror = new GameObject("Mirror").AddComponent<EnableObj>();
            mirror.obj = target;
            // Its obj is left unset on purpose for the last part of the test.
            empty = new GameObject("Empty").AddComponent<EnableObj>();
        });
        Assert.True(target!.ActiveSelf);

        mirror!.Enabled = false;
        Assert.False(target.ActiveSelf);
        mirror.GameObject.SetActive(true);
        mirror.Enabled = true;
        Assert.True(target.ActiveSelf);
        // Here the component stays enabled and only its object is switched off; the target has to
        // follow that as well.
        mirror.GameObject.SetActive(false);
        Assert.False(target.ActiveSelf);

        empty!.Enabled = false;
        empty.Enabled = true;
        engine.Frame();
        // Disabling and enabling with no target must pass without an error being logged.
        Assert.Equal(0, engine.Logger.ErrorCount);
    }
}
