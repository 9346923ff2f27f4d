/*
 * Renders one lead note by running a pulse wave through a fixed low-pass and an envelope that
 * settles to a steady level.
 */
using Crowdwatch.SoundTool.Dsp;

namespace Crowdwatch.SoundTool.Music.Voices;

/// <summary>Chiptune-ish lead: a narrow pulse with a vibrato that arrives late in long notes.</summary>
internal sealed class LeadVoice(double width = 0.3, double cutoff = 3200) : Instrument
{
    public override double Tail => 0.12;

    public override void Render(float[] buf, int sr, int at, double hz, double seconds, double velocity)
    {
        int n = Signal.Samples(seconds + Tail, sr);
        var svf = new Svf(sr, 0.8);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // Vibrato is absent until 0.18 s and reaches its full 0.6 percent at 0.38 s, so short
            // notes stay straight.
            double vib = 1 + 0.006 * Math.Sin(Osc.TwoPi * 5.5 * t) * Math.Clamp((t - 0.18) / 0.2, 0, 1);
            double f = hz * vib;
            // Summing per-sample steps keeps the phase continuous while the frequency moves.
            phase += f / sr;
            svf.Step(Osc.Square(phase, f / sr, width), cutoff);
            double env = Osc.Gate(t, 0.008, Math.Max(0.02, seconds - 0.02), Tail) * (0.75 + 0.25 * Osc.Decay(t, 0.3));
            Put(buf, at + i, svf.Low * env * velocity);
        }
    }
}
