/*
 * Compares the engine's easing curves with a second, double-precision implementation kept here.
 * Samples pairs the values of Ease with five points of progress, and the main test takes the
 * expected number from Reference, which leans on BounceOut for the bounce family. Separate tests
 * cover progress outside 0 to 1 and a value that is no curve.
 */
namespace Zorvo.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// A curve added to Ease is sampled without a change here, but its test fails in Reference
    /// until a formula is added there.
    /// </summary>
    public static TheoryData<Ease, float> Samples()
    {
        var data = new TheoryData<Ease, float>();
        foreach (var e in Enum.GetValues<Ease>())
            foreach (var t in new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })
                data.Add(e, t);
        return data;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Curve_matches_the_reference_formula(Ease ease, float t)
    {
        float actual = Easing.Evaluate(ease, t);
        // The ends must be exact, and the formulas are not: InElastic at 0 comes to about -0.0005.
        if (t is 0f or 1f) Assert.Equal(t, actual);
        else Assert.Equal(Reference(ease, t), actual, 1e-5);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Progress_outside_the_range_is_clamped(float t, float expected)
    {
        foreach (var e in Enum.GetValues<Ease>()) Assert.Equal(expected, Easing.Evaluate(e, t));
    }

    [Fact]
    public void Unknown_curve_is_rejected() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Evaluate((Ease)999, 0.5f));

    // Penner's original (t, b, c, d) forms, in double, with b = 0, c = 1, d = 1.
    private static double Reference(Ease ease, double t)
    {
        const double s = 1.70158;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return -Math.Cos(t * (Math.PI / 2)) + 1;
            case Ease.OutSine: return Math.Sin(t * (Math.PI / 2));
            case Ease.InOutSine: return -0.5 * (Math.Cos(Math.PI * t) - 1);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2);
            // The doubled time picks the half. 0.25 becomes 0.5 and gives 0.125; 0.75 becomes 1.5,
            // then 0.5 after the decrement, and gives 0.875.
            case Ease.InOutQuad:
                t *= 2;
                if (t < 1) return 0.5 * t * t;
                t--;
                return -0.5 * (t * (t - 2) - 1);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
                t -= 1;
                return t * t * t + 1;
            case Ease.InOutCubic:
                t *= 2;
                if (t < 1) return 0.5 * t * t * t;
                t -= 2;
                return 0.5 * (t * t * t + 2);
            // Dips below zero before rising: at 0.25 it is about -0.064.
            case Ease.InBack: return t * t * ((s + 1) * t - s);
            case Ease.OutBack:
                t -= 1;
                return t * t * ((s + 1) * t + s) + 1;
            case Ease.InOutBack:
            {
                double s2 = s * 1.525;
                t *= 2;
                if (t < 1) return 0.5 * (t * t * ((s2 + 1) * t - s2));
                t -= 2;
                return 0.5 * (t * t * ((s2 + 1) * t + s2) + 2);
            }
            case Ease.InElastic:
            {
                // q is a quarter of the period p. It shifts the sine so that at the end, where t
                // is 0 after the subtraction, the sine is -1 and the result is 1.
                double p = 0.3, q = p / 4;
                t -= 1;
                return -(Math.Pow(2, 10 * t) * Math.Sin((t - q) * (2 * Math.PI) / p));
            }
            case Ease.OutElastic:
            {
                double p = 0.3, q = p / 4;
                return Math.Pow(2, -10 * t) * Math.Sin((t - q) * (2 * Math.PI) / p) + 1;
            }
            case Ease.InOutElastic:
            {
                double p = 0.3 * 1.5, q = p / 4;
                t *= 2;
                if (t < 1)
                {
                    t -= 1;
                    return -0.5 * (Math.Pow(2, 10 * t) * Math.Sin((t - q) * (2 * Math.PI) / p));
                }
                // Both halves give 0.5 where they meet, as t is 0 there and the sine is -1.
                t -= 1;
                return Math.Pow(2, -10 * t) * Math.Sin((t - q) * (2 * Math.PI) / p) * 0.5 + 1;
            }
            case Ease.OutBounce: return BounceOut(t);
            case Ease.InBounce: return 1 - BounceOut(1 - t);
            // Each half is a bounce at double speed and half height. At 0.25 the first half gives
            // (1 - BounceOut(0.5)) * 0.5 = (1 - 0.765625) * 0.5, about 0.117.
            case Ease.InOutBounce: return t < 0.5 ? (1 - BounceOut(1 - t * 2)) * 0.5 : BounceOut(t * 2 - 1) * 0.5 + 0.5;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "no reference formula");
        }
    }

    /// <summary>
    /// Four parabolas of equal steepness. As 7.5625 is 2.75 squared, the first reaches 1 at t =
    /// 1/2.75, and the others start and end at 1 with low points of 0.75, 0.9375 and 0.984375.
    /// </summary>
    private static double BounceOut(double t)
    {
        if (t < 1 / 2.75) return 7.5625 * t * t;
        if (t < 2 / 2.75)
        {
            t -= 1.5 / 2.75;
            return 7.5625 * t * t + 0.75;
        }
        if (t < 2.5 / 2.75)
        {
            t -= 2.25 / 2.75;
            return 7.5625 * t * t + 0.9375;
        }
        t -= 2.625 / 2.75;
        return 7.5625 * t * t + 0.984375;
    }
}
