namespace Crowdwatch.Engine.Animation;

/// <summary>
/// Plays keyframe clips on the object it sits on (the animated root) and its descendants. The pose is applied
/// in Update, so LateUpdate sees it; a clip started during a frame shows its first pose at once and starts
/// advancing with the next frame. Game time by default; <see cref="UnscaledTime"/> for panels, which must
/// animate while a page has frozen the game.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly ClipPlayhead playhead = new();
    private ClipSampler? sampler;
    private HashSet<string>? unknownNames;
    private long startedFrame = -1;

    /// <summary>The clips <see cref="Play(string)"/> and <see cref="Sample"/> find by name.</summary>
    public List<AnimationClip> Clips { get; } = new();

    /// <summary>Played by <see cref="Play()"/>, and when the component starts if <see cref="PlayAutomatically"/>; found by name too.</summary>
    public AnimationClip? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    public bool UnscaledTime { get; set; }

    /// <summary>Multiplies the frame time; negative plays backwards (a new clip then starts at its end).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Receives the names of the clip events play passes.</summary>
    public Action<string>? OnClipEvent { get; set; }

    public AnimationClip? CurrentClip => playhead.Clip;

    /// <summary>True until a clip that plays once reaches its end (or start, backwards); other clips play until stopped.</summary>
    public bool IsPlaying => playhead.IsPlaying && playhead.Clip != null;

    /// <summary>The current clip's length in seconds; 0 without one.</summary>
    public float Length => playhead.Clip?.Length ?? 0f;

    /// <summary>
    /// Seconds into the current clip since it started, growing past the length for looping clips. Setting it
    /// applies the pose there at once and raises no events.
    /// </summary>
    public new float Time
    {
        get => (float)playhead.Time;
        set
        {
            if (playhead.Clip != null && float.IsFinite(value))
            {
                playhead.Jump(value);
            }
        }
    }

    /// <summary><see cref="Time"/> as a fraction of the length.</summary>
    public float NormalizedTime => Length > 0f ? Time / Length : 0f;

    private ClipSampler Sampler => sampler ??= new ClipSampler(this);

    /// <summary>Plays <see cref="DefaultClip"/>; false when there is none.</summary>
    public bool Play() => DefaultClip != null && Play(DefaultClip);

    /// <summary>
    /// Plays the clip named <paramref name="name"/> from its start, unless that clip is already playing, which
    /// goes on (use <see cref="Rewind"/> to restart it). An unknown name logs once and returns false.
    /// </summary>
    public bool Play(string name)
    {
        var clip = Find(name);
        return clip != null && Play(clip);
    }

    public bool Play(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (playhead.Clip == clip && playhead.IsPlaying)
        {
            return true;
        }

        playhead.Begin(clip, Sampler.BindingFor(clip), clip.Wrap, Speed < 0f ? clip.Length : 0.0);
        startedFrame = World.Time.FrameCount;
        return true;
    }

    public bool IsPlayingClip(string name) => IsPlaying && string.Equals(playhead.Clip!.Name, name, StringComparison.Ordinal);

    /// <summary>Stops advancing; the pose stays where it is.</summary>
    public void Stop() => playhead.Stop();

    /// <summary>Puts the current clip back at its start and applies that pose; play (or not) goes on from there.</summary>
    public void Rewind()
    {
        if (playhead.Clip != null)
        {
            playhead.Jump(Speed < 0f ? playhead.Clip.Length : 0.0);
        }
    }

    /// <summary>Applies the pose of clip <paramref name="name"/> at <paramref name="time"/> seconds at once, without playing it.</summary>
    public bool Sample(string name, float time)
    {
        var clip = Find(name);
        if (clip == null)
        {
            return false;
        }

        Sampler.Sample(clip, time);
        return true;
    }

    /// <summary>Forgets the resolved targets of every clip; call after adding or renaming objects under the root.</summary>
    public void RebindClips()
    {
        Sampler.Clear();
        if (playhead.Clip != null)
        {
            playhead.Rebind(Sampler.BindingFor(playhead.Clip));
        }
    }

    protected internal override void Start()
    {
        if (PlayAutomatically && DefaultClip != null && !playhead.IsPlaying)
        {
            Play(DefaultClip);
        }
    }

    protected internal override void Update()
    {
        if (!playhead.IsPlaying || startedFrame == World.Time.FrameCount)
        {
            return;
        }

        var time = World.Time;
        var delta = UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;
        playhead.Advance(delta * Speed, OnClipEvent);
    }

    private AnimationClip? Find(string name)
    {
        if (DefaultClip != null && string.Equals(DefaultClip.Name, name, StringComparison.Ordinal))
        {
            return DefaultClip;
        }

        for (var i = 0; i < Clips.Count; i++)
        {
            if (string.Equals(Clips[i].Name, name, StringComparison.Ordinal))
            {
                return Clips[i];
            }
        }

        if ((unknownNames ??= new HashSet<string>(StringComparer.Ordinal)).Add(name))
        {
            Log.Error($"ClipPlayer on '{GameObject.HierarchyPath}' has no clip '{name}'");
        }

        return null;
    }
}
