/*
 * Checks EaseFunctions.Evaluate against a second set of formulas kept in this class. AllEases
 * feeds every enum value to the theories, Textbook picks the equation for a value, and the private
 * helpers hold the longer back, elastic, bounce and flash shapes. Expected values are computed in
 * double and compared with the float result within a small tolerance, while the end points must
 * match exactly. Further tests pass overshoot, amplitude, period and step count explicitly and pin
 * the enum's numeric values.
 */
using Crowdwatch.Engine.Tweening;

namespace Crowdwatch.Engine.Tests.Tweening;

/// <summary>
/// The curves against the textbook equations, written here in their original (t, b, c, d) form with b = 0,
/// c = 1, d = 1 so that the expectation does not share code or shape with the implementation.
/// </summary>
public sealed class EaseTests
{
    private static readonly double[] Samples = { 0.0, 0.25, 0.5, 0.75, 1.0 };

    /// <summary>
    /// Reads the enum itself, so a newly added Ease joins both theories at once and fails in
    /// Textbook's default branch until it has an equation there.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Fact]
    public void The_curves_keep_their_numbers()
    {
        // The count catches an added or removed member, and the pinned values spread over the enum
        // catch an insertion that shifts later numbers.
        Assert.Equal(36, Enum.GetValues<Ease>().Length);
        Assert.Equal(0, (int)Ease.Unset);
        Assert.Equal(1, (int)Ease.Linear);
        Assert.Equal(6, (int)Ease.OutQuad);
        Assert.Equal(17, (int)Ease.InExpo);
        Assert.Equal(26, (int)Ease.InBack);
        Assert.Equal(32, (int)Ease.Flash);
        Assert.Equal(35, (int)Ease.InOutFlash);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_matches_the_textbook_equation_at_the_sample_points(Ease ease)
    {
        // The samples are exact in binary, so the cast to float loses nothing and the tolerance
        // covers only the curve's own rounding.
        foreach (var t in Samples)
        {
            var expected = Textbook(ease, t);
            var actual = EaseFunctions.Evaluate(ease, (float)t);
            Assert.True(Math.Abs(expected - actual) < 1e-5, $"{ease} at {t}: expected {expected}, got {actual}");
        }
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_at_one_exactly(Ease ease)
    {
        // Exact equality, since a finished tween must land on its target. Times outside 0 to 1
        // clamp: -0.5 gives 0 and 1.5 gives 1.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
    }

    [Fact]
    public void Overshooting_curves_leave_the_unit_range_in_between()
    {
        // With the default parameters the equations give about 1.099 for OutBack at 0.6, -0.046
        // for InBack at 0.2 and 1.25 for OutElastic at 0.1.
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.6f) > 1f);
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }

    [Theory]
    [InlineData(Ease.OutBack, 3f, 0.4)]
    [InlineData(Ease.InBack, 0f, 0.5)]
    [InlineData(Ease.InOutBack, 2.5f, 0.3)]
    public void Back_takes_an_overshoot(Ease ease, float s, double t)
    {
        // OutBack with s = 3 at 0.4 gives 0.36 * 0.6 + 1 = 1.216. An overshoot of 0 counts as a
        // real value: InBack becomes a plain cube, 0.125 at 0.5, where 1.70158 would give about
        // -0.088.
        var expected = ease switch
        {
            Ease.InBack => t * t * ((s + 1) * t - s),
            Ease.OutBack => ((t - 1) * (t - 1) * ((s + 1) * (t - 1) + s)) + 1,
            _ => InOutBackTextbook(t, s),
        };
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, (float)t, s, float.NaN), 5);
    }

    [Fact]
    public void Elastic_takes_an_amplitude_and_a_period()
    {
        // a = 2, p = 0.5: s = p / 2π · asin(1 / a).
        const double a = 2.0;
        const double p = 0.5;
        // Here s is 0.5 / 2π * π/6, about 0.0417, and the result about 0.974. With a = 1 the same
        // formula gives p / 4, the form the elastic helpers use.
        var s = p / (2 * Math.PI) * Math.Asin(1 / a);
        var t = 0.3;
        var expected = a * Math.Pow(2, -10 * t) * Math.Sin((t - s) * (2 * Math.PI) / p) + 1;
        Assert.Equal(expected, EaseFunctions.Evaluate(Ease.OutElastic, (float)t, (float)a, (float)p), 5);
    }

    /// <summary>
    /// At 0.3, three steps would give 0.9, so the five-step row proves that the count reaches the
    /// curve.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5, 0.5)]
    [InlineData(2f, 0.5, 0.5)] // an even count becomes the next odd one: three steps
    [InlineData(5f, 0.3, 0.5)] // fifth steps: 0.3 is halfway down the second step
    public void Flash_steps_come_from_the_overshoot_parameter(float steps, double t, double expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(Ease.Flash, (float)t, steps, float.NaN), 5);
    }

    [Fact]
    public void Unset_is_the_library_default()
    {
        // Compares two results of the implementation with each other, so they must be equal to the
        // last bit.
        foreach (var t in Samples)
        {
            Assert.Equal(EaseFunctions.Evaluate(Ease.OutQuad, (float)t), EaseFunctions.Evaluate(Ease.Unset, (float)t));
        }
    }

    private static double InOutBackTextbook(double t, double s)
    {
        // The overshoot is scaled for the joined curve, then t is doubled so that each half runs
        // over one unit. At t = 0.5 the doubled value is 1, which takes the second branch and
        // gives 0.5.
        s *= 1.525;
        if ((t /= 0.5) < 1)
        {
            return 0.5 * (t * t * ((s + 1) * t - s));
        }

        t -= 2;
        return 0.5 * (t * t * ((s + 1) * t + s) + 2);
    }

    /// <summary>The equations with b = 0, c = 1, d = 1.</summary>
    private static double Textbook(Ease ease, double t)
    {
        const double c = 1;
        const double d = 1;
        const double s = 1.70158;
        switch (ease)
        {
            case Ease.Linear: return c * t / d;
            case Ease.InSine: return -c * Math.Cos(t / d * (Math.PI / 2)) + c;
            case Ease.OutSine: return c * Math.Sin(t / d * (Math.PI / 2));
            case Ease.InOutSine: return -c / 2 * (Math.Cos(Math.PI * t / d) - 1);
            // These one-liners rely on C# evaluating operands from left to right: the assignment
            // to t takes effect before the later reads of t. Reordering the factors changes the
            // result.
            case Ease.InQuad: return c * (t /= d) * t;
            case Ease.Unset:
            case Ease.OutQuad: return -c * (t /= d) * (t - 2);
            // At 0.75, t becomes 1.5, then --t makes it 0.5 and t - 2 is -1.5, so the result is
            // -0.5 * (-0.75 - 1) = 0.875.
            case Ease.InOutQuad: return (t /= d / 2) < 1 ? c / 2 * t * t : -c / 2 * ((--t) * (t - 2) - 1);
            case Ease.InCubic: return c * (t /= d) * t * t;
            case Ease.OutCubic: return c * ((t = t / d - 1) * t * t + 1);
            case Ease.InOutCubic: return (t /= d / 2) < 1 ? c / 2 * t * t * t : c / 2 * ((t -= 2) * t * t + 2);
            case Ease.InQuart: return c * (t /= d) * t * t * t;
            case Ease.OutQuart: return -c * ((t = t / d - 1) * t * t * t - 1);
            case Ease.InOutQuart: return (t /= d / 2) < 1 ? c / 2 * t * t * t * t : -c / 2 * ((t -= 2) * t * t * t - 2);
            case Ease.InQuint: return c * (t /= d) * t * t * t * t;
            case Ease.OutQuint: return c * ((t = t / d - 1) * t * t * t * t + 1);
            case Ease.InOutQuint: return (t /= d / 2) < 1 ? c / 2 * t * t * t * t * t : c / 2 * ((t -= 2) * t * t * t * t + 2);
            // The exponential never reaches its limit by itself: at 0 it would give 2^-10, about
            // 0.00098, far outside the tolerance. The expo cases below guard their ends for the
            // same reason.
            case Ease.InExpo: return t == 0 ? 0 : c * Math.Pow(2, 10 * (t / d - 1));
            case Ease.OutExpo: return t == d ? c : c * (-Math.Pow(2, -10 * t / d) + 1);
            case Ease.InOutExpo:
                if (t == 0) return 0;
                if (t == d) return c;
                return (t /= d / 2) < 1 ? c / 2 * Math.Pow(2, 10 * (t - 1)) : c / 2 * (-Math.Pow(2, -10 * --t) + 2);
            case Ease.InCirc: return -c * (Math.Sqrt(1 - (t /= d) * t) - 1);
            case Ease.OutCirc: return c * Math.Sqrt(1 - (t = t / d - 1) * t);
            case Ease.InOutCirc:
                return (t /= d / 2) < 1 ? -c / 2 * (Math.Sqrt(1 - t * t) - 1) : c / 2 * (Math.Sqrt(1 - (t -= 2) * t) + 1);
            case Ease.InElastic: return InElastic(t, 0.3);
            case Ease.OutElastic: return OutElastic(t, 0.3);
            case Ease.InOutElastic: return InOutElastic(t, 0.3 * 1.5);
            case Ease.InBack: return c * (t /= d) * t * ((s + 1) * t - s);
            case Ease.OutBack: return c * ((t = t / d - 1) * t * ((s + 1) * t + s) + 1);
            case Ease.InOutBack: return InOutBackTextbook(t, s);
            case Ease.InBounce: return c - OutBounce(d - t);
            case Ease.OutBounce: return OutBounce(t);
            // Each half is a bounce squeezed to half size, the first one mirrored. At 0.25 it is
            // (1 - OutBounce(0.5)) * 0.5 = (1 - 0.765625) * 0.5 = 0.1171875.
            case Ease.InOutBounce: return t < d / 2 ? (c - OutBounce(d - t * 2)) * 0.5 : OutBounce(t * 2 - d) * 0.5 + c * 0.5;
            // The four flashes share one wave and differ in the envelope. At 0.25 the wave is
            // 0.75, giving 0.75, 0.375, 0.625 and 0.5 in the order of these cases.
            case Ease.Flash: return Flash(t, 1);
            case Ease.InFlash: return Flash(t, t);
            case Ease.OutFlash: return Flash(t, 1 - t);
            case Ease.InOutFlash: return Flash(t, 1 - Math.Abs(2 * t - 1));
            default: throw new ArgumentOutOfRangeException(nameof(ease));
        }
    }

    private static double InElastic(double t, double p)
    {
        if (t == 0) return 0;
        if (t == 1) return 1;
        // A quarter period of phase shift makes the sine -1 at t = 0 after the shift by 1 below,
        // so the curve runs into 1 at its end.
        var s = p / 4;
        t -= 1;
        return -(Math.Pow(2, 10 * t) * Math.Sin((t - s) * (2 * Math.PI) / p));
    }

    private static double OutElastic(double t, double p)
    {
        if (t == 0) return 0;
        if (t == 1) return 1;
        var s = p / 4;
        return Math.Pow(2, -10 * t) * Math.Sin((t - s) * (2 * Math.PI) / p) + 1;
    }

    private static double InOutElastic(double t, double p)
    {
        if (t == 0) return 0;
        // Time is doubled here, so the end is 2 rather than 1. Both branches then subtract 1
        // inside Pow, before Sin reads t.
        if ((t /= 0.5) == 2) return 1;
        var s = p / 4;
        if (t < 1)
        {
            return -0.5 * (Math.Pow(2, 10 * (t -= 1)) * Math.Sin((t - s) * (2 * Math.PI) / p));
        }

        return Math.Pow(2, -10 * (t -= 1)) * Math.Sin((t - s) * (2 * Math.PI) / p) * 0.5 + 1;
    }

    private static double OutBounce(double t)
    {
        // Four parabolas that meet at height 1, since 7.5625 is 2.75 squared. Later ones shift t
        // to their own low point, so 0.75 falls in the third and gives about 0.9727.
        if (t < 1 / 2.75) return 7.5625 * t * t;
        if (t < 2 / 2.75) return 7.5625 * (t -= 1.5 / 2.75) * t + 0.75;
        if (t < 2.5 / 2.75) return 7.5625 * (t -= 2.25 / 2.75) * t + 0.9375;
        return 7.5625 * (t -= 2.625 / 2.75) * t + 0.984375;
    }

    /// <summary>The documented flash: three straight steps up, down, up, blended with t by the envelope.</summary>
    private static double Flash(double t, double envelope)
    {
        double wave;
        if (t < 1.0 / 3) wave = 3 * t;
        else if (t < 2.0 / 3) wave = 1 - (3 * t - 1);
        else wave = 3 * t - 2;
        if (t >= 1) wave = 1;
        // An envelope of 0 leaves the straight line t, and 1 gives the full wave.
        return t + envelope * (wave - t);
    }
}
