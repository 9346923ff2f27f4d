using Microsoft.Xna.Framework.Audio;

namespace Crowdwatch.Desktop.Audio;

/// <summary>One music track at a time, looping or not, with its own volume over the master volume.</summary>
public sealed class MusicPlayer
{
    private readonly AudioDevice device;
    private SoundEffectInstance? instance;
    private float volume = 1f;

    internal MusicPlayer(AudioDevice device) => this.device = device;

    public string? CurrentName { get; private set; }

    public bool IsPlaying => instance?.State == SoundState.Playing;

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (instance is not null)
            {
                instance.Volume = volume;
            }
        }
    }

    /// <summary>Starts a track from its beginning, replacing what played; asking for the playing track again keeps it going.</summary>
    public void Play(PcmClip clip, bool loop = true)
    {
        if (IsPlaying && CurrentName == clip.Name)
        {
            return;
        }
        Stop();
        CurrentName = clip.Name;
        var effect = device.EffectFor(clip);
        if (effect is null)
        {
            return;
        }
        instance = effect.CreateInstance();
        instance.IsLooped = loop;
        instance.Volume = volume;
        instance.Play();
    }

    public void Stop()
    {
        instance?.Stop();
        instance?.Dispose();
        instance = null;
        CurrentName = null;
    }
}
