namespace Crowdwatch.Engine.Tweening;

/// <summary>
/// Tweens played on one timeline: <see cref="Append"/> after what is there, <see cref="Join"/> alongside the
/// last appended step, <see cref="Insert"/> at a time. A step reads its start values when its turn comes, so
/// chained moves continue from where the previous one ended. Build the sequence in the frame it is created,
/// from tweens that have not started; a step's own options (delay, loops, ease) must be set before it is
/// added, and a step that loops for ever counts as one loop. Sequences run on a linear clock and loop by
/// restarting only.
/// </summary>
public readonly struct Sequence
{
    internal Sequence(Tween tween)
    {
        Tween = tween;
    }

    /// <summary>The sequence as a tween, for the options and controls every tween has.</summary>
    public Tween Tween { get; }

    public bool IsActive => Tween.IsActive;

    public bool IsPlaying => Tween.IsPlaying;

    public static implicit operator Tween(Sequence sequence) => sequence.Tween;

    public Sequence Append(Tween step)
    {
        var seq = Open();
        if (seq != null)
        {
            var at = seq.Duration;
            seq.Manager.AddStep(seq, step, at);
            seq.LastAppendStart = at;
        }

        return this;
    }

    /// <summary>Starts together with the most recently appended (or inserted) step.</summary>
    public Sequence Join(Tween step)
    {
        var seq = Open();
        seq?.Manager.AddStep(seq, step, seq.LastAppendStart);
        return this;
    }

    public Sequence Insert(float atSeconds, Tween step)
    {
        var seq = Open();
        if (seq != null)
        {
            var at = TweenManager.Sanitize(atSeconds);
            seq.Manager.AddStep(seq, step, at);
            seq.LastAppendStart = at;
        }

        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        var seq = Open();
        if (seq != null)
        {
            seq.Duration += TweenManager.Sanitize(seconds);
        }

        return this;
    }

    /// <summary>A callback at the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var seq = Open();
        if (seq != null)
        {
            var at = seq.Duration;
            var step = seq.Manager.DelayedCall(0f, callback);
            seq.Manager.AddStep(seq, step, at);
            seq.LastAppendStart = at;
        }

        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        Tween.SetDelay(seconds);
        return this;
    }

    public Sequence SetLoops(int loops)
    {
        Tween.SetLoops(loops, LoopType.Restart);
        return this;
    }

    public Sequence SetUpdate(bool unscaled)
    {
        Tween.SetUpdate(unscaled);
        return this;
    }

    public Sequence SetTarget(object? target)
    {
        Tween.SetTarget(target);
        return this;
    }

    public Sequence OnComplete(Action? action)
    {
        Tween.OnComplete(action);
        return this;
    }

    public Sequence OnUpdate(Action? action)
    {
        Tween.OnUpdate(action);
        return this;
    }

    public void Pause() => Tween.Pause();

    public void Play() => Tween.Play();

    public void Kill(bool complete = false) => Tween.Kill(complete);

    private TweenCore? Open()
    {
        var seq = Tween.Live;
        if (seq == null)
        {
            return null;
        }

        if (seq.Started)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }

        return seq;
    }
}
