/*
 * Writes a 44-byte header followed by two bytes per sample, in one pass, because both size fields
 * follow from the sample count.
 */
using System.Text;

namespace Crowdwatch.SoundTool.Io;

/// <summary>Writes 16-bit PCM mono WAV, the only sound format the game's loader takes besides OGG.</summary>
internal static class WavFile
{
    public static void Write(string path, float[] samples, int sampleRate)
    {
        using var fs = File.Create(path);
        using var w = new BinaryWriter(fs, Encoding.ASCII);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: the remaining 36 of the header plus the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in samples)
        {
            // Clamping first keeps the cast to short in range; -1 becomes -32767.
            double v = Math.Clamp(s, -1f, 1f) * 32767.0;
            w.Write((short)Math.Round(v));
        }
    }
}
