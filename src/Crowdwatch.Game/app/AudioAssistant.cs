using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Audio;
using Crowdwatch.Engine.Routines;

namespace Crowdwatch.Game.App;

/// <summary>
/// The sound service: one-shot cues on the effects source, kept from stacking within a short window, and
/// music tracks with a fade between them. The player's volumes and effect mute live in the stored settings.
/// </summary>
public partial class AudioAssistant : Component
{
    public const string MusicVolumeKey = "Music Volume";
    public const string SfxVolumeKey = "SFX Volume";
    public const string SfxMuteKey = "isSFXMute";

    /// <summary>The fade-in rises over this long, to this fraction of full volume, before stepping to full.</summary>
    private const float FadeInSeconds = 0.3f;

    /// <summary>Cue names already played in the current buffer window.</summary>
    public static List<string> mixBuffer = new();

    /// <summary>Seconds of real time in one buffer window.</summary>
    public static float mixBufferClearDelay = 0.08f;

    public static bool isSFXMute;

    public AudioSource? music;

    public AudioSource? sfx;

    public List<MusicTrack> tracks = new();

    public List<Sound> sounds = new();

    public string currentTrack = string.Empty;

    private Routine? mixBufferRoutine;

    public static AudioAssistant? main { get; private set; }

    public static float musicVolume
    {
        get => main?.World.Settings.GetFloat(MusicVolumeKey, 1f) ?? 1f;
        set => main?.World.Settings.SetFloat(MusicVolumeKey, value);
    }

    public static float sfxVolume
    {
        get => main?.World.Settings.GetFloat(SfxVolumeKey, 1f) ?? 1f;
        set => main?.World.Settings.SetFloat(SfxVolumeKey, value);
    }

    /// <summary>Music counts as on only at full stored volume, so a slider below full shows the toggle off.</summary>
    public static bool IsMusicOn() => musicVolume == 1f;

    public static void Shot(string name)
    {
        var service = main;
        if (isSFXMute || service == null)
        {
            return;
        }

        var sound = service.GetSoundByName(name);
        if (sound == null || mixBuffer.Contains(name))
        {
            return;
        }

        var clips = sound.clips;
        if (clips == null || clips.Count == 0)
        {
            return;
        }

        mixBuffer.Add(name);
        service.sfx?.PlayOneShot(clips[service.Random.Range(0, clips.Count)]);
    }

    public void PlayMusic(string trackName, float fadeOut)
    {
        if (trackName == currentTrack)
        {
            return;
        }

        if (!string.IsNullOrEmpty(trackName))
        {
            currentTrack = trackName;
        }

        SoundClip? clip = null;
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] != null && tracks[i].fullName == trackName)
            {
                clip = tracks[i].track;
            }
        }

        // A running fade is left alone: two quick requests fade side by side and the later one picks the clip.
        StartRoutine(CrossFade(clip, fadeOut));
    }

    public IEnumerator CrossFade(SoundClip? to, float fadeOut)
    {
        var source = music;
        if (source == null)
        {
            yield break;
        }

        if (source.Clip != null)
        {
            // The remaining seconds are the volume factor, so a short fade starts below full volume.
            var remaining = fadeOut;
            while (remaining > 0f)
            {
                source.Volume = remaining * musicVolume * MusicVolumeMax;
                remaining -= Time.UnscaledDeltaTime;
                yield return null;
            }
        }

        source.Clip = to;
        if (to == null)
        {
            source.Stop();
            yield break;
        }

        if (!source.IsPlaying)
        {
            source.Play();
        }

        var elapsed = 0f;
        while (elapsed < FadeInSeconds)
        {
            source.Volume = elapsed * musicVolume * MusicVolumeMax;
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }

        source.Volume = musicVolume * MusicVolumeMax;
    }

    public void MuteMusicBtn(bool mute) => ChangeMusicVolume(mute ? 0f : 1f);

    public void MuteSFXButton(bool mute)
    {
        isSFXMute = mute;
        World.Settings.SetInt(SfxMuteKey, mute ? 1 : 0);
        World.Settings.Flush();
    }

    public void ChangeMusicVolume(float v)
    {
        World.Settings.SetFloat(MusicVolumeKey, v);
        if (music != null)
        {
            music.Volume = v * MusicVolumeMax;
        }
    }

    public void ChangeSFXVolume(float v)
    {
        World.Settings.SetFloat(SfxVolumeKey, v);
        if (sfx != null)
        {
            sfx.Volume = v;
        }
    }

    public Sound? GetSoundByName(string name)
    {
        for (var i = 0; i < sounds.Count; i++)
        {
            if (sounds[i] != null && sounds[i].fullName == name)
            {
                return sounds[i];
            }
        }

        return null;
    }

    internal static void ResetStatics()
    {
        mixBuffer = new List<string>();
        mixBufferClearDelay = 0.08f;
        isSFXMute = false;
        main = null;
    }

    protected override void OnCreated()
    {
        main = this;
        var sources = new List<AudioSource>(2);
        GameObject.GetComponents(sources);
        music = sources.Count > 0 ? sources[0] : null;
        sfx = sources.Count > 1 ? sources[1] : null;
        if (music != null)
        {
            // Only a music source holds the single music channel and can be faded.
            music.IsMusic = true;
        }

        tracks ??= new();
        sounds ??= new();
        musicVolume = musicVolume;
        sfxVolume = sfxVolume;
        ChangeMusicVolume(musicVolume);
        ChangeSFXVolume(sfxVolume);
        for (var i = 0; i < tracks.Count; i++)
        {
            tracks[i]?.ComputeFullName();
        }

        for (var i = 0; i < sounds.Count; i++)
        {
            sounds[i]?.ComputeFullName();
        }

        isSFXMute = World.Settings.GetInt(SfxMuteKey, 0) == 1;
    }

    protected override void OnEnabled()
    {
        // The buffer must keep clearing after the object was switched off and on, or cues would stay blocked.
        if (mixBufferRoutine is not { IsRunning: true })
        {
            mixBufferRoutine = StartRoutine(MixBufferRoutine());
        }
    }

    // The project-wide cap on music volume belongs to the project settings; without them music plays at the stored volume.
    private static float MusicVolumeMax => Project.main?.music_volume_max ?? 1f;

    private IEnumerator MixBufferRoutine()
    {
        var timer = 0f;
        while (true)
        {
            if (timer >= mixBufferClearDelay)
            {
                mixBuffer.Clear();
                timer = 0f;
            }

            timer += Time.UnscaledDeltaTime;
            yield return null;
        }
    }
}
