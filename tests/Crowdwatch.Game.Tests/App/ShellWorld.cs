using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Audio;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.Tests.App;

/// <summary>
/// A headless world with what the interface shell talks to: a recording audio output and a recording
/// analytics client, plus builders for panels, pages and the sound service.
/// </summary>
internal sealed class ShellWorld
{
    public ShellWorld()
    {
        Host = GameTestBase.NewHost();
        World.SetService<IAudioBackend>(Audio);
        World.SetService<IAnalyticsClient>(Analytics);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RecordingAudioBackend Audio { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public static UIAssistant.Page Page(string name, params CPanel[] panels) => new() { name = name, panels = [.. panels] };

    /// <summary>A panel object with a clip player holding "show" and "hide" clips of the given lengths (0 = no clip).</summary>
    public CPanel AddPanel(Transform parent, string name, float showLength = 0f, float hideLength = 0f, bool active = false)
    {
        var go = new GameObject(World, name, parent);
        var player = go.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        var panel = new CPanel();
        if (showLength > 0f)
        {
            player.Clips.Add(new AnimationClip(name + "Show", showLength, WrapMode.Once, []));
            panel.show = name + "Show";
        }

        if (hideLength > 0f)
        {
            player.Clips.Add(new AnimationClip(name + "Hide", hideLength, WrapMode.Once, []));
            panel.hide = name + "Hide";
        }

        go.AttachComponent(panel);
        go.SetActive(active);
        return panel;
    }

    /// <summary>The page service on <paramref name="root"/>; it starts (and shows its default page) with the next frame.</summary>
    public UIAssistant AddPages(GameObject root, params UIAssistant.Page[] pages)
    {
        var ui = new UIAssistant { pages = [.. pages] };
        root.AttachComponent(ui);
        return ui;
    }

    /// <summary>The sound service with one clip per cue (named as the cue) and the tracks "Field" and "Dancing".</summary>
    public AudioAssistant AddAudio(params string[] cues)
    {
        var go = new GameObject(World, "Audio");
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioSource>();
        var audio = new AudioAssistant
        {
            tracks =
            [
                new AudioAssistant.MusicTrack { name = "Field", track = new SoundClip("Field", "Field.ogg", true) },
                new AudioAssistant.MusicTrack { name = "Dancing", track = new SoundClip("Dancing", "Dancing.ogg", true) },
            ],
        };
        foreach (var cue in cues)
        {
            audio.sounds.Add(new AudioAssistant.Sound { name = cue, clips = [new SoundClip(cue, cue + ".wav", false)] });
        }

        go.AttachComponent(audio);
        return audio;
    }

    public int CountMusicCalls(AudioCallKind kind, string? clip = null)
    {
        var n = 0;
        foreach (var call in Audio.Calls)
        {
            if (call.Kind == kind && (clip == null || call.Clip?.Name == clip))
            {
                n++;
            }
        }

        return n;
    }
}
