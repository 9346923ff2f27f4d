/*
 * Builds WAV files in memory as byte arrays: Tone computes 16-bit sine samples and Build puts a
 * 44-byte header before them. Build does not compare its arguments with the data, so a test can
 * also describe a format or size that does not match.
 */
using System.Buffers.Binary;

namespace Crowdwatch.Desktop.Tests.Support;

/// <summary>Writes small WAV files so audio tests do not depend on authored content.</summary>
internal static class WavFiles
{
    public static byte[] Tone(int sampleRate = 22050, int channels = 1, double seconds = 0.5, double frequency = 440, double amplitude = 0.4)
    {
        // The defaults give 22050 * 0.5 = 11025 frames, two bytes each for one channel.
        var frames = (int)(sampleRate * seconds);
        var data = new byte[frames * channels * 2];
        for (var i = 0; i < frames; i++)
        {
            var value = (short)(amplitude * short.MaxValue * Math.Sin(2 * Math.PI * frequency * i / sampleRate));
            for (var c = 0; c < channels; c++)
            {
                // Channels are interleaved and carry the same value: in stereo, frame 3 of channel
                // 1 starts at byte (3 * 2 + 1) * 2 = 14.
                BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan((i * channels + c) * 2), value);
            }
        }
        return Build(format: 1, channels, sampleRate, bits: 16, data);
    }

    public static byte[] Build(ushort format, int channels, int sampleRate, int bits, byte[] data, uint? dataSizeField = null)
    {
        var file = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out its own first 8 bytes: 44 + length - 8.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)(36 + data.Length));
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(20), format);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(22), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), sampleRate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(32), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(34), (ushort)bits);
        "data"u8.CopyTo(file.AsSpan(36));
        // An override changes this field alone; the RIFF size above still follows the real data
        // length.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(40), dataSizeField ?? (uint)data.Length);
        data.CopyTo(file, 44);
        return file;
    }
}
