using System.Diagnostics;

namespace Crowdwatch.Desktop.Audio;

/// <summary>
/// Plays one WAV through the real device path and reports what happened. Tests run it in a child process because
/// OpenAL reads its driver settings from the environment once, when it loads.
/// </summary>
public static class AudioSelfTest
{
    public static int Run(string wavPath, TextWriter output)
    {
        PcmClip clip;
        try
        {
            clip = WavReader.Read(wavPath);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            output.WriteLine($"audio-selftest error={e.Message}");
            return 1;
        }

        using (var device = AudioDevice.Open())
        {
            // Two overlapping one-shots and a music start exercise every path the game uses.
            var first = device.PlayOneShot(clip);
            var second = device.PlayOneShot(clip, volume: 0.5f);
            device.Music.Volume = 0.25f;
            device.Music.Play(clip, loop: false);
            output.WriteLine($"audio-selftest available={device.IsAvailable} played={first && second} music={device.Music.IsPlaying}");

            // Real-time output: wait for the clip to finish mixing before the device is closed.
            var wait = Stopwatch.StartNew();
            while (device.IsAvailable && wait.Elapsed < clip.Duration + TimeSpan.FromMilliseconds(300))
            {
                Thread.Sleep(20);
            }
        }
        output.Flush();
        return 0;
    }
}
