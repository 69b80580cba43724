/*
 * Turns a tween's linear progress into eased progress, clamping the input first so the curves
 * never extrapolate.
 */
namespace Curbside.Platform.Tweens;

/// <summary>Easing curves over 0..1; each maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            case Ease.OutBack:
                const float c1 = 1.70158f;
                var u = t - 1f;
                // Overshoots before settling: at t = 0.5, u is -0.5 and the result is about 1.088.
                return 1f + (c1 + 1f) * u * u * u + c1 * u * u;
            default: return t;
        }
    }
}
