using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// One coin icon's flight. The waypoints come in window pixels; they are turned into the icon's anchored
/// canvas units only here, at the end. Pixels and canvas units differ by one scale and one offset, which a
/// Catmull-Rom curve keeps, so the icon flies the same curve at any window size.
/// </summary>
public static class CoinFlight
{
    public const int Subdivisions = 10;
    static readonly Vector3 PunchStrength = new(0.3f, 0.3f, 0.3f);

    /// <summary>Flies the icon through start, mid and end, destroys it on arrival and then punches <paramref name="punchAtEnd"/> if given.</summary>
    public static TweenHandle Fly(RectTransform icon, RectTransform canvas, Vector3 start, Vector3 mid, Vector3 end, float duration,
        RectTransform? punchAtEnd)
    {
        var points = new[]
        {
            CanvasSpace.AnchoredFor(canvas, start),
            CanvasSpace.AnchoredFor(canvas, mid),
            CanvasSpace.AnchoredFor(canvas, end),
        };
        return Tween.AnchoredPath(icon, points, duration, Subdivisions)
            .SetEase(Ease.InOutSine)
            .OnComplete(() =>
            {
                GameObject.Destroy(icon.GameObject);
                if (punchAtEnd != null) Punch(punchAtEnd);
            });
    }

    /// <summary>The counter's punch: from scale 1, and back to exactly 1 when it ends.</summary>
    public static void Punch(RectTransform target)
    {
        if (!Alive.Is(target)) return;
        target.LocalScale = Vector3.One;
        Tween.PunchScale(target, PunchStrength, 0.4f, vibrato: 4, elasticity: 0.4f)
            .OnComplete(() =>
            {
                if (Alive.Is(target)) target.LocalScale = Vector3.One;
            });
    }
}
