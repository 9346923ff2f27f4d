/*
 * Renders one bass note by mixing saw and sine from a shared phase, filtering the mix with a
 * cutoff that falls from 160 + bite Hz towards 160 Hz, and adding the gated result to the buffer.
 */
using Crowdwatch.SoundTool.Dsp;

namespace Crowdwatch.SoundTool.Music.Voices;

/// <summary>Bass: a saw/sine blend whose filter opens on each pluck; <c>warmth</c> 1 is all round sine.</summary>
internal sealed class BassVoice(double warmth = 0.4, double bite = 1200) : Instrument
{
    public override double Tail => 0.06;

    public override void Render(float[] buf, int sr, int at, double hz, double seconds, double velocity)
    {
        int n = Signal.Samples(seconds + Tail, sr);
        var svf = new Svf(sr, 0.9);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            phase += hz / sr;
            double raw = Osc.Saw(phase, hz / sr) * (1 - warmth) + Osc.Sine(phase) * warmth * 1.4;
            svf.Step(raw, 160 + bite * Math.Exp(-t * 9));
            // The lower bound keeps the length positive for notes under 10 ms.
            double env = Osc.Gate(t, 0.004, Math.Max(0.01, seconds - 0.01), Tail);
            Put(buf, at + i, svf.Low * env * velocity);
        }
    }
}
