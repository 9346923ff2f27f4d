using Microsoft.Xna.Framework.Audio;

namespace Crowdwatch.Desktop.Audio;

/// <summary>
/// The sound output. When the machine has no usable device (no OpenAL library, no driver, no hardware) the
/// game runs silent: one log line at start, and every call afterwards is a quiet no-op.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    private readonly Dictionary<PcmClip, SoundEffect> effects = new(ReferenceEqualityComparer.Instance);
    private readonly Action<string> log;
    private bool disposed;

    private AudioDevice(bool available, Action<string> log)
    {
        IsAvailable = available;
        this.log = log;
        Music = new MusicPlayer(this);
    }

    public bool IsAvailable { get; }

    public MusicPlayer Music { get; }

    /// <summary>Opens the default output; never throws for a missing device.</summary>
    public static AudioDevice Open(Action<string>? log = null)
    {
        log ??= Platform.DesktopLog.Info;
        try
        {
            // Reading the master volume initialises MonoGame's OpenAL back end, which is where a missing device shows.
            _ = SoundEffect.MasterVolume;
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            return new AudioDevice(true, log);
        }
        catch (Exception e) when (IsMissingDevice(e))
        {
            log($"audio: no sound device ({Innermost(e).GetType().Name}: {Innermost(e).Message}); running silent");
            return new AudioDevice(false, log);
        }
    }

    /// <summary>Plays a clip once; overlapping calls overlap. False when silent or when the device refused.</summary>
    public bool PlayOneShot(PcmClip clip, float volume = 1f, float pitch = 0f, float pan = 0f)
    {
        var effect = EffectFor(clip);
        if (effect is null)
        {
            return false;
        }
        try
        {
            return effect.Play(Math.Clamp(volume, 0f, 1f), Math.Clamp(pitch, -1f, 1f), Math.Clamp(pan, -1f, 1f));
        }
        catch (Exception e) when (e is InstancePlayLimitException || IsMissingDevice(e))
        {
            log($"audio: could not play {clip.Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>The device-side sound for a clip, made once per clip; null when silent.</summary>
    internal SoundEffect? EffectFor(PcmClip clip)
    {
        if (!IsAvailable || disposed)
        {
            return null;
        }
        if (effects.TryGetValue(clip, out var effect))
        {
            return effect;
        }
        try
        {
            var channels = clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
            // OpenAL rejects a buffer that ends mid-frame; a truncated file loses at most its last partial frame.
            var usable = clip.FrameCount * clip.Channels * 2;
            effect = new SoundEffect(clip.Samples, 0, usable, clip.SampleRate, channels, 0, 0) { Name = clip.Name };
            effects[clip] = effect;
            return effect;
        }
        catch (Exception e) when (IsMissingDevice(e) || e is ArgumentException)
        {
            log($"audio: could not load {clip.Name} into the device: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Music.Stop();
        foreach (var effect in effects.Values)
        {
            effect.Dispose();
        }
        effects.Clear();
    }

    private static bool IsMissingDevice(Exception e) => Innermost(e) is NoAudioHardwareException or DllNotFoundException
        or EntryPointNotFoundException or BadImageFormatException or InvalidOperationException
        || e is TypeInitializationException;

    private static Exception Innermost(Exception e)
    {
        while (e.InnerException is not null)
        {
            e = e.InnerException;
        }
        return e;
    }
}
