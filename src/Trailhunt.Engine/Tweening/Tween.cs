using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>Script-facing tweens of the current engine; see <see cref="TweenSystem"/>.</summary>
public static class Tween
{
    static TweenSystem System =>
        GameEngine.Current.GetSystem<TweenSystem>() ?? throw new InvalidOperationException("The engine has no tween system.");

    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static TweenHandle Move(Transform target, Vector3 to, float duration) => System.Move(target, to, duration);

    /// <summary>
    /// Moves the world position along a Catmull-Rom curve through the waypoints, starting at the first,
    /// with <paramref name="subdivisions"/> points per segment, at constant speed along the curve.
    /// UI elements are laid out by their anchored position: use <see cref="AnchoredPath"/> for them.
    /// </summary>
    public static TweenHandle Path(Transform target, Vector3[] waypoints, float duration, int subdivisions = 10)
        => System.Path(target, waypoints, duration, subdivisions);

    /// <summary>Stops every running tween of the target where it stands, without completing them.</summary>
    public static int Kill(Transform target) => System.Kill(target);

    public static TweenHandle Scale(Transform target, Vector3 to, float duration) => System.Scale(target, to, duration);

    /// <summary>Shakes the local scale around its value now and returns exactly to it.</summary>
    public static TweenHandle PunchScale(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => System.PunchScale(target, punch, duration, vibrato, elasticity);

    /// <summary>Moves a UI element's anchored position.</summary>
    public static TweenHandle AnchoredMove(RectTransform target, Vector2 to, float duration) => System.AnchoredMove(target, to, duration);

    /// <summary>Moves a UI element's anchored position along a Catmull-Rom curve through the points.</summary>
    public static TweenHandle AnchoredPath(RectTransform target, Vector2[] points, float duration, int subdivisions = 10)
        => System.AnchoredPath(target, points, duration, subdivisions);
}
