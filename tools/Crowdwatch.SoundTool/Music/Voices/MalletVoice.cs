/*
 * Renders one struck note as three decaying sines, with its duration set by pitch and decay and
 * not by the written note length.
 */
using Crowdwatch.SoundTool.Dsp;

namespace Crowdwatch.SoundTool.Music.Voices;

/// <summary>Marimba-like mallet: a sine body with the bar's inharmonic overtones dying first.</summary>
internal sealed class MalletVoice(double decay = 0.7) : Instrument
{
    public override double Tail => decay * 1.5;

    public override void Render(float[] buf, int sr, int at, double hz, double seconds, double velocity)
    {
        // Higher notes die sooner: with decay 0.7, 880 Hz gets 0.35 s, while 110 Hz is capped at
        // 1.12 s.
        double d = decay * Math.Clamp(440 / hz, 0.5, 1.6);
        int n = Signal.Samples(d * 1.5, sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double v = Osc.Sine(hz * t) * Osc.Decay(t, d)
                     + Osc.Sine(hz * 3.93 * t) * 0.28 * Osc.Decay(t, d * 0.18)
                     + Osc.Sine(hz * 10.2 * t) * 0.08 * Osc.Decay(t, d * 0.05);
            // The 1.5 ms ramp softens the attack.
            Put(buf, at + i, v * velocity * Math.Min(1, t / 0.0015));
        }
    }
}
