/*
 * Turns Ogg Vorbis data into one in-memory PcmClip, pulling float samples from NVorbis a block at
 * a time and packing them as 16-bit little-endian bytes. Decoder errors leave as
 * InvalidDataException, which AudioLibrary catches to log the clip and keep it silent.
 */
using NVorbis;

namespace Crowdwatch.Desktop.Audio;

/// <summary>Decodes a whole Ogg Vorbis file into PCM with the managed decoder; music is short enough to keep decoded.</summary>
public static class OggDecoder
{
    public static PcmClip Decode(string path)
    {
        using var stream = File.OpenRead(path);
        return Decode(stream, Path.GetFileNameWithoutExtension(path));
    }

    public static PcmClip Decode(Stream stream, string name)
    {
        try
        {
            // The stream stays open here because it belongs to the caller; the path overload
            // closes its own.
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            if (reader.Channels is < 1 or > 2)
            {
                throw new InvalidDataException($"{name}: {reader.Channels} channels; only mono and stereo are played");
            }

            var output = new MemoryStream();
            // Room for one second of sound: 44100 Hz stereo gives 88200 floats.
            var buffer = new float[reader.SampleRate * reader.Channels];
            var bytes = new byte[buffer.Length * 2];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                // The count covers single samples across both channels, so interleaving carries
                // over unchanged.
                for (var i = 0; i < read; i++)
                {
                    var value = WavReader.FloatToShort(buffer[i]);
                    bytes[i * 2] = (byte)value;
                    bytes[i * 2 + 1] = (byte)(value >> 8);
                }
                output.Write(bytes, 0, read * 2);
            }
            return new PcmClip(name, output.ToArray(), reader.SampleRate, reader.Channels);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or EndOfStreamException)
        {
            throw new InvalidDataException($"{name}: not a readable Ogg Vorbis file ({e.Message})", e);
        }
    }
}
