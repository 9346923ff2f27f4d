namespace Crowdwatch.Engine.Animation;

/// <summary>
/// The play state of one clip: where the playhead is, whether it runs, and the stepping that applies the pose
/// and raises the events passed. Shared by the clip player and the animator so both sample the same way.
/// </summary>
internal sealed class ClipPlayhead
{
    private ClipBinding? binding;
    private bool includeStart;

    public AnimationClip? Clip { get; private set; }

    public WrapMode Wrap { get; private set; }

    /// <summary>Seconds since the clip started, times the speeds; grows past the length unless the clip plays once.</summary>
    public double Time { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Changes whenever another clip or start takes over, so event callbacks that restart play are noticed.</summary>
    public int Generation { get; private set; }

    /// <summary>Starts <paramref name="clip"/> (or, with null, an empty stretch of time) at <paramref name="time"/> and applies its pose.</summary>
    public void Begin(AnimationClip? clip, ClipBinding? clipBinding, WrapMode wrap, double time)
    {
        Clip = clip;
        binding = clipBinding;
        Wrap = wrap;
        IsPlaying = true;
        Generation++;
        Jump(time);
    }

    /// <summary>Moves the playhead without raising the events in between, and applies the pose there.</summary>
    public void Jump(double time)
    {
        Time = Wrap == WrapMode.Once && Clip != null ? Math.Clamp(time, 0.0, Clip.Length) : time;
        includeStart = true;
        Apply();
    }

    public void Stop()
    {
        IsPlaying = false;
        Generation++;
    }

    /// <summary>The clip's binding was rebuilt; keep playing with the new one.</summary>
    public void Rebind(ClipBinding? clipBinding) => binding = clipBinding;

    public void Apply()
    {
        if (Clip != null)
        {
            binding?.Apply(ClipTiming.Local(Time, Clip.Length, Wrap));
        }
    }

    /// <summary>Advances by <paramref name="delta"/> seconds (negative plays backwards), applies the pose, then raises events.</summary>
    public void Advance(double delta, Action<string>? onEvent)
    {
        if (!IsPlaying)
        {
            return;
        }

        var from = Time;
        var to = from + delta;
        var clip = Clip;
        if (clip != null && Wrap == WrapMode.Once && (to >= clip.Length || to <= 0.0) && delta != 0.0)
        {
            to = Math.Clamp(to, 0.0, clip.Length);
            IsPlaying = false;
        }

        Time = to;
        Apply();
        var start = includeStart;
        includeStart = false;
        if (clip == null || onEvent == null)
        {
            return;
        }

        // An event fires at most once per step: a tiny clip played fast must not flood its listener.
        var generation = Generation;
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (ClipTiming.Passes(from, to, events[i].Time, clip.Length, Wrap, start))
            {
                onEvent(events[i].Name);
                if (Generation != generation)
                {
                    return;
                }
            }
        }
    }
}
