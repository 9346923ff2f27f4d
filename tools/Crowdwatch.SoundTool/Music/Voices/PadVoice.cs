/*
 * Renders one pad note by averaging the detuned saws, passing them through two low-passes in
 * series and adding a quiet sine. Phases and filters belong to the single call, so chord notes do
 * not affect one another.
 */
using Crowdwatch.SoundTool.Dsp;

namespace Crowdwatch.SoundTool.Music.Voices;

/// <summary>Soft pad: three slightly detuned saws behind a low-pass, slow in and slow out.</summary>
internal sealed class PadVoice(double cutoff = 1400, double attack = 0.35, double release = 0.9) : Instrument
{
    /// <summary>
    /// Offsets in semitones: at 440 Hz the outer saws run near 438.2 and 441.5 Hz.
    /// </summary>
    private static readonly double[] Detune = [-0.07, 0, 0.06];

    public override double Tail => release;

    public override void Render(float[] buf, int sr, int at, double hz, double seconds, double velocity)
    {
        int n = Signal.Samples(seconds + release, sr);
        var lp1 = new OnePole(sr, cutoff);
        var lp2 = new OnePole(sr, cutoff);
        var phases = new double[Detune.Length];
        for (int k = 0; k < phases.Length; k++)
        {
            // Starting a third of a cycle apart keeps the saws from jumping together at the onset.
            phases[k] = k / 3.0;
        }

        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double v = 0;
            for (int k = 0; k < Detune.Length; k++)
            {
                double f = hz * Math.Pow(2, Detune[k] / 12);
                phases[k] += f / sr;
                v += Osc.Saw(phases[k], f / sr);
            }

            // The sine sits an octave below the note and bypasses the filters.
            v = lp2.Low(lp1.Low(v / Detune.Length)) + Osc.Sine(hz * 0.5 * t) * 0.15;
            Put(buf, at + i, v * Osc.Gate(t, attack, seconds, release) * velocity);
        }
    }
}
