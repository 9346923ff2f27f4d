namespace Crowdwatch.Engine.Tweening;

/// <summary>
/// A handle to a running tween, with fluent options: <c>tweens.Move(t, to, 1f).SetEase(Ease.OutBack).OnComplete(done)</c>.
/// The handle is a small value; <c>default</c> is a handle to nothing. Once the tween has finished or been
/// killed the handle goes inactive for good and every call on it does nothing, even after the manager has
/// reused the tween's storage for another tween.
/// <para>
/// Options describe how the tween starts, so they count when set before its first frame (in the frame it is
/// created). Steps of a <see cref="Sequence"/> are driven by the sequence; control it, not them.
/// </para>
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int generation;

    internal Tween(TweenCore core)
    {
        this.core = core;
        generation = core.Generation;
    }

    /// <summary>Not finished and not killed (a finished tween kept with auto-kill off stays active).</summary>
    public bool IsActive => Live != null;

    /// <summary>Active, not paused and not finished.</summary>
    public bool IsPlaying
    {
        get
        {
            var c = Live;
            return c != null && !c.Paused && c.State != TweenState.Completed && (c.Parent == null || new Tween(c.Parent).IsPlaying);
        }
    }

    internal TweenCore? Live => core != null && core.Generation == generation && core.State != TweenState.Dead && !core.InPool ? core : null;

    public Tween SetEase(Ease ease) => SetEase(ease, float.NaN, float.NaN);

    /// <summary>An easing with its parameters (see <see cref="EaseFunctions"/>); NaN keeps a curve's default.</summary>
    public Tween SetEase(Ease ease, float overshootOrAmplitude, float period = float.NaN)
    {
        var c = Live;
        if (c != null && c.Kind != TweenKind.Sequence)
        {
            c.Ease = ease == Ease.Unset ? Ease.OutQuad : ease;
            c.EaseOvershoot = overshootOrAmplitude;
            c.EasePeriod = period;
        }

        return this;
    }

    /// <summary>Seconds to wait before starting; start values are read when the delay is over.</summary>
    public Tween SetDelay(float seconds)
    {
        var c = Live;
        if (c != null && !c.Started)
        {
            c.Delay = TweenManager.Sanitize(seconds);
        }

        return this;
    }

    /// <summary>The end value becomes an offset from the start value captured when the tween starts.</summary>
    public Tween SetRelative(bool relative = true)
    {
        var c = Live;
        if (c != null && !c.Started)
        {
            c.Relative = relative;
        }

        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all; -1 loops for ever (and never completes by itself).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        var c = Live;
        if (c == null)
        {
            return this;
        }

        if (c.Kind == TweenKind.Sequence && loopType == LoopType.Yoyo)
        {
            throw new NotSupportedException("A sequence loops by restarting only.");
        }

        c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        c.LoopType = loopType;
        return this;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time and ignores the time scale.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        var c = Live;
        if (c != null)
        {
            c.Unscaled = unscaled;
        }

        return this;
    }

    /// <summary>Off: a finished tween stays active (and can be rewound or restarted) until killed.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        var c = Live;
        if (c != null)
        {
            c.AutoKill = autoKill;
        }

        return this;
    }

    /// <summary>
    /// What <see cref="TweenManager.Kill(object, bool)"/> finds the tween by. A scene object, transform or
    /// component given here also ends a value tween silently when it is destroyed.
    /// </summary>
    public Tween SetTarget(object? target)
    {
        var c = Live;
        if (c != null)
        {
            c.Target = target;
            if (c.Owner == null)
            {
                switch (target)
                {
                    case GameObject go:
                        c.Owner = go;
                        break;
                    case Transform t:
                        c.Owner = t.GameObject;
                        break;
                    case Component comp:
                        c.OwnerComponent = comp;
                        c.Owner = comp.GameObjectOrNull;
                        break;
                }
            }
        }

        return this;
    }

    /// <summary>Called once, after the final value is applied; never for a tween killed without completing.</summary>
    public Tween OnComplete(Action? action)
    {
        var c = Live;
        if (c != null)
        {
            c.OnComplete = action;
        }

        return this;
    }

    /// <summary>Called every time the tween applies a value.</summary>
    public Tween OnUpdate(Action? action)
    {
        var c = Live;
        if (c != null)
        {
            c.OnUpdate = action;
        }

        return this;
    }

    public void Pause()
    {
        var c = Live;
        if (c != null && c.Parent == null)
        {
            c.Paused = true;
        }
    }

    public void Play()
    {
        var c = Live;
        if (c != null && c.Parent == null)
        {
            c.Paused = false;
        }
    }

    /// <summary>Back to the start values and paused; a tween that has not started yet stays as it is.</summary>
    public void Rewind()
    {
        var c = Live;
        if (c != null && c.Parent == null)
        {
            c.Manager.Rewind(c);
            c.Paused = true;
        }
    }

    /// <summary>From the start again, delay included, with the start values captured the first time.</summary>
    public void Restart()
    {
        var c = Live;
        if (c != null && c.Parent == null)
        {
            c.Manager.Rewind(c);
            c.Paused = false;
        }
    }

    /// <summary>
    /// Ends the tween where it is, without its completion callback; with <paramref name="complete"/> it
    /// first jumps to its final value and completes (once). Safe from inside the tween's own callbacks.
    /// </summary>
    public void Kill(bool complete = false)
    {
        var c = Live;
        if (c != null)
        {
            c.Manager.Kill(c, complete);
        }
    }

    public bool Equals(Tween other) => core == other.core && generation == other.generation;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, generation);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
