/*
 * Builds an 8-bar score from a chord table and a bell tune table. The first loop gives each bar
 * one pad chord, one long bass note and eight electric-piano notes; the second places the bell
 * notes at bar * 4 plus their beat. The chord table and the bar count passed to Score have to
 * agree.
 */
using Crowdwatch.SoundTool.Music.Voices;

namespace Crowdwatch.SoundTool.Music.Songs;

/// <summary>"Menu": calm seventh chords on pad and electric piano, a slow bell line; 8 bars at 80 BPM.</summary>
internal static class MenuSong
{
    public static Score Build()
    {
        var s = new Score(80, 8, 0.32);
        Chord[] bars =
        [
            Chord.Major7(41), Chord.Minor7(38), Chord.Major7(46), Chord.Sus4(48),
            Chord.Major7(41), Chord.Minor7(45), Chord.Major7(46), Chord.Major(48),
        ];
        var pad = new PadVoice(cutoff: 1100, attack: 0.8, release: 1.2);
        var keys = new KeysVoice(1.4);
        var bass = new BassVoice(warmth: 0.95, bite: 300);
        int[] arp = [2, 3, 4, 5, 4, 3, 4, 5];
        for (int b = 0; b < bars.Length; b++)
        {
            var ch = bars[b];
            double bar = b * 4;
            // Stops 0.1 beat (75 ms) early, but the 1.2 s release overlaps the next chord, and the
            // last one rings into the loop start.
            s.Chord(pad, bar, 3.9, ch.Voicing(1), 0.09);
            s.Add(bass, bar, 3.5, ch.Root - 12, 0.35);
            for (int k = 0; k < 8; k++)
            {
                // For Major7 on 41, steps 2 to 5 give 60, 64, 65 and 69; in three-note chords step
                // 3 is already the octave.
                s.Add(keys, bar + k * 0.5, 0.45, ch.Tone(arp[k]) + 12, k % 2 == 0 ? 0.16 : 0.11);
            }
        }

        var bell = new MalletVoice(1.3);
        (int Bar, double Beat, double Beats, int Midi)[] tune =
        [
            (0, 0, 1.5, 81), (0, 1.5, 0.5, 79), (0, 2, 2, 77),
            (1, 0, 1, 74), (1, 1, 1, 77), (1, 2, 2, 81),
            (2, 0, 1.5, 86), (2, 1.5, 0.5, 84), (2, 2, 1, 81), (2, 3, 1, 77),
            (3, 0, 3, 79),
            (4, 0, 1, 81), (4, 1, 1, 84), (4, 2, 2, 88),
            (5, 0, 1.5, 88), (5, 1.5, 0.5, 86), (5, 2, 2, 84),
            (6, 0, 1, 86), (6, 1, 1, 84), (6, 2, 1, 81), (6, 3, 1, 77),
            (7, 0, 2, 79), (7, 2, 1, 76),
        ];
        foreach (var (bar, beat, beats, midi) in tune)
        {
            s.Add(bell, bar * 4 + beat, beats, midi, 0.3);
        }

        return s;
    }
}
