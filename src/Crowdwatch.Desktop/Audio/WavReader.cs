/*
 * Parses a WAVE file held in memory into a PcmClip of 16-bit samples. Read walks the chunks,
 * remembering the format fields and the data bytes, and checks them only after the walk, so the
 * two chunks may come in either order. To16Bit then converts sample by sample. Content it cannot
 * use ends in InvalidDataException, which callers catch beside file errors.
 */
using System.Buffers.Binary;
using System.Text;

namespace Crowdwatch.Desktop.Audio;

/// <summary>
/// Reads RIFF WAVE files. The game's sounds are 16-bit PCM; 8, 24 and 32-bit integer and 32-bit float
/// are converted too, because recorders and the audio capture in tests write those.
/// </summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static PcmClip Read(string path) => Read(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    public static PcmClip Read(byte[] file, string name)
    {
        // The length test comes first because Ascii throws a different exception when fewer than
        // four bytes remain.
        if (file.Length < 12 || Ascii(file, 0) != "RIFF" || Ascii(file, 8) != "WAVE")
        {
            throw new InvalidDataException($"{name}: not a RIFF WAVE file");
        }

        ushort format = 0, channels = 0, bits = 0;
        var sampleRate = 0;
        ReadOnlySpan<byte> data = default;
        var haveFormat = false;
        var haveData = false;

        var offset = 12;
        while (offset + 8 <= file.Length)
        {
            var id = Ascii(file, offset);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(offset + 4));
            var body = offset + 8;
            // Writers that stream (the capture device among them) may leave the size at its maximum; take what is there.
            var length = (int)Math.Min(size, (uint)(file.Length - body));
            // The id is padded with a space to four characters, and 16 bytes are needed because
            // the bit depth is read from bytes 14 and 15.
            if (id == "fmt " && length >= 16)
            {
                var fmt = file.AsSpan(body, length);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible format keeps the real format code in the first two bytes of its
                // sub-format field at offset 24, hence the minimum of 26.
                if (format == FormatExtensible && length >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }
                haveFormat = true;
            }
            else if (id == "data")
            {
                data = file.AsSpan(body, length);
                haveData = true;
            }
            // Chunks start on even offsets, so an odd length is followed by a pad byte: body 44
            // with length 5 moves on to 50.
            offset = body + length + (length & 1);
        }

        if (!haveFormat || !haveData)
        {
            throw new InvalidDataException($"{name}: WAVE file without {(haveFormat ? "data" : "fmt ")} chunk");
        }
        // These bounds also keep zero out of PcmClip's divisions by channel count and sample rate.
        if (channels is < 1 or > 2 || sampleRate is < 1000 or > 384000)
        {
            throw new InvalidDataException($"{name}: unsupported WAVE layout ({channels} channels at {sampleRate} Hz)");
        }

        return new PcmClip(name, To16Bit(data, format, bits, name), sampleRate, channels);
    }

    private static byte[] To16Bit(ReadOnlySpan<byte> data, ushort format, ushort bits, string name)
    {
        var bytesPerSample = bits / 8;
        if (!((format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32)))
        {
            throw new InvalidDataException($"{name}: unsupported WAVE sample format {format} with {bits} bits");
        }

        // Integer division drops an incomplete last sample. The format check above has already
        // ruled out a sample width of zero.
        var count = data.Length / bytesPerSample;
        var output = new byte[count * 2];
        for (var i = 0; i < count; i++)
        {
            var sample = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 becomes -32768 and 255 becomes 32512.
            // Wider integers keep only their top 16 bits.
            short value = (format, bits) switch
            {
                (FormatPcm, 8) => (short)((sample[0] - 128) << 8),
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(sample),
                (FormatPcm, 24) => (short)(sample[1] | (sample[2] << 8)),
                (FormatPcm, _) => (short)(BinaryPrimitives.ReadInt32LittleEndian(sample) >> 16),
                _ => FloatToShort(BinaryPrimitives.ReadSingleLittleEndian(sample)),
            };
            BinaryPrimitives.WriteInt16LittleEndian(output.AsSpan(i * 2), value);
        }
        return output;
    }

    /// <summary>
    /// OggDecoder converts through this too. 1.0 gives 32767 and -1.0 gives -32767; louder input is
    /// clamped rather than wrapping round to the opposite sign, and NaN becomes silence.
    /// </summary>
    internal static short FloatToShort(float value) =>
        float.IsNaN(value) ? (short)0 : (short)Math.Clamp(MathF.Round(value * 32767f), -32768f, 32767f);

    private static string Ascii(byte[] file, int offset) => Encoding.ASCII.GetString(file, offset, 4);
}
