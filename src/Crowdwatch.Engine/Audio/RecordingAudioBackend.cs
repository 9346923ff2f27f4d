namespace Crowdwatch.Engine.Audio;

/// <summary>An output for tests and the bot: it plays nothing and records every call in order.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<AudioCall> Calls { get; } = new();

    public bool IsMusicPlaying { get; private set; }

    /// <summary>The track last started, until it is stopped.</summary>
    public SoundClip? Music { get; private set; }

    public float MusicVolume { get; private set; }

    public bool MusicLoops { get; private set; }

    public void PlayOneShot(SoundClip clip, float volume) => Calls.Add(new AudioCall(AudioCallKind.OneShot, clip, volume));

    public void PlayMusic(SoundClip clip, float volume, bool loop)
    {
        Calls.Add(new AudioCall(AudioCallKind.PlayMusic, clip, volume, loop));
        Music = clip;
        MusicVolume = volume;
        MusicLoops = loop;
        IsMusicPlaying = true;
    }

    public void SetMusicVolume(float volume)
    {
        Calls.Add(new AudioCall(AudioCallKind.SetMusicVolume, null, volume));
        MusicVolume = volume;
    }

    public void StopMusic()
    {
        Calls.Add(new AudioCall(AudioCallKind.StopMusic, null, 0f));
        Music = null;
        IsMusicPlaying = false;
    }

    /// <summary>A track that does not loop came to its end.</summary>
    public void EndMusic()
    {
        Music = null;
        IsMusicPlaying = false;
    }

    public int CountOneShots(string clipName)
    {
        var n = 0;
        foreach (var c in Calls)
        {
            if (c.Kind == AudioCallKind.OneShot && c.Clip?.Name == clipName)
            {
                n++;
            }
        }

        return n;
    }
}
