/*
 * Exercises AudioSource in a headless world and checks what reaches the audio backend. The
 * constructor registers a RecordingAudioBackend as the world's IAudioBackend, and tests read its
 * call list and music state. Sources without IsMusic send one-shots, while music sources compete
 * for a single channel. xUnit creates a new instance of the class per test, so host and backend
 * start fresh each time. The last two tests use a world with no backend and a backend that throws.
 */
using Crowdwatch.Engine.Audio;
using Crowdwatch.Engine.Hosting;

namespace Crowdwatch.Engine.Tests.Sound;

public sealed class AudioSourceTests
{
    private static readonly SoundClip Click = new("UIButton", "/sounds/UIButton.wav", isMusic: false);
    private static readonly SoundClip Field = new("Field", "/music/Field.ogg", isMusic: true);
    private static readonly SoundClip Dancing = new("Dancing", "/music/Dancing.ogg", isMusic: true);

    private readonly HeadlessHost host = new();
    private readonly RecordingAudioBackend backend = new();

    public AudioSourceTests()
    {
        // The service has to be in place before a test plays anything, or the source would find no
        // recorder.
        host.World.SetService<IAudioBackend>(backend);
    }

    /// <summary>
    /// Gives each source its own GameObject and sets the music flag before a clip is assigned or
    /// played.
    /// </summary>
    private AudioSource Source(bool music, string name = "source")
    {
        var source = new GameObject(host.World, name).AddComponent<AudioSource>();
        source.IsMusic = music;
        return source;
    }

    [Fact]
    public void One_shots_overlap_at_the_source_volume_times_their_own_and_a_muted_source_plays_none()
    {
        var sfx = Source(music: false);
        sfx.Volume = 0.5f;
        sfx.PlayOneShot(Click);
        // The two volumes multiply: 0.5 · 0.5 = 0.25.
        sfx.PlayOneShot(Click, 0.5f);
        sfx.Clip = Click;
        // On a source that is not music, Play also goes out as a one-shot, at the plain source
        // volume of 0.5.
        sfx.Play();
        // A null clip is ignored and records no call.
        sfx.PlayOneShot(null);
        sfx.Mute = true;
        sfx.PlayOneShot(Click);
        sfx.Play();

        // Exactly three calls in this order. The null clip and the two attempts while muted must
        // leave no trace, not even a call at volume 0.
        Assert.Equal(
            new[] { new AudioCall(AudioCallKind.OneShot, Click, 0.5f), new AudioCall(AudioCallKind.OneShot, Click, 0.25f), new AudioCall(AudioCallKind.OneShot, Click, 0.5f) },
            backend.Calls);
        // One-shots do not count as playing, even when started by Play.
        Assert.False(sfx.IsPlaying);
    }

    [Fact]
    public void A_music_source_plays_on_the_music_channel_and_follows_its_volume_mute_and_stop()
    {
        var music = Source(music: true);
        music.Clip = Field;
        music.Loop = true;
        music.Volume = 0.6f;
        music.Play();
        Assert.True(music.IsPlaying);
        Assert.Equal((Field, 0.6f, true), (backend.Music, backend.MusicVolume, backend.MusicLoops));

        // A volume change reaches the channel at once while this source owns it.
        music.Volume = 0.3f;
        Assert.Equal(0.3f, backend.MusicVolume);
        // Muting sends volume 0 but leaves the music running. The source keeps its own 0.3, which
        // returns when the mute is lifted.
        music.Mute = true;
        Assert.Equal(0f, backend.MusicVolume);
        Assert.True(music.IsPlaying);
        music.Mute = false;
        Assert.Equal(0.3f, backend.MusicVolume);

        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.False(backend.IsMusicPlaying);
    }

    [Fact]
    public void Changing_the_clip_of_playing_music_stops_it_until_played_again()
    {
        var music = Source(music: true);
        music.Clip = Field;
        music.Play();
        // Assigning another clip only stops the music. The new one is not started until Play is
        // called again.
        music.Clip = Dancing;
        Assert.False(music.IsPlaying);
        music.Play();
        Assert.Same(Dancing, backend.Music);
    }

    [Fact]
    public void A_second_music_source_takes_the_channel_and_the_first_no_longer_controls_it()
    {
        var first = Source(music: true, "first");
        var second = Source(music: true, "second");
        first.Clip = Field;
        second.Clip = Dancing;
        first.Play();
        // There is one music channel, so this takes it from the first source, which must then
        // report that it is not playing.
        second.Play();

        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        // A source that has lost the channel must not touch it. Volume 0.1 and Stop are ignored,
        // and the channel keeps the second source's volume of 1.
        first.Volume = 0.1f;
        first.Stop();
        Assert.True(backend.IsMusicPlaying);
        Assert.Equal(1f, backend.MusicVolume);
    }

    [Fact]
    public void Music_that_ends_by_itself_is_no_longer_playing()
    {
        var music = Source(music: true);
        music.Clip = Field;
        music.Play();
        // The end comes from the backend without a call on the source, so IsPlaying has to consult
        // the backend and not just remember Play.
        backend.EndMusic();
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Play_on_start_plays_before_the_first_update_and_disabling_stops_music()
    {
        var music = Source(music: true);
        music.Clip = Field;
        music.PlayOnStart = true;
        // Setting the flag does nothing by itself; playback begins with the first frame.
        Assert.Empty(backend.Calls);

        host.StepFrame();
        Assert.True(music.IsPlaying);

        music.GameObject.SetActive(false);
        Assert.False(backend.IsMusicPlaying);
        // Play on an inactive object is ignored, so the music stays off.
        music.Play();
        Assert.False(backend.IsMusicPlaying);
    }

    [Fact]
    public void Volumes_are_kept_between_0_and_1()
    {
        var sfx = Source(music: false);
        sfx.Volume = 3f;
        Assert.Equal(1f, sfx.Volume);
        // NaN becomes 0. It needs care because Math.Clamp would pass it through.
        sfx.Volume = float.NaN;
        Assert.Equal(0f, sfx.Volume);
        sfx.Volume = 0.8f;
        // The product is what gets limited: 0.8 · 2 = 1.6 is sent as 1. Limiting the factor alone
        // would have given 0.8.
        sfx.PlayOneShot(Click, 2f);
        Assert.Equal(1f, backend.Calls[^1].Volume);
    }

    [Fact]
    public void Without_a_backend_the_sources_are_silent_and_say_so_once()
    {
        // A separate host is needed because the shared one already has a backend.
        var silentHost = new HeadlessHost();
        var sfx = new GameObject(silentHost.World, "sfx").AddComponent<AudioSource>();
        var music = new GameObject(silentHost.World, "music").AddComponent<AudioSource>();
        music.IsMusic = true;
        music.Clip = Field;

        sfx.PlayOneShot(Click);
        sfx.PlayOneShot(Click, float.NaN);
        music.Play();
        music.Volume = 0.2f;
        // Silence does not change the state: the source still reports playing until it is stopped,
        // so game logic that waits on it works without sound.
        Assert.True(music.IsPlaying);
        music.Stop();
        Assert.False(music.IsPlaying);

        // By now the world holds the silent backend as its service, although the test never set
        // one.
        Assert.IsType<SilentAudioBackend>(silentHost.World.GetService<IAudioBackend>());
        // Several sounds were requested from two sources, yet the notice is logged once per world.
        Assert.Single(silentHost.World.Log.RecentLines, l => l.Contains(SilentAudioBackend.Notice));
    }

    [Fact]
    public void A_failing_backend_costs_one_log_line_and_no_crash()
    {
        // Replaces the recorder set in the constructor.
        host.World.SetService<IAudioBackend>(new BrokenBackend());
        var music = Source(music: true);
        music.Clip = Field;
        music.Play();
        music.PlayOneShot(Click);
        // The backend's own IsMusicPlaying throws, so this also shows that the property getter
        // lets no exception out.
        Assert.False(music.IsPlaying);
        music.Stop();

        // Play, a one-shot and Stop were all tried, but the failure is reported a single time.
        Assert.Single(host.World.Log.RecentLines, l => l.Contains("audio output failed"));
    }

    /// <summary>
    /// Each member throws, the property included, so no route through AudioSource can reach a
    /// working call.
    /// </summary>
    private sealed class BrokenBackend : IAudioBackend
    {
        public bool IsMusicPlaying => throw new InvalidOperationException("device lost");

        public void PlayOneShot(SoundClip clip, float volume) => throw new InvalidOperationException("device lost");

        public void PlayMusic(SoundClip clip, float volume, bool loop) => throw new InvalidOperationException("device lost");

        public void SetMusicVolume(float volume) => throw new InvalidOperationException("device lost");

        public void StopMusic() => throw new InvalidOperationException("device lost");
    }
}
