/*
 * Renders one string note by filling a delay line with low-passed noise, then reading it round and
 * round while writing back a softened copy. The generator persists between notes, so each pluck
 * starts from different noise and depends on the notes before it.
 */
using Crowdwatch.SoundTool.Dsp;

namespace Crowdwatch.SoundTool.Music.Voices;

/// <summary>Karplus-Strong string: a burst of seeded noise circulating in a damped delay line.</summary>
internal sealed class PluckVoice(ulong seed, double brightness = 0.5, double ring = 0.996) : Instrument
{
    private readonly Rng rng = new(seed);

    public override double Tail => 1.2;

    public override void Render(float[] buf, int sr, int at, double hz, double seconds, double velocity)
    {
        // The line length sets the pitch: 440 Hz at 44100 samples per second gives 100 slots.
        int period = Math.Max(2, (int)Math.Round(sr / hz));
        var line = new double[period];
        var lp = new OnePole(sr, 800 + 7000 * brightness);
        for (int i = 0; i < period; i++)
        {
            line[i] = lp.Low(rng.Noise());
        }

        int n = Signal.Samples(seconds + Tail, sr);
        int release = Signal.Samples(seconds, sr);
        int pos = 0;
        double prev = 0;
        for (int i = 0; i < n; i++)
        {
            double y = line[pos];
            double damping = i < release ? ring : ring * 0.985;
            // Averaging with the previous sample wears away high frequencies first.
            line[pos] = (y + prev) * 0.5 * damping;
            prev = y;
            pos = (pos + 1) % period;
            // Fades linearly after the note ends, reaching zero as the tail runs out.
            double fade = i < release ? 1 : Math.Max(0, 1 - (i - release) / (double)Signal.Samples(Tail, sr));
            Put(buf, at + i, y * velocity * fade);
        }
    }
}
