namespace Crowdwatch.Desktop.Audio;

/// <summary>Decoded sound: interleaved signed 16-bit little-endian samples, the one format the audio device takes.</summary>
public sealed record PcmClip(string Name, byte[] Samples, int SampleRate, int Channels)
{
    public int FrameCount => Samples.Length / (2 * Channels);

    public TimeSpan Duration => TimeSpan.FromSeconds((double)FrameCount / SampleRate);

    /// <summary>Sample value at a frame and channel, for checks and level meters.</summary>
    public short SampleAt(int frame, int channel) =>
        BitConverter.ToInt16(Samples, (frame * Channels + channel) * 2);

    /// <summary>The loudest sample in the clip as a fraction of full scale.</summary>
    public double PeakLevel()
    {
        var peak = 0;
        for (var i = 0; i + 1 < Samples.Length; i += 2)
        {
            peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(Samples, i)));
        }
        return peak / 32768.0;
    }
}
