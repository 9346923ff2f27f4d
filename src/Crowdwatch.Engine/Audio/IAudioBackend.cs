namespace Crowdwatch.Engine.Audio;

/// <summary>
/// The host's sound output, registered as a world service. Effects are one-shots that overlap freely; music
/// is a single channel, so a new track replaces the old. Volumes are factors from 0 to 1.
/// </summary>
public interface IAudioBackend
{
    bool IsMusicPlaying { get; }

    void PlayOneShot(SoundClip clip, float volume);

    void PlayMusic(SoundClip clip, float volume, bool loop);

    void SetMusicVolume(float volume);

    void StopMusic();
}
