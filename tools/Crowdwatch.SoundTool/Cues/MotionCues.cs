using Crowdwatch.SoundTool.Dsp;

namespace Crowdwatch.SoundTool.Cues;

/// <summary>Cues of moving people: whoosh of a swap, the change poof, steps.</summary>
internal static class MotionCues
{
    /// <summary>Air past the ear: noise through a band that rises then falls, loudest in the middle.</summary>
    public static float[] Whoosh(int sr)
    {
        var rng = new Rng(0x5005);
        double len = 0.5;
        var buf = new float[Signal.Samples(len, sr)];
        var svf = new Svf(sr, 1.1);
        for (int i = 0; i < buf.Length; i++)
        {
            double x = i / (double)buf.Length;
            double env = Math.Pow(Math.Sin(Math.PI * x), 2);
            svf.Step(rng.Noise(), 350 + 1800 * Math.Sin(Math.PI * x));
            buf[i] = (float)(svf.Band * env);
        }

        return Signal.Edges(Signal.Normalize(buf, 0.6f), sr);
    }

    /// <summary>Costume change: a soft puff of low noise, then a little sparkle to say "new look".</summary>
    public static float[] Change(int sr)
    {
        var rng = new Rng(0xC4A9);
        double len = 0.62;
        var buf = new float[Signal.Samples(len, sr)];
        var svf = new Svf(sr, 0.8);
        double[] sparkle = [2093, 2637, 3136];
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)sr;
            double puffEnv = Math.Min(1, t / 0.012) * Osc.Decay(t, 0.3);
            svf.Step(rng.Noise(), 2200 * Math.Exp(-t * 7) + 250);
            double puff = svf.Low * puffEnv * 1.6;
            double shine = 0;
            for (int k = 0; k < sparkle.Length; k++)
            {
                double start = 0.11 + k * 0.06;
                shine += Osc.Sine(sparkle[k] * (t - start)) * Osc.Decay(t - start, 0.25) * 0.18;
            }

            buf[i] = (float)(puff + shine);
        }

        return Signal.Edges(Signal.Normalize(buf, 0.7f), sr);
    }

    public static float[] Foot(int sr)
    {
        var buf = new float[Signal.Samples(0.16, sr)];
        Step(buf, 0, sr, new Rng(0xF007), 1.0);
        return Signal.Edges(Signal.Normalize(buf, 0.6f), sr, 0.0005, 0.02);
    }

    /// <summary>Two soft steps a second, folded so the file loops without a seam.</summary>
    public static float[] Walk(int sr)
    {
        int loop = Signal.Samples(1.0, sr);
        var rendered = new float[loop + Signal.Samples(0.2, sr)];
        var rng = new Rng(0x3A1C);
        Step(rendered, Signal.Samples(0.02, sr), sr, rng, 1.0);
        Step(rendered, Signal.Samples(0.52, sr), sr, rng, 0.85);
        return Signal.Normalize(Signal.Wrap(rendered, loop), 0.55f);
    }

    /// <summary>A heel thump with a short scuff of grit on top.</summary>
    private static void Step(float[] buf, int at, int sr, Rng rng, double gain)
    {
        var lp = new OnePole(sr, 900);
        double pitch = rng.Range(0.9, 1.1);
        double phase = 0;
        int n = Signal.Samples(0.15, sr);
        for (int i = 0; i < n && at + i < buf.Length; i++)
        {
            double t = i / (double)sr;
            phase += (110 * pitch * Math.Exp(-t * 18) + 55) / sr;
            double thump = Osc.Sine(phase) * Osc.Decay(t, 0.07) * Math.Min(1, t / 0.002);
            double scuff = lp.Low(rng.Noise()) * Osc.Decay(t - 0.004, 0.05) * 1.4;
            buf[at + i] += (float)((thump * 0.8 + scuff) * gain);
        }
    }
}
