/*
 * Shapes a tween's progress: TweenCore.Step passes in elapsed time over duration, and Apply uses
 * the result as its blend factor.
 */
namespace Trailhunt.Engine;

/// <summary>The ease curves: 0 maps to 0 and 1 to 1; OutBack overshoots a little before settling.</summary>
public static class Easing
{
    const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.OutBack:
                float u = t - 1f;
                // With t = 0.5, u is -0.5 and this gives 1 - 0.338 + 0.425 = 1.088, past the end
                // value.
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            default: return t;
        }
    }
}
