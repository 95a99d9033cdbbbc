using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// A round sanctuary on the ground (the free mode's camp): melee enemies neither chase nor strike a player
/// standing in it, and their steps stop at its edge. The zones in play are kept in a list so the enemies ask
/// without searching the scene.
/// </summary>
public sealed class SafeZone : Behaviour
{
    /// <summary>Radius on the ground plane, metres, round the object's position.</summary>
    public float radius = 7f;

    [ThreadStatic] static List<SafeZone>? live;
    [ThreadStatic] static GameEngine? liveEngine;

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    /// <summary>The zones of the running engine; a new engine (a new game, a test) starts with none.</summary>
    static List<SafeZone> Live
    {
        get
        {
            var engine = GameEngine.Current;
            if (live == null || liveEngine != engine)
            {
                live = new List<SafeZone>();
                liveEngine = engine;
            }
            return live;
        }
    }

    /// <summary>Whether <paramref name="point"/> lies in an active zone.</summary>
    public static bool Covers(Vector3 point)
    {
        var zones = Live;
        for (int i = 0; i < zones.Count; i++)
            if (zones[i].Inside(point, 0f)) return true;
        return false;
    }

    /// <summary>
    /// The part of a step from <paramref name="from"/> that keeps a body of <paramref name="bodyRadius"/> out of
    /// every active zone: the inward share of the step is taken away at the edge, so the body slides round it.
    /// </summary>
    public static Vector3 KeepOut(Vector3 from, Vector3 step, float bodyRadius)
    {
        var zones = Live;
        for (int i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            var to = from + step;
            if (!zone.Inside(to, bodyRadius)) continue;
            var center = zone.Transform.Position;
            var outward = new Vector3(from.X - center.X, 0f, from.Z - center.Z);
            if (outward.LengthSquared() < 1e-8f) outward = Vector3.UnitX;
            outward = Vector3.Normalize(outward);
            float inward = Vector3.Dot(new Vector3(step.X, 0f, step.Z), outward);
            if (inward < 0f) step -= outward * inward;
        }
        return step;
    }

    bool Inside(Vector3 point, float margin)
    {
        var c = Transform.Position;
        float dx = point.X - c.X, dz = point.Z - c.Z, r = radius + margin;
        return dx * dx + dz * dz < r * r;
    }
}
