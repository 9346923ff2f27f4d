using Crowdwatch.Engine.Audio;

namespace Crowdwatch.Desktop.Audio;

/// <summary>
/// The engine's sound output on the desktop: clips decoded once through the library and kept on the clip,
/// one-shots through the device, music through its single player. A clip that cannot be decoded stays silent.
/// </summary>
public sealed class DesktopAudioBackend(AudioDevice device, AudioLibrary library) : IAudioBackend
{
    public bool IsMusicPlaying => device.Music.IsPlaying;

    public void PlayOneShot(SoundClip clip, float volume)
    {
        if (Decoded(clip) is { } pcm)
        {
            device.PlayOneShot(pcm, volume);
        }
    }

    public void PlayMusic(SoundClip clip, float volume, bool loop)
    {
        device.Music.Volume = volume;
        if (Decoded(clip) is { } pcm)
        {
            device.Music.Play(pcm, loop);
        }
        else
        {
            device.Music.Stop();
        }
    }

    public void SetMusicVolume(float volume) => device.Music.Volume = volume;

    public void StopMusic() => device.Music.Stop();

    private PcmClip? Decoded(SoundClip clip)
    {
        if (clip.BackendData is PcmClip cached)
        {
            return cached;
        }
        var pcm = library.GetFile(clip.Name, clip.Path);
        clip.BackendData = pcm;
        return pcm;
    }
}
