/*
 * Checks how a capsule is moved against solid boxes: stopping, sliding, landing and holding on
 * slopes. Character and Solid build the scene, and Walker calls Physics.Move once a frame with its
 * velocity times the frame's delta, keeping the result for the tests to read. The expected
 * positions follow from a capsule of radius 0.5 whose centre rests 1 above the ground.
 */
using System.Numerics;

namespace Trailhunt.Engine.Tests;

public class CapsuleMoverTests
{
    /// <summary>A character stand-in: falls under gravity and walks by a set velocity through the mover.</summary>
    sealed class Walker : Behaviour
    {
        public Vector3 Walk;
        public float VerticalSpeed;
        public bool Gravity = true;
        public MoveResult Last;
        public bool EverGrounded;

        protected internal override void Update()
        {
            // Gravity is added before the move, so even a resting walker presses down a little
            // each frame and contact with the ground is found again.
            if (Gravity) VerticalSpeed -= 9.81f * Time.DeltaTime;
            var delta = (Walk + new Vector3(0f, VerticalSpeed, 0f)) * Time.DeltaTime;
            Last = Physics.Move(GetComponent<CapsuleCollider>()!, delta);
            // Without this reset the fall speed would keep growing while standing. Upward speed is
            // left alone.
            if (Last.Grounded && VerticalSpeed < 0f) VerticalSpeed = 0f;
            // Keeps even a single grounded frame, which Last would lose on the next update.
            EverGrounded |= Last.Grounded;
        }
    }

    static Walker Character(Vector3 at, bool gravity)
    {
        var o = new GameObject("hero");
        o.Transform.Position = at;
        o.AddComponent<CapsuleCollider>();
        // a sensor of its own never blocks its body
        var sensor = new GameObject("sensor", o);
        sensor.AddComponent<SphereCollider>().Radius = 1f;
        var w = o.AddComponent<Walker>();
        w.Gravity = gravity;
        return w;
    }

    /// <summary>
    /// The size is the full extent about the centre, and the tilt is in degrees around Z, so a
    /// tilted box slopes along X.
    /// </summary>
    static void Solid(string name, Vector3 at, Vector3 size, float tiltZ = 0f, bool trigger = false)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tiltZ * Mathf.Deg2Rad);
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        b.IsTrigger = trigger;
    }

    [Theory]
    [InlineData(3f)]   // a walk over many frames
    [InlineData(600f)] // one huge step per frame must not tunnel through the thin wall
    public void A_capsule_stops_at_a_wall_and_slides_along_it(float speed)
    {
        Walker w = null!;
        var engine = TestEngine.WithScene(() =>
        {
            w = Character(Vector3.Zero, gravity: false);
            // Lies across the path from x 1.25 to 1.75; as a trigger it must let the capsule
            // through to the wall.
            Solid("mist", new Vector3(1.5f, 0f, 0f), new Vector3(0.5f, 4f, 4f), trigger: true);
            Solid("wall", new Vector3(3f, 0f, 0f), new Vector3(0.2f, 4f, 40f));
        });
        // At 600 a frame's step is 10 units, fifty times the wall's thickness, so checking only
        // the end position would miss the wall.
        w.Walk = new Vector3(speed, 0f, 0f);
        engine.Advance(2f);
        var p = w.Transform.Position;
        // The wall's near face is at 3 - 0.1 = 2.9, less the radius of 0.5.
        Assert.Equal(2.4f, p.X, 2);
        Assert.True(w.Last.HitWall);

        // Pushes into the wall and along it at once: X must hold while Z gains the full 1 unit in
        // one second.
        w.Walk = new Vector3(1f, 0f, 1f);
        engine.Advance(1f);
        Assert.Equal(2.4f, w.Transform.Position.X, 2);
        Assert.Equal(p.Z + 1f, w.Transform.Position.Z, 1);
    }

    [Fact]
    public void A_falling_capsule_lands_on_the_ground_and_stays_grounded_while_walking()
    {
        Walker w = null!;
        var engine = TestEngine.WithScene(() =>
        {
            w = Character(new Vector3(0f, 5f, 0f), gravity: true);
            Solid("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        });
        // The fall from 5 to 1 takes about 0.9 s, so after 0.3 s the capsule is still in the air.
        engine.Advance(0.3f);
        Assert.False(w.Last.Grounded);
        engine.Advance(2f);
        Assert.True(w.Last.Grounded);
        Assert.Equal(1f, w.Transform.Position.Y, 2);

        // Landing has zeroed the fall speed, so from here the moves are purely level. Grounded
        // must then come from the mover noticing the floor below, not from being pushed into it.
        w.Gravity = false;
        w.Walk = new Vector3(2f, 0f, 0f);
        engine.Advance(0.5f);
        Assert.True(w.Last.Grounded);
        Assert.Equal(1f, w.Transform.Position.Y, 2);
        Assert.Equal(1f, w.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(70f, false)]
    public void Walkable_slopes_hold_the_capsule_and_steep_ones_let_it_slide(float tilt, bool holds)
    {
        Walker w = null!;
        var engine = TestEngine.WithScene(() =>
        {
            w = Character(new Vector3(0f, 4f, 0f), gravity: true);
            Solid("ramp", Vector3.Zero, new Vector3(20f, 1f, 4f), tiltZ: tilt);
        });
        // Gives the capsule time to drop and settle, so that the drift measured over the next
        // second is creep or sliding and not the landing.
        engine.Advance(1.5f);
        float x = w.Transform.Position.X;
        engine.Advance(1f);
        float drift = MathF.Abs(w.Transform.Position.X - x);
        if (holds)
        {
            Assert.True(w.Last.Grounded);
            Assert.True(drift < 0.01f, $"crept {drift} m down a walkable slope");
        }
        else
        {
            // A steep contact must not count as ground for even one frame, since that would reset
            // the walker's fall speed and slow the slide.
            Assert.False(w.EverGrounded);
            Assert.True(drift > 0.2f, $"held on a {tilt} degree wall");
        }
    }
}
