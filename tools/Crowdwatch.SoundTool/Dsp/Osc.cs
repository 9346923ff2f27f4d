namespace Crowdwatch.SoundTool.Dsp;

/// <summary>Band-limited-enough oscillators and envelope shapes shared by cues and instruments.</summary>
internal static class Osc
{
    public const double TwoPi = Math.PI * 2;

    public static double Sine(double phase) => Math.Sin(TwoPi * phase);

    /// <summary>Saw with a polyBLEP correction at the wrap, so bright notes don't alias into hiss.</summary>
    public static double Saw(double phase, double step)
    {
        double t = phase - Math.Floor(phase);
        return 2 * t - 1 - Blep(t, step);
    }

    public static double Square(double phase, double step, double width = 0.5)
    {
        double t = phase - Math.Floor(phase);
        double v = t < width ? 1 : -1;
        v += Blep(t, step);
        double t2 = t - width;
        t2 -= Math.Floor(t2);
        v -= Blep(t2, step);
        return v;
    }

    public static double Triangle(double phase)
    {
        double t = phase - Math.Floor(phase);
        return 4 * Math.Abs(t - 0.5) - 1;
    }

    /// <summary>Exponential decay that reaches about -60 dB at <paramref name="time"/> seconds.</summary>
    public static double Decay(double t, double time) => t < 0 ? 0 : Math.Exp(-6.9 * t / time);

    /// <summary>Attack, hold at full, then release; zero outside the note.</summary>
    public static double Gate(double t, double attack, double length, double release)
    {
        if (t < 0 || t > length + release)
        {
            return 0;
        }

        if (t < attack)
        {
            return t / attack;
        }

        return t <= length ? 1 : 1 - (t - length) / release;
    }

    public static double MidiToHz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
