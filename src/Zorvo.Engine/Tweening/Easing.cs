namespace Zorvo.Engine;

/// <summary>
/// The easing curves. Every curve maps 0 to exactly 0 and 1 to exactly 1; progress outside 0–1 is
/// clamped. Back curves overshoot by 1.70158 (InOutBack by 1.70158 × 1.525); elastic curves have
/// amplitude 1 and a period of 0.3 (0.45 for InOutElastic).
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 0.3f;
    private const float ElasticPeriodInOut = 0.45f;
    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>Eased value of progress <paramref name="t"/> (0–1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Pinning the ends keeps end values exact whatever the curve's rounding; NaN counts as 0.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            Ease.InQuad => t * t,
            Ease.OutQuad => -t * (t - 2f),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t),
            Ease.InBack => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
            Ease.OutBack => 1f - InBack(1f - t, BackOvershoot),
            Ease.InOutBack => t < 0.5f
                ? 0.5f * InBack(2f * t, BackOvershootInOut)
                : 1f - 0.5f * InBack(2f - 2f * t, BackOvershootInOut),
            Ease.InElastic => InElastic(t, ElasticPeriod),
            Ease.OutElastic => 1f - InElastic(1f - t, ElasticPeriod),
            Ease.InOutElastic => t < 0.5f
                ? 0.5f * InElastic(2f * t, ElasticPeriodInOut)
                : 1f - 0.5f * InElastic(2f - 2f * t, ElasticPeriodInOut),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * (1f + OutBounce(2f * t - 1f)),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown easing curve"),
        };
    }

    private static float Cube(float x) => x * x * x;

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    // With amplitude 1 the phase shift is a quarter period, so the wave starts from zero.
    private static float InElastic(float t, float period)
    {
        if (t <= 0f) return 0f;
        float u = t - 1f;
        return -MathF.Pow(2f, 10f * u) * MathF.Sin((u - period / 4f) * TwoPi / period);
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
