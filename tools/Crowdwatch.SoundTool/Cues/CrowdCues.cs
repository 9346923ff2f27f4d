using Crowdwatch.SoundTool.Dsp;

namespace Crowdwatch.SoundTool.Cues;

/// <summary>Applause: many hand claps, each a short band of noise, from clappers who each keep their own pace.</summary>
internal static class CrowdCues
{
    public static float[] Applaud(int sr)
    {
        var rng = new Rng(0xA991A0D);
        double len = 2.2;
        var buf = new float[Signal.Samples(len, sr)];
        const int clappers = 46;
        for (int c = 0; c < clappers; c++)
        {
            double rate = rng.Range(3.8, 6.2);
            double centre = rng.Range(900, 2600);
            double gain = rng.Range(0.4, 1.0);
            double t = rng.Range(0, 0.12);
            // Clappers stop one by one near the end, which is what makes applause die away naturally.
            double stop = rng.Range(1.3, 2.1);
            while (t < stop)
            {
                Clap(buf, sr, Signal.Samples(t, sr), centre * rng.Range(0.9, 1.1), gain * rng.Range(0.7, 1.0), rng);
                t += 1 / rate * rng.Range(0.85, 1.15);
            }
        }

        // A soft wash under the claps: a real crowd never leaves gaps of true silence between hands.
        var hp = new OnePole(sr, 250);
        var wash = new Svf(sr, 0.6);
        for (int i = 0; i < buf.Length; i++)
        {
            double x = i / (double)sr;
            double env = Math.Min(1, x / 0.08);
            double bed = Math.Min(1, x / 0.1) * Math.Clamp((2.0 - x) / 0.8, 0, 1);
            wash.Step(rng.Noise(), 1600);
            buf[i] = (float)(hp.High(buf[i]) * env + wash.Band * bed * 0.35);
        }

        // Claps are all peaks; a gentle saturation brings the body of the applause up to the other cues.
        // The low-pass after it takes back the fizz that saturation adds above the hands' own range.
        Signal.Normalize(buf, 1f);
        var air = new OnePole(sr, 7500);
        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] = (float)air.Low(Math.Tanh(buf[i] * 1.8));
        }

        return Signal.Edges(Signal.Normalize(buf, 0.7f), sr, 0.002, 0.25);
    }

    private static void Clap(float[] buf, int sr, int at, double centre, double gain, Rng rng)
    {
        var svf = new Svf(sr, 1.6);
        int n = Signal.Samples(0.05, sr);
        for (int i = 0; i < n && at + i < buf.Length; i++)
        {
            double t = i / (double)sr;
            svf.Step(rng.Noise(), centre);
            buf[at + i] += (float)(svf.Band * Osc.Decay(t, 0.035) * gain * Math.Min(1, t / 0.0008));
        }
    }
}
