using Crowdwatch.SoundTool.Dsp;

namespace Crowdwatch.SoundTool.Cues;

/// <summary>Interface cues: the generic click and the panel-open swoosh.</summary>
internal static class UiCues
{
    /// <summary>A short, rounded tick: a falling sine blip over a tiny noise transient.</summary>
    public static float[] UiButton(int sr)
    {
        var rng = new Rng(0x0B07);
        var buf = new float[Signal.Samples(0.075, sr)];
        double phase = 0;
        var hp = new OnePole(sr, 2500);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)sr;
            double f = 1500 * Math.Exp(-t * 30) + 650;
            phase += f / sr;
            double tone = Osc.Sine(phase) * Osc.Decay(t, 0.06);
            double tick = hp.High(rng.Noise()) * Osc.Decay(t, 0.006);
            buf[i] = (float)(tone * 0.8 + tick * 0.5);
        }

        return Signal.Edges(Signal.Normalize(buf, 0.7f), sr, 0.0005, 0.01);
    }

    /// <summary>Rising swoosh: band-passed noise sweeping up, with a soft rising tone under it.</summary>
    public static float[] Open(int sr)
    {
        var rng = new Rng(0x0BE7);
        double len = 0.38;
        var buf = new float[Signal.Samples(len, sr)];
        var svf = new Svf(sr, 1.4);
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)sr, x = t / len;
            double env = Math.Sin(Math.PI * Math.Pow(x, 0.7));
            svf.Step(rng.Noise(), 500 * Math.Pow(9, x));
            phase += (280 + 520 * x * x) / sr;
            double tone = Osc.Triangle(phase) * 0.25 * env * (1 - x);
            buf[i] = (float)(svf.Band * env * 1.2 + tone);
        }

        return Signal.Edges(Signal.Normalize(buf, 0.6f), sr);
    }
}
