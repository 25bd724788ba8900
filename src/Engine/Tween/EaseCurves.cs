/*
 * Maps linear progress to eased progress, one closed formula for each curve. Evaluate clamps its
 * input, then picks the formula; the three bounce cases all reuse the private OutBounce, mirrored
 * or halved. Nothing is stored between calls.
 */
namespace Eraville.Engine.Tween;

/// <summary>Evaluates an <see cref="Ease"/> at a progress in 0..1 (the Back curves overshoot outside 0..1).</summary>
public static class EaseCurves
{
    /// <summary>
    /// Sets how far the Back curves overshoot: with this value OutBack peaks at about 1.1 near t =
    /// 0.58 before settling on 1.
    /// </summary>
    private const float Back = 1.70158f;
    private const float BackInOut = Back * 1.525f;

    /// <summary>The eased progress of <paramref name="t"/> (clamped to 0..1 first).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            // The in-out curves switch formula at 0.5, where both halves give 0.5, so there is no
            // jump.
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1 - MathF.Pow(1 - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8 * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 4) / 2;
            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
            // Each half is a bounce squeezed to half size: t = 0.25 gives (1 - OutBounce(0.5)) / 2
            // = (1 - 0.765625) / 2, about 0.117.
            case Ease.InOutBounce: return t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2;
            case Ease.InBack: return (Back + 1) * t * t * t - Back * t * t;
            case Ease.OutBack:
                {
                    var u = t - 1;
                    return 1 + (Back + 1) * u * u * u + Back * u * u;
                }
            case Ease.InOutBack:
                return t < 0.5f
                    ? MathF.Pow(2 * t, 2) * ((BackInOut + 1) * 2 * t - BackInOut) / 2
                    : (MathF.Pow(2 * t - 2, 2) * ((BackInOut + 1) * (t * 2 - 2) + BackInOut) + 2) / 2;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        }
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d) return n * t * t;
        // The assignment runs before the second read of t, so this squares the shifted value; each
        // arc dips to its added constant and meets its neighbour at 1.
        if (t < 2 / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5 / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
