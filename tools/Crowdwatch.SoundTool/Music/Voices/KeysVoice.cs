/*
 * Renders one note as a sine whose phase is pushed by a second sine of the same frequency, then
 * shapes it with decay, gate and tremolo.
 */
using Crowdwatch.SoundTool.Dsp;

namespace Crowdwatch.SoundTool.Music.Voices;

/// <summary>Electric-piano tone from two-operator FM; the bell in the attack fades to a round sine.</summary>
internal sealed class KeysVoice(double index = 1.6) : Instrument
{
    public override double Tail => 0.6;

    public override void Render(float[] buf, int sr, int at, double hz, double seconds, double velocity)
    {
        int n = Signal.Samples(seconds + Tail, sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // The push starts at up to index radians and halves about every 0.2 s.
            double mod = Osc.Sine(hz * t) * index * Math.Exp(-t * 3.5);
            double carrier = Math.Sin(Osc.TwoPi * hz * t + mod);
            double env = Osc.Decay(t, 2.2) * Osc.Gate(t, 0.004, seconds, Tail);
            // Swings between 1 and 0.84, so tremolo only lowers the level.
            double tremolo = 1 - 0.08 * (1 - Math.Cos(Osc.TwoPi * 4.5 * t));
            Put(buf, at + i, carrier * env * tremolo * velocity);
        }
    }
}
