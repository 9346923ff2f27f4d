namespace Crowdwatch.Engine.Tweening;

/// <summary>
/// The easing curves: the classic Penner equations normalised to f(0) = 0 and f(1) = 1 over t in [0, 1].
/// Back overshoots by 1.70158 (2.5949095 = 1.70158 × 1.525 on each half of InOutBack). Elastic uses
/// amplitude 1 and period 0.3 (0.45 for InOutElastic), as in the original equations.
/// <para>
/// The flash family has no textbook form, so it is defined here. A flash is a triangle wave of
/// <c>steps</c> straight segments that rise 0→1 and fall 1→0 alternately; the step count is odd so that
/// the wave ends at 1 (the default is 3: up, down, up). The in/out variants blend the wave with the straight
/// line t by an envelope e(t): f(t) = t + e(t)·(wave(t) − t), where Flash has e = 1, InFlash e = t^q
/// (the flicker builds up), OutFlash e = (1 − t)^q (it dies away) and InOutFlash e = (1 − |2t − 1|)^q
/// (strongest in the middle); q is the period, 1 by default.
/// </para>
/// <para>
/// The optional parameters follow the usual pairing: <c>overshootOrAmplitude</c> is Back's overshoot,
/// Elastic's amplitude (values below 1 count as 1) and the flash step count; <c>period</c> is Elastic's
/// period and the flash envelope's power. NaN (or a period of 0) means "the curve's default".
/// </para>
/// </summary>
public static class EaseFunctions
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultElasticPeriod = 0.3f;
    public const int DefaultFlashSteps = 3;

    private const double HalfPi = Math.PI / 2.0;
    private const double TwoPi = Math.PI * 2.0;

    /// <summary>The eased value at <paramref name="t"/> (clamped to [0, 1]) with the curve's defaults.</summary>
    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, float.NaN, float.NaN);

    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude, float period)
    {
        // Every curve starts at 0 and ends at 1; returning the ends exactly keeps rounding (1 − cos(π/2),
        // 1 − bounce(1)) from leaving a tween a hair off its start or target.
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return (float)EvaluateDouble(ease, t, overshootOrAmplitude, period);
    }

    private static double EvaluateDouble(Ease ease, double t, float overshootOrAmplitude, float period)
    {
        var hasParam = !float.IsNaN(overshootOrAmplitude);
        var hasPeriod = !float.IsNaN(period) && period != 0f;
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1.0 - Math.Cos(t * HalfPi);
            case Ease.OutSine:
                return Math.Sin(t * HalfPi);
            case Ease.InOutSine:
                return -0.5 * (Math.Cos(Math.PI * t) - 1.0);
            case Ease.InQuad:
                return InPower(t, 2);
            case Ease.Unset:
            case Ease.OutQuad:
                return OutPower(t, 2);
            case Ease.InOutQuad:
                return InOutPower(t, 2);
            case Ease.InCubic:
                return InPower(t, 3);
            case Ease.OutCubic:
                return OutPower(t, 3);
            case Ease.InOutCubic:
                return InOutPower(t, 3);
            case Ease.InQuart:
                return InPower(t, 4);
            case Ease.OutQuart:
                return OutPower(t, 4);
            case Ease.InOutQuart:
                return InOutPower(t, 4);
            case Ease.InQuint:
                return InPower(t, 5);
            case Ease.OutQuint:
                return OutPower(t, 5);
            case Ease.InOutQuint:
                return InOutPower(t, 5);
            case Ease.InExpo:
                return t == 0.0 ? 0.0 : Math.Pow(2.0, 10.0 * (t - 1.0));
            case Ease.OutExpo:
                return t == 1.0 ? 1.0 : 1.0 - Math.Pow(2.0, -10.0 * t);
            case Ease.InOutExpo:
                if (t == 0.0 || t == 1.0)
                {
                    return t;
                }

                return t < 0.5 ? 0.5 * Math.Pow(2.0, 20.0 * t - 10.0) : 0.5 * (2.0 - Math.Pow(2.0, -20.0 * t + 10.0));
            case Ease.InCirc:
                return 1.0 - Math.Sqrt(1.0 - t * t);
            case Ease.OutCirc:
                return Math.Sqrt(1.0 - (t - 1.0) * (t - 1.0));
            case Ease.InOutCirc:
                return t < 0.5
                    ? 0.5 * (1.0 - Math.Sqrt(1.0 - 4.0 * t * t))
                    : 0.5 * (Math.Sqrt(1.0 - (2.0 * t - 2.0) * (2.0 * t - 2.0)) + 1.0);
            case Ease.InElastic:
                return InElastic(t, Amplitude(overshootOrAmplitude), hasPeriod ? period : DefaultElasticPeriod);
            case Ease.OutElastic:
                return OutElastic(t, Amplitude(overshootOrAmplitude), hasPeriod ? period : DefaultElasticPeriod);
            case Ease.InOutElastic:
                return InOutElastic(t, Amplitude(overshootOrAmplitude), hasPeriod ? period : DefaultElasticPeriod * 1.5);
            case Ease.InBack:
                return InBack(t, hasParam ? overshootOrAmplitude : DefaultOvershoot);
            case Ease.OutBack:
                return OutBack(t, hasParam ? overshootOrAmplitude : DefaultOvershoot);
            case Ease.InOutBack:
                return InOutBack(t, (hasParam ? overshootOrAmplitude : DefaultOvershoot) * 1.525);
            case Ease.InBounce:
                return 1.0 - OutBounce(1.0 - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5 ? 0.5 * (1.0 - OutBounce(1.0 - 2.0 * t)) : 0.5 * OutBounce(2.0 * t - 1.0) + 0.5;
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return FlashCurve(ease, t, overshootOrAmplitude, hasPeriod ? Math.Abs(period) : 1.0);
            default:
                return OutPower(t, 2);
        }
    }

    private static double InPower(double t, int n) => Math.Pow(t, n);

    private static double OutPower(double t, int n) => 1.0 - Math.Pow(1.0 - t, n);

    private static double InOutPower(double t, int n)
    {
        return t < 0.5 ? Math.Pow(2.0, n - 1) * Math.Pow(t, n) : 1.0 - Math.Pow(2.0 - 2.0 * t, n) / 2.0;
    }

    private static double Amplitude(float a) => float.IsNaN(a) || a < 1f ? 1.0 : a;

    /// <summary>The phase shift that makes the sine start at the curve's origin for amplitude a.</summary>
    private static double ElasticShift(double a, double p) => a <= 1.0 ? p / 4.0 : p / TwoPi * Math.Asin(1.0 / a);

    private static double InElastic(double t, double a, double p)
    {
        if (t == 0.0 || t == 1.0)
        {
            return t;
        }

        var s = ElasticShift(a, p);
        t -= 1.0;
        return -(a * Math.Pow(2.0, 10.0 * t) * Math.Sin((t - s) * TwoPi / p));
    }

    private static double OutElastic(double t, double a, double p)
    {
        if (t == 0.0 || t == 1.0)
        {
            return t;
        }

        var s = ElasticShift(a, p);
        return a * Math.Pow(2.0, -10.0 * t) * Math.Sin((t - s) * TwoPi / p) + 1.0;
    }

    private static double InOutElastic(double t, double a, double p)
    {
        if (t == 0.0 || t == 1.0)
        {
            return t;
        }

        var s = ElasticShift(a, p);
        var u = 2.0 * t - 1.0;
        return u < 0.0
            ? -0.5 * (a * Math.Pow(2.0, 10.0 * u) * Math.Sin((u - s) * TwoPi / p))
            : a * Math.Pow(2.0, -10.0 * u) * Math.Sin((u - s) * TwoPi / p) * 0.5 + 1.0;
    }

    private static double InBack(double t, double s) => t * t * ((s + 1.0) * t - s);

    private static double OutBack(double t, double s)
    {
        var u = t - 1.0;
        return u * u * ((s + 1.0) * u + s) + 1.0;
    }

    private static double InOutBack(double t, double s)
    {
        var u = 2.0 * t;
        if (u < 1.0)
        {
            return 0.5 * (u * u * ((s + 1.0) * u - s));
        }

        u -= 2.0;
        return 0.5 * (u * u * ((s + 1.0) * u + s) + 2.0);
    }

    private static double OutBounce(double t)
    {
        const double n = 7.5625;
        const double d = 2.75;
        if (t < 1.0 / d)
        {
            return n * t * t;
        }

        if (t < 2.0 / d)
        {
            t -= 1.5 / d;
            return n * t * t + 0.75;
        }

        if (t < 2.5 / d)
        {
            t -= 2.25 / d;
            return n * t * t + 0.9375;
        }

        t -= 2.625 / d;
        return n * t * t + 0.984375;
    }

    private static double FlashCurve(Ease ease, double t, float stepsParam, double power)
    {
        var steps = float.IsNaN(stepsParam) ? DefaultFlashSteps : Math.Max(1, (int)Math.Round(stepsParam));
        if (steps % 2 == 0)
        {
            steps++;
        }

        double envelope = ease switch
        {
            Ease.InFlash => Math.Pow(t, power),
            Ease.OutFlash => Math.Pow(1.0 - t, power),
            Ease.InOutFlash => Math.Pow(1.0 - Math.Abs(2.0 * t - 1.0), power),
            _ => 1.0,
        };
        return t + envelope * (TriangleWave(t, steps) - t);
    }

    private static double TriangleWave(double t, int steps)
    {
        if (t >= 1.0)
        {
            return 1.0;
        }

        var s = t * steps;
        var k = (int)Math.Floor(s);
        var f = s - k;
        return k % 2 == 0 ? f : 1.0 - f;
    }
}
