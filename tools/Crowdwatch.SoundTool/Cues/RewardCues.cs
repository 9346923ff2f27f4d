/*
 * Builds each cue by adding notes into one buffer and then passing the sum through
 * Signal.Normalize and Signal.Edges. Bell, Pluck and Brass take a start in samples and add to what
 * is there, so notes can overlap. They stop at the buffer's end, so the buffer length decides
 * where a long tail is cut.
 */
using Crowdwatch.SoundTool.Dsp;

namespace Crowdwatch.SoundTool.Cues;

/// <summary>Pickup chime, success jingle and the sad trombone of a failed level.</summary>
internal static class RewardCues
{
    /// <summary>Two quick bell notes a fifth apart.</summary>
    public static float[] Item(int sr)
    {
        var buf = new float[Signal.Samples(0.6, sr)];
        Bell(buf, sr, 0, Osc.MidiToHz(88), 0.45, 0.8);
        // Seven semitones above the first note, a frequency ratio of about 1.5. Its 0.7 s tail
        // would end at 0.775 s, so the 0.6 s buffer cuts it.
        Bell(buf, sr, Signal.Samples(0.075, sr), Osc.MidiToHz(95), 0.5, 0.9);
        return Signal.Edges(Signal.Normalize(buf, 0.7f), sr);
    }

    /// <summary>A rising major arpeggio landing on a held chord.</summary>
    public static float[] Success(int sr)
    {
        var buf = new float[Signal.Samples(1.5, sr)];
        int[] run = [72, 76, 79, 84];
        for (int k = 0; k < run.Length; k++)
        {
            Pluck(buf, sr, Signal.Samples(k * 0.1, sr), Osc.MidiToHz(run[k]), 0.35, 0.8);
            Bell(buf, sr, Signal.Samples(k * 0.1, sr), Osc.MidiToHz(run[k] + 12), 0.3, 0.25);
        }

        // The run starts its last note at 0.3 s, and the chord enters at 0.45 s while that note
        // still rings.
        foreach (int m in new[] { 72, 76, 79, 84, 88 })
        {
            Pluck(buf, sr, Signal.Samples(0.45, sr), Osc.MidiToHz(m), 1.0, 0.45);
        }

        Bell(buf, sr, Signal.Samples(0.45, sr), Osc.MidiToHz(96), 0.9, 0.35);
        return Signal.Edges(Signal.Normalize(buf, 0.8f), sr);
    }

    /// <summary>Four sagging brass notes, the last one wobbling as it gives up.</summary>
    public static float[] Fail(int sr)
    {
        double[] notes = [67, 66, 65, 64];
        double[] starts = [0, 0.32, 0.64, 0.96];
        // Notes start 0.32 s apart but sound for 0.28 s plus a 0.12 s release, so neighbours
        // overlap by 0.08 s. The last ends at 0.96 + 0.8 + 0.12 = 1.88 s, inside the 1.95 s
        // buffer.
        double[] lengths = [0.28, 0.28, 0.28, 0.8];
        var buf = new float[Signal.Samples(1.95, sr)];
        for (int k = 0; k < notes.Length; k++)
        {
            Brass(buf, sr, Signal.Samples(starts[k], sr), notes[k] - 12, lengths[k], k == notes.Length - 1);
        }

        return Signal.Edges(Signal.Normalize(buf, 0.75f), sr);
    }

    /// <summary>
    /// The upper partials are not whole multiples of f, which gives the metallic tone, and they
    /// fade sooner: for a decay of 0.45 s, in 0.18 s and 0.09 s.
    /// </summary>
    private static void Bell(float[] buf, int sr, int at, double f, double decay, double gain)
    {
        int n = Signal.Samples(decay * 1.4, sr);
        for (int i = 0; i < n && at + i < buf.Length; i++)
        {
            double t = i / (double)sr;
            double v = Osc.Sine(f * t) * Osc.Decay(t, decay)
                     + Osc.Sine(f * 2.76 * t) * 0.35 * Osc.Decay(t, decay * 0.4)
                     + Osc.Sine(f * 5.4 * t) * 0.12 * Osc.Decay(t, decay * 0.2);
            buf[at + i] += (float)(v * gain * Math.Min(1, t / 0.002));
        }
    }

    private static void Pluck(float[] buf, int sr, int at, double f, double decay, double gain)
    {
        // The cutoff follows the pitch to keep the tone even: note 72, about 523 Hz, gets about
        // 3140 Hz.
        var lp = new OnePole(sr, Math.Min(8000, f * 6));
        double phase = 0;
        int n = Signal.Samples(decay * 1.3, sr);
        for (int i = 0; i < n && at + i < buf.Length; i++)
        {
            double t = i / (double)sr;
            phase += f / sr;
            double raw = Osc.Saw(phase, f / sr) * 0.5 + Osc.Sine(phase) * 0.7;
            buf[at + i] += (float)(lp.Low(raw) * Osc.Decay(t, decay) * gain * Math.Min(1, t / 0.003));
        }
    }

    /// <summary>
    /// Takes a MIDI note rather than hertz, so that bend and vibrato are in semitones.
    /// </summary>
    private static void Brass(float[] buf, int sr, int at, double midi, double length, bool wobble)
    {
        var svf = new Svf(sr, 1.2);
        double phase = 0;
        // The 0.12 matches the release given to Osc.Gate below; a shorter tail here would cut the
        // note before it reaches zero.
        int n = Signal.Samples(length + 0.12, sr);
        for (int i = 0; i < n && at + i < buf.Length; i++)
        {
            double t = i / (double)sr;
            double bend = wobble ? -0.6 * Math.Min(1, t / length) : -0.15 * Math.Min(1, t / 0.25);
            double vib = wobble ? 0.35 * Math.Sin(Osc.TwoPi * 6 * t) * Math.Min(1, t / 0.2) : 0;
            double f = Osc.MidiToHz(midi + bend + vib);
            // Phase is summed step by step because f changes with each sample; f * t would distort
            // the pitch.
            phase += f / sr;
            double env = Osc.Gate(t, 0.04, length, 0.12);
            // The filter opens with the envelope, from 300 up to 1800 Hz, so louder is brighter;
            // with wobble the peak swings between 1200 and 1800 Hz.
            svf.Step(Osc.Saw(phase, f / sr), 300 + 1500 * env * (wobble ? 0.8 + 0.2 * Math.Sin(Osc.TwoPi * 6 * t) : 1));
            buf[at + i] += (float)(svf.Low * env * 0.9);
        }
    }
}
