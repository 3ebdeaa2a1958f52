/*
 * Turns linear progress into eased progress: Evaluate clamps its input, then applies the chosen
 * curve's formula, leaving the piecewise bounce to a helper. It holds no state, so equal inputs
 * give equal results.
 */
namespace Vantaro.Engine.Animation;

public enum EaseType { Linear, EaseInQuad, EaseOutQuad, EaseInOutQuad, EaseInOutSine, EaseOutBack, EaseOutBounce, Spring }

public enum LoopType { None, Loop, PingPong }

/// <summary>Easing curves from 0 to 1 over 0 to 1.</summary>
public static class Easing
{
    public static float Evaluate(EaseType ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case EaseType.EaseInQuad: return t * t;
            case EaseType.EaseOutQuad: return 1f - (1f - t) * (1f - t);
            case EaseType.EaseInOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case EaseType.EaseInOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case EaseType.EaseOutBack:
                const float c1 = 1.70158f, c3 = c1 + 1f;
                // Overshoots before settling, so callers must accept values above 1: t = 0.5 gives
                // about 1.088.
                return 1f + c3 * MathF.Pow(t - 1f, 3f) + c1 * MathF.Pow(t - 1f, 2f);
            case EaseType.EaseOutBounce: return Bounce(t);
            case EaseType.Spring:
                return (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
            default: return t;
        }
    }

    /// <summary>
    /// Each branch shifts t to the centre of its own parabola. The assignment runs before the
    /// second factor is read, so the shifted value is squared: t = 0.5 becomes about -0.045 and
    /// yields about 0.766.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) return n1 * (t -= 1.5f / d1) * t + 0.75f;
        if (t < 2.5f / d1) return n1 * (t -= 2.25f / d1) * t + 0.9375f;
        return n1 * (t -= 2.625f / d1) * t + 0.984375f;
    }
}
