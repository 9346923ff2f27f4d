using Crowdwatch.Engine.Logging;

namespace Crowdwatch.Engine.Audio;

/// <summary>
/// The output when there is no audio device: every call is accepted and nothing sounds. It remembers whether
/// music was started so that game logic asking "is the music playing" behaves as it would with sound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public const string Notice = "No audio device: the game runs without sound.";

    public SilentAudioBackend(Log? log = null)
    {
        log?.Info(Notice);
    }

    public bool IsMusicPlaying { get; private set; }

    public void PlayOneShot(SoundClip clip, float volume)
    {
    }

    public void PlayMusic(SoundClip clip, float volume, bool loop) => IsMusicPlaying = true;

    public void SetMusicVolume(float volume)
    {
    }

    public void StopMusic() => IsMusicPlaying = false;
}
