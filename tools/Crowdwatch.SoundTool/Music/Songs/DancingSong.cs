/*
 * Builds the score of a 64-beat loop by walking its bars once and adding all parts of a bar before
 * moving on. The four-chord cycle repeats four times, and the zero-based bar number alone decides
 * the layers: open hat from bar 4, arpeggio in bars 4 to 7 and 12 to 15, hook in bars 8 to 11, the
 * rest throughout. No audio is made here; the voices run when the returned Score is rendered.
 */
using Crowdwatch.SoundTool.Music.Voices;

namespace Crowdwatch.SoundTool.Music.Songs;

/// <summary>"Dancing": four-on-the-floor in A minor, octave bass, stabs, and a hook; 16 bars at 124 BPM.</summary>
internal static class DancingSong
{
    public static Score Build()
    {
        var s = new Score(124, 16, 0.12);
        Chord[] cycle = [Chord.Minor(45), Chord.Major(41), Chord.Major(48), Chord.Major(43)];
        var kick = new DrumVoice(DrumKind.Kick, 0xD1);
        var clap = new DrumVoice(DrumKind.Clap, 0xD2);
        var hat = new DrumVoice(DrumKind.ClosedHat, 0xD3);
        var open = new DrumVoice(DrumKind.OpenHat, 0xD4);
        var bass = new BassVoice(warmth: 0.25, bite: 1800);
        var stab = new PadVoice(cutoff: 2600, attack: 0.005, release: 0.15);
        var arp = new LeadVoice(width: 0.25, cutoff: 3800);
        var hook = new LeadVoice(width: 0.5, cutoff: 2600);

        for (int b = 0; b < s.Bars; b++)
        {
            var ch = cycle[b % cycle.Length];
            double bar = b * 4;
            bool full = b >= 4;
            for (int beat = 0; beat < 4; beat++)
            {
                s.Add(kick, bar + beat, 0.5, 0, 0.95);
                if (beat % 2 == 1)
                {
                    s.Add(clap, bar + beat, 0.5, 0, 0.5);
                }

                if (full)
                {
                    s.Add(open, bar + beat + 0.5, 0.5, 0, 0.16);
                }
            }

            for (int k = 0; k < 16; k++)
            {
                // Accents the eighth halfway between two kicks.
                s.Add(hat, bar + k * 0.25, 0.25, 0, k % 4 == 2 ? 0.2 : 0.09);
            }

            for (int k = 0; k < 8; k++)
            {
                // Odd eighths jump up an octave, so root 45 alternates between 33 and 45.
                int midi = ch.Root - 12 + (k % 2 == 1 ? 12 : 0);
                s.Add(bass, bar + k * 0.5, 0.45, midi, k % 2 == 1 ? 0.5 : 0.42);
            }

            s.Chord(stab, bar + 0.5, 0.3, ch.Voicing(1), 0.12);
            s.Chord(stab, bar + 2.5, 0.3, ch.Voicing(1), 0.12);

            bool arpBars = (b >= 4 && b < 8) || b >= 12;
            if (arpBars)
            {
                int[] steps = [0, 1, 2, 3, 4, 3, 2, 1];
                for (int k = 0; k < 16; k++)
                {
                    // Tone 3 of a triad is the root an octave up, so steps 0 to 4 on root 45 minor
                    // give 69, 72, 76, 81 and 84 after the shift of 24.
                    s.Add(arp, bar + k * 0.25, 0.22, ch.Tone(steps[k % 8]) + 24, 0.1);
                }
            }

            if (b >= 8 && b < 12)
            {
                (double Beat, double Beats, int Tone)[] motif = [(0, 0.75, 4), (0.75, 0.75, 5), (1.5, 0.5, 4), (2, 1, 6), (3, 0.5, 5), (3.5, 0.5, 4)];
                foreach (var (beat, beats, tone) in motif)
                {
                    s.Add(hook, bar + beat, beats, ch.Tone(tone) + 12, 0.22);
                }
            }
        }

        return s;
    }
}
