/*
 * Adds one drum hit to the buffer, with the kind given at construction choosing the routine. Pitch
 * and note length are ignored, so each routine sets its own duration. Filters and phases start
 * afresh for each hit, but the noise generator lives as long as the instance and advances one
 * value per sample. A hit's noise therefore depends on the hits rendered before it, and repeatable
 * output needs the same order of calls.
 */
using Crowdwatch.SoundTool.Dsp;

namespace Crowdwatch.SoundTool.Music.Voices;

/// <summary>Synthesised drum kit; each hit draws its noise from the kit's own seeded generator.</summary>
internal sealed class DrumVoice(DrumKind kind, ulong seed) : Instrument
{
    private readonly Rng rng = new(seed);

    /// <summary>
    /// Score sizes its buffer from this plus the note length, and Put drops samples past the end,
    /// so a longer drum routine needs a longer tail.
    /// </summary>
    public override double Tail => kind == DrumKind.OpenHat ? 0.35 : 0.4;

    public override void Render(float[] buf, int sr, int at, double hz, double seconds, double velocity)
    {
        switch (kind)
        {
            case DrumKind.Kick:
                Kick(buf, sr, at, velocity);
                break;
            case DrumKind.Snare:
                Snare(buf, sr, at, velocity);
                break;
            case DrumKind.Clap:
                Clap(buf, sr, at, velocity);
                break;
            case DrumKind.ClosedHat:
                Hat(buf, sr, at, velocity, 0.045);
                break;
            case DrumKind.OpenHat:
                Hat(buf, sr, at, velocity, 0.22);
                break;
            // Shaker lands here, as would a new kind until it gets its own case.
            default:
                Shaker(buf, sr, at, velocity);
                break;
        }
    }

    private void Kick(float[] buf, int sr, int at, double vel)
    {
        int n = Signal.Samples(0.4, sr);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // The pitch drops from 158 Hz towards 48 Hz, reaching about 55 Hz after 0.1 s. Summing
            // the phase keeps the sweep continuous.
            phase += (48 + 110 * Math.Exp(-t * 28)) / sr;
            double body = Osc.Sine(phase) * Osc.Decay(t, 0.38);
            double click = rng.Noise() * Osc.Decay(t, 0.004) * 0.3;
            Put(buf, at + i, (body + click) * vel);
        }
    }

    private void Snare(float[] buf, int sr, int at, double vel)
    {
        int n = Signal.Samples(0.25, sr);
        var hp = new OnePole(sr, 1200);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double tone = Osc.Sine(190 * t) * Osc.Decay(t, 0.09) * 0.6;
            double noise = hp.High(rng.Noise()) * Osc.Decay(t, 0.17);
            Put(buf, at + i, (tone + noise) * vel);
        }
    }

    private void Clap(float[] buf, int sr, int at, double vel)
    {
        var svf = new Svf(sr, 1.3);
        int n = Signal.Samples(0.22, sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double env = 0;
            foreach (double start in new[] { 0, 0.01, 0.021 })
            {
                // Three short bursts imitate several hands; the comparison silences each one
                // before its start. Taking the maximum keeps overlapping bursts from adding up.
                env = Math.Max(env, Osc.Decay(t - start, 0.012) * (t >= start ? 1 : 0));
            }

            // The longer tail starts at 30 ms and at 0.6 of the burst level.
            env = Math.Max(env, Osc.Decay(t - 0.03, 0.16) * (t >= 0.03 ? 0.6 : 0));
            svf.Step(rng.Noise(), 1400);
            Put(buf, at + i, svf.Band * env * vel * 1.6);
        }
    }

    private void Hat(float[] buf, int sr, int at, double vel, double decay)
    {
        // Two high-passes in series cut the lows more steeply than one would.
        var hp1 = new OnePole(sr, 6500);
        var hp2 = new OnePole(sr, 6500);
        // Rendering runs to 1.6 times the decay: 72 ms closed, 352 ms open.
        int n = Signal.Samples(decay * 1.6, sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            Put(buf, at + i, hp2.High(hp1.High(rng.Noise())) * Osc.Decay(t, decay) * vel);
        }
    }

    private void Shaker(float[] buf, int sr, int at, double vel)
    {
        var svf = new Svf(sr, 1.0);
        int n = Signal.Samples(0.12, sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // Rises linearly over the first 12 ms, so the shaker swells in rather than striking.
            double env = Math.Min(1, t / 0.012) * Osc.Decay(t, 0.08);
            svf.Step(rng.Noise(), 5500);
            Put(buf, at + i, svf.Band * env * vel);
        }
    }
}
