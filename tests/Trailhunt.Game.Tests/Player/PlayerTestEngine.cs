using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Player;

/// <summary>
/// A fresh in-memory engine with one scene built by the given code, ticked on the fixed 1/60 s step. The
/// game's state of this thread is reset first, so nothing leaks from an earlier test.
/// </summary>
static class PlayerTestEngine
{
    public static GameEngine WithScene(Action build)
    {
        ProcessState.Reset();
        return TestEngine.WithScene(build, "PlayerTest");
    }

    /// <summary>A flat solid floor whose top is at y = 0.</summary>
    public static GameObject Ground(float size = 60f)
    {
        var go = new GameObject("Ground");
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.5f, 0f);
        box.Size = new Vector3(size, 1f, size);
        return go;
    }

    /// <summary>A camera tagged "MainCamera" looking along the given yaw, for camera-relative input.</summary>
    public static GameObject ViewAlong(float yaw)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.AddComponent<Camera>();
        go.Transform.Yaw = yaw;
        return go;
    }

    /// <summary>Holds a key down for <paramref name="seconds"/>, then lets it go.</summary>
    public static void Hold(this GameEngine engine, Key key, float seconds)
    {
        engine.Input.SetKey(key, true);
        engine.Advance(seconds);
        engine.Input.SetKey(key, false);
        engine.Frame();
    }

    /// <summary>Ticks frames until the controller stands on the ground (at most two seconds).</summary>
    public static void Settle(this GameEngine engine, ThirdPersonController c)
    {
        Assert.True(engine.AdvanceUntil(() => c.IsGrounded, 2f), "the player never landed");
    }
}
