using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// One running animation. Cores are pooled by the tween system; a <see cref="TweenHandle"/> remembers the
/// generation it was given, so a handle kept after its tween ended never touches the core's next use.
/// </summary>
sealed class TweenCore
{
    public int Generation;
    public bool Active;
    public TweenKind Kind;
    public Transform? Target;
    public Vector3 From, To;
    public float Duration, Elapsed;
    public Ease Ease;
    public int Vibrato;
    public float Elasticity;
    public long CreatedFrame;
    public Action? Completed;
    public readonly SplinePath Path = new();

    /// <summary>Advances by <paramref name="dt"/> of game time; returns true when the tween has finished.</summary>
    public bool Step(float dt)
    {
        if (!Alive.Is(Target))
        {
            // the target went away with its object: end without the callback
            Active = false;
            return false;
        }
        Elapsed += dt;
        // tolerance so that frames of 1/60 s add up to a whole duration on its last frame
        if (Elapsed >= Duration - 1e-5f)
        {
            Finish();
            return true;
        }
        Apply(Easing.Evaluate(Ease, Elapsed / Duration));
        return false;
    }

    /// <summary>Sets the end value exactly and ends the tween; the caller runs the callback.</summary>
    public void Finish()
    {
        Active = false;
        if (Alive.Is(Target)) ApplyEnd();
    }

    public void Apply(float e)
    {
        var t = Target!;
        switch (Kind)
        {
            case TweenKind.Move: t.Position = From + (To - From) * e; break;
            case TweenKind.Path: if (Path.PointCount > 0) t.Position = Path.Sample(e); break;
            case TweenKind.Scale: t.LocalScale = From + (To - From) * e; break;
            case TweenKind.PunchScale: t.LocalScale = From + To * Punch(e); break;
            case TweenKind.AnchoredMove: SetAnchored(t, From + (To - From) * e); break;
            case TweenKind.AnchoredPath: if (Path.PointCount > 0) SetAnchored(t, Path.Sample(e)); break;
        }
    }

    void ApplyEnd()
    {
        var t = Target!;
        switch (Kind)
        {
            case TweenKind.Move: t.Position = To; break;
            case TweenKind.Path: if (Path.PointCount > 0) t.Position = Path.Sample(1f); break;
            case TweenKind.Scale: t.LocalScale = To; break;
            case TweenKind.PunchScale: t.LocalScale = From; break;
            case TweenKind.AnchoredMove: SetAnchored(t, To); break;
            case TweenKind.AnchoredPath: if (Path.PointCount > 0) SetAnchored(t, Path.Sample(1f)); break;
        }
    }

    /// <summary>
    /// A decaying oscillation: <see cref="Vibrato"/> full swings, the first toward the punch; swings the
    /// other way are scaled by <see cref="Elasticity"/>. Zero at both ends.
    /// </summary>
    float Punch(float t)
    {
        float wave = MathF.Sin(2f * MathF.PI * Vibrato * t);
        if (wave < 0f) wave *= Elasticity;
        return wave * (1f - t);
    }

    static void SetAnchored(Transform t, Vector3 p)
    {
        if (t is RectTransform rt) rt.AnchoredPosition = new Vector2(p.X, p.Y);
    }

    public void Reset()
    {
        Generation++;
        Active = false;
        Target = null;
        Completed = null;
        Elapsed = 0f;
    }
}
