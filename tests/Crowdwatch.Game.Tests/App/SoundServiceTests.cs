/*
 * Tests AudioAssistant by reading back what it sends to the recording audio backend and what it
 * stores in the world's settings. Effects are played by the static Shot, which finds a cue by its
 * full name and holds back repeats within a short window. Music goes through PlayMusic, whose
 * fades advance only as the host steps frames, so those tests remember the number of backend
 * calls, act, step time and inspect the calls added since. The service reads its stored settings
 * when it is attached, so they must be written before AddAudio.
 */
using Crowdwatch.Engine.Audio;
using Crowdwatch.Game.App;

namespace Crowdwatch.Game.Tests.App;

public class SoundServiceTests
{
    private readonly ShellWorld shell = new();

    /// <summary>
    /// Takes the call count noted before an action and returns the music volumes set since then,
    /// oldest first, which traces the course of a fade.
    /// </summary>
    private List<float> MusicVolumesSince(int callIndex) =>
        shell.Audio.Calls.Skip(callIndex).Where(c => c.Kind == AudioCallKind.SetMusicVolume).Select(c => c.Volume).ToList();

    [Fact]
    public void A_first_run_stores_both_volumes_but_not_the_mute_flag()
    {
        shell.AddAudio();
        var settings = shell.World.Settings;
        // The fallback of -1 can't be a stored volume, so reading 1 proves that the value was
        // written and isn't merely a default.
        Assert.Equal(1f, settings.GetFloat("Music Volume", -1f));
        Assert.Equal(1f, settings.GetFloat("SFX Volume", -1f));
        Assert.False(settings.HasKey("isSFXMute"));
    }

    [Fact]
    public void Stored_settings_are_applied_when_the_service_is_created()
    {
        shell.World.Settings.SetFloat("SFX Volume", 0.25f);
        shell.World.Settings.SetInt("isSFXMute", 1);
        var audio = shell.AddAudio();
        Assert.Equal(0.25f, audio.sfx!.Volume);
        Assert.True(AudioAssistant.isSFXMute);
        Assert.True(audio.music!.IsMusic);
    }

    [Fact]
    public void A_cue_sounds_once_per_buffer_window()
    {
        shell.AddAudio("Item");
        shell.Host.StepFrame();

        AudioAssistant.Shot("Item");
        AudioAssistant.Shot("Item");
        Assert.Equal(1, shell.Audio.CountOneShots("Item"));

        // A tenth of a second is longer than the window, so the cue may sound again; the two shots
        // before it fell into the same frame and counted once.
        shell.Host.StepSeconds(0.1);
        AudioAssistant.Shot("Item");
        Assert.Equal(2, shell.Audio.CountOneShots("Item"));
    }

    [Fact]
    public void Different_cues_do_not_block_each_other()
    {
        shell.AddAudio("Item", "Walk");
        AudioAssistant.Shot("Item");
        AudioAssistant.Shot("Walk");
        Assert.Equal(2, shell.Audio.Calls.Count(c => c.Kind == AudioCallKind.OneShot));
    }

    [Fact]
    public void A_cue_picks_each_of_its_clips_about_equally()
    {
        var audio = shell.AddAudio();
        audio.sounds.Add(new AudioAssistant.Sound { name = "Foot", path = "Steps", clips = [new("A", "a", false), new("B", "b", false), new("C", "c", false)] });
        // The full name is set by hand because this cue is added after the service was attached,
        // which is when names are otherwise built from path and name.
        audio.sounds[^1].fullName = "Steps/Foot";
        // Three clips share 300 shots, so about 100 each are expected, and the range of 70 to 130
        // leaves room for chance. Without the 0.1 s step the window would swallow most of the
        // shots.
        for (var i = 0; i < 300; i++)
        {
            AudioAssistant.Shot("Steps/Foot");
            shell.Host.StepSeconds(0.1);
        }

        foreach (var clip in new[] { "A", "B", "C" })
        {
            Assert.InRange(shell.Audio.CountOneShots(clip), 70, 130);
        }
    }

    [Fact]
    public void Cues_are_addressed_by_path_and_name()
    {
        var go = new Engine.GameObject(shell.World, "Audio");
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioSource>();
        var audio = new AudioAssistant { sounds = [new() { name = "Click", path = "UI", clips = [new("Click", "c", false)] }] };
        go.AttachComponent(audio);

        Assert.Equal("UI/Click", audio.sounds[0].fullName);
        // The bare name finds nothing once a cue has a path, so the single sound counted below
        // comes from "UI/Click".
        AudioAssistant.Shot("Click");
        AudioAssistant.Shot("UI/Click");
        Assert.Equal(1, shell.Audio.CountOneShots("Click"));
    }

    /// <summary>
    /// "Nothing" matches no cue at all, while "Empty" matches one whose clip list is empty; both
    /// must end without a sound or an exception.
    /// </summary>
    [Theory]
    [InlineData("Nothing")]
    [InlineData("Empty")]
    public void Unknown_or_empty_cues_are_silent(string cue)
    {
        var audio = shell.AddAudio();
        audio.sounds.Add(new AudioAssistant.Sound { name = "Empty", fullName = "Empty", clips = [] });
        AudioAssistant.Shot(cue);
        Assert.DoesNotContain(shell.Audio.Calls, c => c.Kind == AudioCallKind.OneShot);
    }

    [Fact]
    public void Muting_effects_silences_every_cue_and_is_stored_at_once()
    {
        var audio = shell.AddAudio("Item");
        audio.MuteSFXButton(true);

        AudioAssistant.Shot("Item");

        Assert.Equal(0, shell.Audio.CountOneShots("Item"));
        Assert.Equal(1, shell.World.Settings.GetInt("isSFXMute"));
        // No unsaved changes means that the flag was written and saved within the button call.
        Assert.False(shell.World.Settings.HasUnsavedChanges);

        audio.MuteSFXButton(false);
        // No time has passed since the muted shot, so hearing this one shows that a silenced cue
        // does not open the repeat window.
        AudioAssistant.Shot("Item");
        Assert.Equal(0, shell.World.Settings.GetInt("isSFXMute", -1));
        Assert.Equal(1, shell.Audio.CountOneShots("Item"));
    }

    [Fact]
    public void The_first_track_fades_in_to_a_third_and_then_steps_to_full()
    {
        var audio = shell.AddAudio();
        shell.Host.StepFrame();
        var from = shell.Audio.Calls.Count;

        // Nothing is playing yet, so there is no track to fade out and the new one starts straight
        // away at volume 0.
        audio.PlayMusic("Field", 0.1f);
        shell.Host.StepSeconds(0.5);

        Assert.Equal("Field", shell.Audio.Music?.Name);
        var volumes = MusicVolumesSince(from);
        Assert.Equal(0f, volumes[0]);
        Assert.True(volumes.Count >= 18);
        // The first and last values are left out: the fade starts at 0, climbs with each step
        // while staying below 0.3, and then jumps to 1 in a single step.
        for (var i = 1; i < volumes.Count - 1; i++)
        {
            Assert.True(volumes[i] > volumes[i - 1]);
            Assert.True(volumes[i] < 0.3f);
        }

        Assert.Equal(1f, volumes[^1]);
    }

    [Fact]
    public void Switching_tracks_fades_out_by_the_remaining_seconds_before_the_new_track_starts()
    {
        var audio = shell.AddAudio();
        audio.PlayMusic("Field", 0.1f);
        shell.Host.StepSeconds(0.5);
        var from = shell.Audio.Calls.Count;

        audio.PlayMusic("Dancing", 1f);
        shell.Host.StepSeconds(0.5);
        Assert.Equal("Field", shell.Audio.Music?.Name);
        var fadeOut = MusicVolumesSince(from);
        Assert.Equal(1f, fadeOut[0], 3);
        // During a fade-out the volume equals the seconds left. With a length of 1 it starts at 1
        // and is 1 - 1/60 one frame later; after half a second the old track is still playing.
        Assert.Equal(1f - (1f / 60f), fadeOut[1], 3);

        // Now 1.5 s have passed since the request, enough for the fade-out of 1 s and the short
        // rise of the new track to full volume.
        shell.Host.StepSeconds(1);
        Assert.Equal("Dancing", shell.Audio.Music?.Name);
        Assert.Equal(1f, shell.Audio.MusicVolume);
    }

    [Fact]
    public void A_short_fade_out_starts_at_its_length_as_the_volume()
    {
        var audio = shell.AddAudio();
        audio.PlayMusic("Field", 0.1f);
        shell.Host.StepSeconds(0.5);
        var from = shell.Audio.Calls.Count;

        audio.PlayMusic("Dancing", 0.1f);

        // The volume is the time left, so a fade of 0.1 s drops from full volume to 0.1 at once.
        // This happens inside PlayMusic, before any frame is stepped.
        Assert.Equal(0.1f, MusicVolumesSince(from)[0], 4);
    }

    [Fact]
    public void Requesting_the_current_track_again_does_nothing()
    {
        var audio = shell.AddAudio();
        audio.PlayMusic("Field", 0.1f);
        shell.Host.StepSeconds(0.5);
        var calls = shell.Audio.Calls.Count;

        audio.PlayMusic("Field", 1f);
        shell.Host.StepSeconds(0.5);

        // Not one backend call is added, so the request neither restarts the track nor touches its
        // volume, even with another fade length.
        Assert.Equal(calls, shell.Audio.Calls.Count);
    }

    [Fact]
    public void An_empty_name_stops_the_music_but_keeps_the_current_track()
    {
        var audio = shell.AddAudio();
        audio.PlayMusic("Field", 0.1f);
        shell.Host.StepSeconds(0.5);

        audio.PlayMusic(string.Empty, 0.1f);
        shell.Host.StepSeconds(0.5);
        Assert.False(shell.Audio.IsMusicPlaying);
        Assert.Equal("Field", audio.currentTrack);

        // Because currentTrack is still "Field", this request counts as a repeat and is ignored:
        // the music stays off and the track has been started only once.
        audio.PlayMusic("Field", 0.1f);
        shell.Host.StepSeconds(0.5);
        Assert.False(shell.Audio.IsMusicPlaying);
        Assert.Equal(1, shell.CountMusicCalls(AudioCallKind.PlayMusic, "Field"));
    }

    [Fact]
    public void A_track_name_without_a_track_fades_the_music_out_and_stops_it()
    {
        var audio = shell.AddAudio();
        audio.PlayMusic("Field", 0.1f);
        shell.Host.StepSeconds(0.5);

        // AddAudio defines no track called "None". Unlike an empty name, an unknown one does
        // replace currentTrack, and the music is stopped once the fade-out is over.
        audio.PlayMusic("None", 0.1f);
        shell.Host.StepSeconds(0.5);

        Assert.Equal("None", audio.currentTrack);
        Assert.False(shell.Audio.IsMusicPlaying);
        Assert.Equal(1, shell.CountMusicCalls(AudioCallKind.StopMusic));
    }

    [Fact]
    public void Volume_changes_are_stored_and_applied()
    {
        var audio = shell.AddAudio();
        audio.ChangeMusicVolume(0.5f);
        audio.ChangeSFXVolume(0.25f);

        Assert.Equal(0.5f, AudioAssistant.musicVolume);
        Assert.Equal(0.25f, AudioAssistant.sfxVolume);
        Assert.Equal(0.5f, audio.music!.Volume);
        Assert.Equal(0.25f, audio.sfx!.Volume);
        // A music volume of 0.5 does not count as on; only after MuteMusicBtn(false) does
        // IsMusicOn report true.
        Assert.False(AudioAssistant.IsMusicOn());

        audio.MuteMusicBtn(false);
        Assert.True(AudioAssistant.IsMusicOn());
        audio.MuteMusicBtn(true);
        // Muting the music is stored as a volume of 0, whereas effects keep a separate mute flag.
        // The fallback of -1 rules out a missing entry.
        Assert.Equal(0f, shell.World.Settings.GetFloat("Music Volume", -1f));
    }
}
