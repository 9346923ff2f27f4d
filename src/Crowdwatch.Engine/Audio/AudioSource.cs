namespace Crowdwatch.Engine.Audio;

/// <summary>
/// Plays clips through the world's <see cref="IAudioBackend"/> (silence, and one log line, when the host has
/// none). An effects source plays one-shots that overlap and are not tracked, so <see cref="IsPlaying"/> is
/// only true for music. A music source (<see cref="IsMusic"/>) plays on the one music channel: starting
/// another music source takes the channel over. Volumes are 0 to 1.
/// </summary>
public sealed class AudioSource : Component
{
    private SoundClip? clip;
    private float volume = 1f;
    private bool mute;

    /// <summary>Changing the clip of a playing music source stops it; <see cref="Play"/> starts the new one.</summary>
    public SoundClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
            {
                return;
            }

            if (GameObjectOrNull != null && IsPlaying)
            {
                Stop();
            }

            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyMusicVolume();
        }
    }

    /// <summary>Silences the source; playing music goes on unheard, so unmuting resumes it where it is.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyMusicVolume();
        }
    }

    public bool Loop { get; set; }

    public bool PlayOnStart { get; set; }

    public bool IsMusic { get; set; }

    public bool IsPlaying => IsMusic && GameObjectOrNull != null && AudioOutput.For(World).IsPlayingMusic(this);

    private float EffectiveVolume => mute ? 0f : volume;

    public void Play()
    {
        if (clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        var output = AudioOutput.For(World);
        if (IsMusic)
        {
            output.PlayMusic(this, clip, EffectiveVolume, Loop);
        }
        else if (!mute)
        {
            output.PlayOneShot(clip, volume);
        }
    }

    public void Stop()
    {
        if (IsMusic && GameObjectOrNull != null)
        {
            AudioOutput.For(World).StopMusic(this);
        }
    }

    /// <summary>An overlapping effect at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(SoundClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || mute || !IsActiveAndEnabled)
        {
            return;
        }

        var v = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volume * volumeScale, 0f, 1f);
        AudioOutput.For(World).PlayOneShot(oneShot, v);
    }

    protected internal override void Start()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();

    private void ApplyMusicVolume()
    {
        if (IsMusic && GameObjectOrNull != null)
        {
            AudioOutput.For(World).SetMusicVolume(this, EffectiveVolume);
        }
    }
}
