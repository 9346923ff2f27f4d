/*
 * Feeds WavReader byte arrays built in memory and checks the 16-bit samples, frame counts and
 * errors that come back. WavFiles.Tone supplies ordinary clips, while WavFiles.Build sets the
 * header fields one by one for unusual or contradictory files.
 */
using System.Buffers.Binary;
using Crowdwatch.Desktop.Audio;
using Crowdwatch.Desktop.Tests.Support;

namespace Crowdwatch.Desktop.Tests.Audio;

public class WavReaderTests
{
    [Fact]
    public void Sixteen_bit_pcm_is_read_as_it_is()
    {
        // 0.25 s at 22050 Hz is 5512.5 frames, and the half frame is not counted.
        var clip = WavReader.Read(WavFiles.Tone(sampleRate: 22050, channels: 2, seconds: 0.25), "tone");

        Assert.Equal((22050, 2, 5512), (clip.SampleRate, clip.Channels, clip.FrameCount));
        Assert.Equal(clip.SampleAt(100, 0), clip.SampleAt(100, 1));
        Assert.InRange(clip.PeakLevel(), 0.39, 0.41);
    }

    /// <summary>
    /// Eight-bit samples are unsigned around 0x80, so 0xC0 becomes 0x40 * 256 = 0x4000. Wider
    /// integers are little-endian and keep their top 16 bits: FF 34 12 is 0x1234FF and gives
    /// 0x1234, cut rather than rounded. The float rows are 0.5, 4.0, which clamps to 32767, and
    /// NaN, which becomes silence.
    /// </summary>
    [Theory]
    // format, bits, one sample's bytes, expected 16-bit value
    [InlineData(1, 8, new byte[] { 0xC0 }, 0x4000)]
    [InlineData(1, 8, new byte[] { 0x00 }, -32768)]
    [InlineData(1, 24, new byte[] { 0xFF, 0x34, 0x12 }, 0x1234)]
    [InlineData(1, 32, new byte[] { 0, 0, 0xCC, 0xED }, -0x1234)]
    [InlineData(3, 32, new byte[] { 0, 0, 0, 0x3F }, 16384)]
    [InlineData(3, 32, new byte[] { 0, 0, 0x80, 0x40 }, 32767)]
    [InlineData(3, 32, new byte[] { 0, 0, 0xC0, 0x7F }, 0)]
    public void Other_sample_formats_are_converted_to_16_bit(ushort format, int bits, byte[] sample, int expected)
    {
        var clip = WavReader.Read(WavFiles.Build(format, 1, 8000, bits, sample), "x");

        Assert.Equal((short)expected, clip.SampleAt(0, 0));
    }

    [Fact]
    public void A_stream_capture_with_an_unfinished_size_field_reads_what_is_there()
    {
        // 400 bytes of 16-bit mono make 200 frames; the 1000 at byte 398 is the last of them, so
        // losing the tail would show.
        var data = new byte[400];
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(398), 1000);

        var clip = WavReader.Read(WavFiles.Build(1, 1, 8000, 16, data, dataSizeField: uint.MaxValue), "capture");

        Assert.Equal(200, clip.FrameCount);
        Assert.Equal(1000, clip.SampleAt(199, 0));
    }

    [Theory]
    [InlineData("not riff")]
    [InlineData("no data chunk")]
    [InlineData("adpcm")]
    [InlineData("six channels")]
    public void Broken_or_unsupported_files_are_rejected_with_their_name(string fault)
    {
        // Cutting at 36 bytes keeps the RIFF header and the format chunk but drops the data chunk.
        // The six-channel file holds two whole frames of 12 bytes, leaving the channel count as
        // its only oddity.
        var file = fault switch
        {
            "not riff" => "OggS but not really a wave file"u8.ToArray(),
            "no data chunk" => WavFiles.Tone()[..36],
            "adpcm" => WavFiles.Build(2, 1, 8000, 4, new byte[10]),
            _ => WavFiles.Build(1, 6, 8000, 16, new byte[24]),
        };

        var error = Assert.Throws<InvalidDataException>(() => WavReader.Read(file, "broken-clip"));
        Assert.StartsWith("broken-clip:", error.Message);
    }
}
