/*
 * Builds a 12-bar score in two passes. The first lays bass, pluck, shaker, pad and drums under the
 * chord of each bar; the second adds the mallet tune from a table of bar, beat, length and MIDI
 * note. Both passes turn a bar into absolute beats as bar * 4, so a note's place in the loop does
 * not depend on when it is added.
 */
using Crowdwatch.SoundTool.Music.Voices;

namespace Crowdwatch.SoundTool.Music.Songs;

/// <summary>"Field": light and bouncy, plucked strings and a mallet tune over soft percussion; 12 bars at 120 BPM.</summary>
internal static class FieldSong
{
    public static Score Build()
    {
        // The bar count sets the loop length at which rendering folds, so it has to match the
        // length of the chord table and the bars used in the tune.
        var s = new Score(120, 12, 0.18);
        Chord[] bars =
        [
            Chord.Major(48), Chord.Major(43), Chord.Minor(45), Chord.Major(41),
            Chord.Major(48), Chord.Minor(40), Chord.Major(41), Chord.Major(43),
            Chord.Minor(45), Chord.Major(41), Chord.Major(48), Chord.Major(43),
        ];
        var bass = new BassVoice(warmth: 0.8, bite: 600);
        // Pluck and drums draw noise from their own generators in the order notes are added, so
        // inserting a note changes the noise of later notes on the same voice.
        var pluck = new PluckVoice(0xF1E1D, brightness: 0.45);
        var pad = new PadVoice(cutoff: 900, attack: 0.4, release: 0.6);
        var kick = new DrumVoice(DrumKind.Kick, 0x4B1C);
        var snare = new DrumVoice(DrumKind.Snare, 0x5AA3);
        var shaker = new DrumVoice(DrumKind.Shaker, 0x5A4E);
        int[] arp = [0, 1, 2, 3, 2, 1, 2, 3];
        for (int b = 0; b < bars.Length; b++)
        {
            var ch = bars[b];
            double bar = b * 4;
            s.Add(bass, bar, 1.5, ch.Root - 12, 0.55);
            s.Add(bass, bar + 2, 1, ch.Root - 12, 0.5);
            // Tone 2 is the fifth of a triad: over root 48 the bass plays 36, 36, 43 and 48.
            s.Add(bass, bar + 3, 0.5, ch.Tone(2) - 12, 0.45);
            s.Add(bass, bar + 3.5, 0.5, ch.Root, 0.4);
            for (int k = 0; k < 8; k++)
            {
                s.Add(pluck, bar + k * 0.5, 0.5, ch.Tone(arp[k]) + 12, k % 2 == 0 ? 0.32 : 0.24);
                // The shaker is louder off the beat, against the pluck's accent on the beat.
                s.Add(shaker, bar + k * 0.5, 0.25, 0, k % 2 == 0 ? 0.1 : 0.16);
            }

            s.Chord(pad, bar, 4, ch.Voicing(1), 0.05);
            s.Add(kick, bar, 0.5, 0, 0.5);
            s.Add(kick, bar + 2, 0.5, 0, 0.45);
            s.Add(snare, bar + 1, 0.5, 0, 0.14);
            s.Add(snare, bar + 3, 0.5, 0, 0.16);
        }

        var mallet = new MalletVoice(0.7);
        (int Bar, double Beat, double Beats, int Midi)[] tune =
        [
            (0, 0, 1, 76), (0, 1, 0.5, 79), (0, 1.5, 0.5, 76), (0, 2, 1, 74), (0, 3, 1, 72),
            (1, 0, 1.5, 74), (1, 1.5, 0.5, 71), (1, 2, 0.5, 74), (1, 2.5, 1.5, 79),
            (2, 0, 1, 72), (2, 1, 0.5, 76), (2, 1.5, 1, 81), (2, 2.5, 0.5, 79), (2, 3, 1, 76),
            (3, 0, 1.5, 77), (3, 1.5, 0.5, 76), (3, 2, 1, 72), (3, 3, 1, 69),
            (4, 0, 1, 76), (4, 1, 0.5, 79), (4, 1.5, 1, 84), (4, 2.5, 0.5, 83), (4, 3, 1, 79),
            (5, 0, 1, 71), (5, 1, 1, 76), (5, 2, 1.5, 79),
            (6, 0, 0.5, 81), (6, 0.5, 0.5, 79), (6, 1, 1, 77), (6, 2, 0.5, 76), (6, 2.5, 0.5, 77), (6, 3, 1, 81),
            (7, 0, 2, 79), (7, 2, 1, 74), (7, 3, 1, 71),
            (8, 0, 0.5, 69), (8, 0.5, 0.5, 72), (8, 1, 1, 76), (8, 2, 1, 81), (8, 3, 1, 79),
            (9, 0, 1, 77), (9, 1, 1, 81), (9, 2, 1.5, 84), (9, 3.5, 0.5, 81),
            (10, 0, 1.5, 79), (10, 1.5, 0.5, 76), (10, 2, 1, 72), (10, 3, 1, 76),
            (11, 0, 1, 74), (11, 1, 0.5, 71), (11, 1.5, 0.5, 74), (11, 2, 2, 67),
        ];
        foreach (var (bar, beat, beats, midi) in tune)
        {
            // A start on a whole beat leaves remainder 0 and gets the stronger velocity; a start
            // at 1.5 gets 0.45.
            s.Add(mallet, bar * 4 + beat, beats, midi, beat % 1 == 0 ? 0.55 : 0.45);
        }

        return s;
    }
}
