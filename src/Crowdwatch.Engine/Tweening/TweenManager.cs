using System.Numerics;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Tweening;

/// <summary>
/// The tweens of one world, advanced once per frame after the routines (<see cref="FramePhase.AfterRoutines"/>).
/// <para>
/// Call style: every tween is created through the world's manager with the thing it animates as the first
/// argument — <c>World.Tweens.Move(mTrans, to, 1f).SetEase(Ease.OutBack).OnComplete(done)</c> — and
/// controlled through the returned <see cref="Tween"/> handle. There are no extension methods on transforms,
/// so a reader always sees which world's clock a tween runs on.
/// </para>
/// <para>
/// Timing: a tween created during a frame first advances in the next frame, so a tween of d seconds ends in
/// the same frame as a d-second routine wait started alongside it. Tweens run on game time unless set to
/// unscaled; a time scale of 0 freezes them (zero-length ones too). Start values are captured when a tween
/// starts, after its delay. A zero-length tween completes on its first frame, whatever its loops.
/// </para>
/// <para>
/// Lifetime: a tween ends silently when the scene object it acts on (or the object given to
/// <see cref="Tween.SetTarget"/>) is destroyed; it ignores active flags and keeps running on inactive objects.
/// </para>
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    // The same forgiveness as routine waits, so that 60 steps of 1/60 s make one second for both.
    private const double Tolerance = 1e-6;

    private readonly World world;
    private readonly bool rethrowCallbackErrors;
    private readonly List<TweenCore> active = new(128);
    private readonly Stack<TweenCore> pool = new();

    internal TweenManager(World world, bool rethrowCallbackErrors)
    {
        this.world = world;
        this.rethrowCallbackErrors = rethrowCallbackErrors;
    }

    /// <summary>Tweens and sequences that are neither finished nor killed (steps of sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < active.Count; i++)
            {
                var c = active[i];
                if (c.Parent == null && !c.InPool && c.State != TweenState.Dead)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public Tween Move(Transform transform, Vector3 to, float duration) => OnTransform(TweenKind.Position, transform, new Vector4(to, 0f), duration);

    public Tween LocalMove(Transform transform, Vector3 to, float duration) => OnTransform(TweenKind.LocalPosition, transform, new Vector4(to, 0f), duration);

    public Tween MoveX(Transform transform, float to, float duration) => OnAxis(TweenKind.PositionAxis, 0, transform, to, duration);

    public Tween MoveY(Transform transform, float to, float duration) => OnAxis(TweenKind.PositionAxis, 1, transform, to, duration);

    public Tween MoveZ(Transform transform, float to, float duration) => OnAxis(TweenKind.PositionAxis, 2, transform, to, duration);

    public Tween LocalMoveX(Transform transform, float to, float duration) => OnAxis(TweenKind.LocalPositionAxis, 0, transform, to, duration);

    public Tween LocalMoveY(Transform transform, float to, float duration) => OnAxis(TweenKind.LocalPositionAxis, 1, transform, to, duration);

    public Tween LocalMoveZ(Transform transform, float to, float duration) => OnAxis(TweenKind.LocalPositionAxis, 2, transform, to, duration);

    /// <summary>Tweens the local scale.</summary>
    public Tween Scale(Transform transform, Vector3 to, float duration) => OnTransform(TweenKind.LocalScale, transform, new Vector4(to, 0f), duration);

    public Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Tweens the local Euler angles (degrees); absolute targets turn the short way round, relative ones by the full amount.</summary>
    public Tween LocalRotate(Transform transform, Vector3 eulerDegrees, float duration) => OnTransform(TweenKind.LocalRotation, transform, new Vector4(eulerDegrees, 0f), duration);

    /// <summary>Tweens the local rotation about z (degrees), leaving x and y as they are.</summary>
    public Tween LocalRotateZ(Transform transform, float degrees, float duration) => OnTransform(TweenKind.LocalRotationZ, transform, new Vector4(degrees, 0f, 0f, 0f), duration);

    /// <summary>
    /// Moves the world position to <paramref name="target"/> in <paramref name="numJumps"/> hops that each rise
    /// <paramref name="jumpPower"/> above the straight path (world y) at their middle; lands exactly on the
    /// target. The easing sets the pace along the whole path, hops included.
    /// </summary>
    public Tween Jump(Transform transform, Vector3 target, float jumpPower, int numJumps, float duration)
    {
        var c = NewTransformCore(TweenKind.Jump, transform, new Vector4(target, 0f), duration);
        c.JumpPower = jumpPower;
        c.NumJumps = Math.Max(1, numJumps);
        return new Tween(c);
    }

    /// <summary>The same as <see cref="Jump"/> in the parent's space (local y).</summary>
    public Tween LocalJump(Transform transform, Vector3 target, float jumpPower, int numJumps, float duration)
    {
        var c = NewTransformCore(TweenKind.LocalJump, transform, new Vector4(target, 0f), duration);
        c.JumpPower = jumpPower;
        c.NumJumps = Math.Max(1, numJumps);
        return new Tween(c);
    }

    /// <summary>
    /// Shakes the local position in x and y (depth stays) and returns it exactly to where it was.
    /// <paramref name="vibrato"/> is kicks per second (two at least), <paramref name="randomness"/> in degrees
    /// (0–180) how far each kick may stray from straight back across, <paramref name="fadeOut"/> shrinks the kicks to nothing.
    /// </summary>
    public Tween ShakePosition(Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => ShakePosition(transform, duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    /// <summary>Per-axis strength; a z strength also shakes depth.</summary>
    public Tween ShakePosition(Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(TweenKind.ShakePosition, transform, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale in x and y and returns it exactly to where it was; parameters as for <see cref="ShakePosition(Transform, float, float, int, float, bool)"/>.</summary>
    public Tween ShakeScale(Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => ShakeScale(transform, duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    public Tween ShakeScale(Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(TweenKind.ShakeScale, transform, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>A plain number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> on every frame.</summary>
    public Tween To(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var c = NewCore(TweenKind.Float, duration);
        c.From = new Vector4(from, 0f, 0f, 0f);
        c.EndInput = new Vector4(to, 0f, 0f, 0f);
        c.OnValue = onUpdate;
        return new Tween(c);
    }

    public Tween Fade(SpriteRenderer renderer, float alpha, float duration)
    {
        var c = NewRendererCore(TweenKind.SpriteAlpha, renderer, new Vector4(alpha, 0f, 0f, 0f), duration);
        c.Sprite = renderer;
        return new Tween(c);
    }

    public Tween ColorTo(SpriteRenderer renderer, Color4 color, float duration)
    {
        var c = NewRendererCore(TweenKind.SpriteColor, renderer, new Vector4(color.R, color.G, color.B, color.A), duration);
        c.Sprite = renderer;
        return new Tween(c);
    }

    public Tween Fade(Image image, float alpha, float duration)
    {
        var c = NewRendererCore(TweenKind.ImageAlpha, image, new Vector4(alpha, 0f, 0f, 0f), duration);
        c.Image = image;
        return new Tween(c);
    }

    public Tween ColorTo(Image image, Color4 color, float duration)
    {
        var c = NewRendererCore(TweenKind.ImageColor, image, new Vector4(color.R, color.G, color.B, color.A), duration);
        c.Image = image;
        return new Tween(c);
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds; a kill cancels it.</summary>
    public Tween DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var c = NewCore(TweenKind.Interval, 0f);
        c.Delay = Sanitize(delay);
        c.OnComplete = callback;
        return new Tween(c);
    }

    public Sequence CreateSequence()
    {
        var c = NewCore(TweenKind.Sequence, 0f);
        c.Ease = Ease.Linear;
        c.Children ??= new List<TweenCore>();
        return new Sequence(new Tween(c));
    }

    /// <summary>
    /// Kills every tween of <paramref name="target"/>: the tweens created on it or given it with
    /// <see cref="Tween.SetTarget"/>, and, for a scene object or its transform, every tween acting on that
    /// object (its moves as well as its renderer's fades). Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var go = target as GameObject ?? (target as Transform)?.GameObject;
        var n = 0;

        // Tweens that completion callbacks create meanwhile are not this call's business.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var c = active[i];
            if (c.Parent != null || c.InPool || c.State == TweenState.Dead)
            {
                continue;
            }

            if (c.Target == target || (go != null && c.Owner == go))
            {
                Kill(c, complete);
                n++;
            }
        }

        return n;
    }

    public int KillAll(bool complete = false)
    {
        var n = 0;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var c = active[i];
            if (c.Parent == null && !c.InPool && c.State != TweenState.Dead)
            {
                Kill(c, complete);
                n++;
            }
        }

        return n;
    }

    /// <summary>Whether any active tween would be killed by <see cref="Kill(object, bool)"/> with this target.</summary>
    public bool IsTweening(object target)
    {
        var go = target as GameObject ?? (target as Transform)?.GameObject;
        for (var i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (c.Parent == null && !c.InPool && c.State != TweenState.Dead && (c.Target == target || (go != null && c.Owner == go)))
            {
                return true;
            }
        }

        return false;
    }

    void IFrameSystem.Tick(World w)
    {
        var time = w.Time;
        var frame = time.FrameCount;
        double scaled = time.DeltaTime;
        double unscaled = time.UnscaledDeltaTime;
        try
        {
            // Tweens created by callbacks during this pass land beyond the count and wait for the next frame.
            var count = active.Count;
            for (var i = 0; i < count; i++)
            {
                var c = active[i];
                if (c.Parent != null || c.State == TweenState.Dead || c.InPool)
                {
                    continue;
                }

                if (!c.IsOwnerAlive)
                {
                    MarkDead(c);
                    continue;
                }

                if (c.Paused || c.State == TweenState.Completed || c.CreatedFrame == frame)
                {
                    continue;
                }

                var dt = c.Unscaled ? unscaled : scaled;
                if (dt > 0)
                {
                    Advance(c, dt);
                }
            }
        }
        finally
        {
            Compact();
        }
    }

    internal static float Sanitize(float seconds) => float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;

    internal void Kill(TweenCore c, bool complete)
    {
        if (c.State == TweenState.Dead || c.Parent != null)
        {
            return;
        }

        if (complete && c.State != TweenState.Completed)
        {
            if (c.Completing)
            {
                // Asked from inside its own completion: let that finish, then go.
                c.KillAfterComplete = true;
                return;
            }

            Complete(c);
        }

        MarkDead(c);
    }

    internal void Rewind(TweenCore c)
    {
        if (c.Started)
        {
            if (c.Kind == TweenKind.Sequence)
            {
                RewindSteps(c);
            }
            else
            {
                ApplyAt(c, 0f);
            }
        }

        c.Elapsed = 0;
        c.DelayElapsed = 0;
        c.SequenceLoop = 0;
        c.Completing = false;
        c.State = TweenState.Waiting;
    }

    internal void AddStep(TweenCore seq, Tween step, double at)
    {
        var c = step.Live ?? throw new InvalidOperationException("Only an active tween can become a step of a sequence.");
        if (c == seq || c.Parent != null || c.Started || c.State != TweenState.Waiting)
        {
            throw new InvalidOperationException("A step must be a tween that has not started and is not part of a sequence.");
        }

        if (c.Loops < 0)
        {
            c.Loops = 1;
        }

        c.Parent = seq;
        c.Paused = false;
        c.SequenceStart = at;
        var children = seq.Children!;
        var index = children.Count;
        while (index > 0 && children[index - 1].SequenceStart > at)
        {
            index--;
        }

        children.Insert(index, c);
        seq.Duration = (float)Math.Max(seq.Duration, at + c.Span);
    }

    private Tween OnTransform(TweenKind kind, Transform transform, Vector4 to, float duration)
    {
        return new Tween(NewTransformCore(kind, transform, to, duration));
    }

    private Tween OnAxis(TweenKind kind, int axis, Transform transform, float to, float duration)
    {
        var c = NewTransformCore(kind, transform, new Vector4(to, 0f, 0f, 0f), duration);
        c.Axis = axis;
        return new Tween(c);
    }

    private Tween Shake(TweenKind kind, Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var c = NewTransformCore(kind, transform, default, duration);
        c.ShakeStrength = strength;
        c.ShakeSegments = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * c.Duration));
        c.ShakeRandomness = Math.Clamp(float.IsNaN(randomness) ? 0f : randomness, 0f, 180f);
        c.ShakeFadeOut = fadeOut;
        return new Tween(c);
    }

    private TweenCore NewTransformCore(TweenKind kind, Transform transform, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var c = NewCore(kind, duration);
        c.Transform = transform;
        c.Target = transform;
        c.Owner = transform.GameObject;
        c.EndInput = to;
        return c;
    }

    private TweenCore NewRendererCore(TweenKind kind, Component renderer, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var c = NewCore(kind, duration);
        c.Target = renderer;
        c.OwnerComponent = renderer;
        c.Owner = renderer.GameObjectOrNull;
        c.EndInput = to;
        return c;
    }

    private TweenCore NewCore(TweenKind kind, float duration)
    {
        var c = pool.Count > 0 ? pool.Pop() : new TweenCore(this);
        c.Reset();
        c.InPool = false;
        c.Kind = kind;
        c.State = TweenState.Waiting;
        c.Duration = Sanitize(duration);
        c.CreatedFrame = world.InFrame ? world.Time.FrameCount : long.MinValue;
        active.Add(c);
        return c;
    }

    /// <summary>Moves a tween on by <paramref name="dt"/> seconds of its own clock.</summary>
    private void Advance(TweenCore c, double dt)
    {
        if (c.State == TweenState.Waiting)
        {
            c.DelayElapsed += dt;
            if (c.DelayElapsed + Tolerance < c.Delay)
            {
                return;
            }

            // What is left of the frame runs the tween; a rounding crumb of it does not.
            dt = c.DelayElapsed - c.Delay;
            if (dt < Tolerance)
            {
                dt = 0;
            }

            c.DelayElapsed = c.Delay;
            c.State = TweenState.Running;
        }

        if (!c.Started)
        {
            Begin(c);
        }

        c.Elapsed += dt;
        if (c.Kind == TweenKind.Sequence)
        {
            AdvanceSequence(c);
            return;
        }

        var total = c.Loops < 0 ? double.PositiveInfinity : (double)c.Duration * c.Loops;
        if (c.Duration <= 0f || c.Elapsed + Tolerance >= total)
        {
            Complete(c);
            return;
        }

        var loop = Math.Floor(c.Elapsed / c.Duration);
        var local = (float)((c.Elapsed - (loop * c.Duration)) / c.Duration);
        if (c.LoopType == LoopType.Yoyo && ((long)loop & 1) == 1)
        {
            local = 1f - local;
        }

        ApplyAt(c, EaseFunctions.Evaluate(c.Ease, local, c.EaseOvershoot, c.EasePeriod));
        if (c.State != TweenState.Dead)
        {
            Invoke(c, c.OnUpdate);
        }
    }

    private static void Begin(TweenCore c)
    {
        c.Started = true;
        TweenValues.Capture(c);
    }

    private void AdvanceSequence(TweenCore seq)
    {
        var duration = (double)seq.Duration;
        var total = seq.Loops < 0 ? double.PositiveInfinity : duration * seq.Loops;
        if (duration <= 0 || seq.Elapsed + Tolerance >= total)
        {
            Complete(seq);
            return;
        }

        var loop = (long)Math.Floor(seq.Elapsed / duration);
        while (seq.SequenceLoop < loop)
        {
            // Finish the loop that just ended before starting over.
            DriveSteps(seq, duration);
            if (seq.State == TweenState.Dead)
            {
                return;
            }

            RewindSteps(seq);
            seq.SequenceLoop++;
        }

        DriveSteps(seq, seq.Elapsed - (loop * duration));
        if (seq.State != TweenState.Dead)
        {
            Invoke(seq, seq.OnUpdate);
        }
    }

    /// <summary>Brings every step that has begun up to <paramref name="local"/> seconds into the sequence.</summary>
    private void DriveSteps(TweenCore seq, double local)
    {
        var children = seq.Children!;
        for (var i = 0; i < children.Count; i++)
        {
            var step = children[i];
            if (step.IsDelivered)
            {
                continue;
            }

            if (!step.IsOwnerAlive)
            {
                step.State = TweenState.Dead;
                continue;
            }

            var stepLocal = local - step.SequenceStart;
            if (stepLocal + Tolerance < 0)
            {
                continue;
            }

            var delta = stepLocal - (step.DelayElapsed + step.Elapsed);
            Advance(step, delta > Tolerance ? delta : 0);
            if (seq.State == TweenState.Dead)
            {
                return;
            }
        }
    }

    /// <summary>Puts the steps back to their start, last first, so the earliest step's start value wins.</summary>
    private void RewindSteps(TweenCore seq)
    {
        var children = seq.Children!;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var step = children[i];
            if (step.State == TweenState.Dead)
            {
                continue;
            }

            Rewind(step);
        }
    }

    private void Complete(TweenCore c)
    {
        if (c.Completing || c.IsDelivered)
        {
            return;
        }

        c.Completing = true;
        if (!c.Started)
        {
            Begin(c);
        }

        if (c.Kind == TweenKind.Sequence)
        {
            CompleteSteps(c);
            if (c.State == TweenState.Dead)
            {
                c.Completing = false;
                return;
            }
        }
        else
        {
            var backwards = c.LoopType == LoopType.Yoyo && c.Loops > 0 && c.Loops % 2 == 0;
            ApplyAt(c, backwards ? 0f : 1f);
        }

        if (c.Loops > 0)
        {
            c.Elapsed = (double)c.Duration * c.Loops;
        }

        if (c.State != TweenState.Dead)
        {
            Invoke(c, c.OnUpdate);
        }

        if (c.State == TweenState.Dead)
        {
            // Killed from its own update callback: no completion.
            c.Completing = false;
            return;
        }

        c.State = c.AutoKill && c.Parent == null ? TweenState.Dead : TweenState.Completed;
        Invoke(c, c.OnComplete);
        c.Completing = false;
        if (c.KillAfterComplete)
        {
            MarkDead(c);
        }
    }

    private void CompleteSteps(TweenCore seq)
    {
        var children = seq.Children!;
        for (var i = 0; i < children.Count; i++)
        {
            var step = children[i];
            if (step.IsDelivered)
            {
                continue;
            }

            if (!step.IsOwnerAlive)
            {
                step.State = TweenState.Dead;
                continue;
            }

            Complete(step);
            if (seq.State == TweenState.Dead)
            {
                return;
            }
        }
    }

    private void ApplyAt(TweenCore c, float p)
    {
        if (c.Kind == TweenKind.Interval || c.Kind == TweenKind.Sequence)
        {
            return;
        }

        float value;
        try
        {
            value = TweenValues.Apply(c, p, world.Random);
        }
        catch (Exception e)
        {
            Fail(c, e, "value");
            return;
        }

        if (c.OnValue != null)
        {
            try
            {
                c.OnValue(value);
            }
            catch (Exception e)
            {
                Fail(c, e, "value");
            }
        }
    }

    private void Invoke(TweenCore c, Action? callback)
    {
        if (callback == null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Fail(c, e, "callback");
        }
    }

    /// <summary>A failing tween goes away with a log line (tests want the failure itself instead).</summary>
    private void Fail(TweenCore c, Exception e, string what)
    {
        var top = c;
        while (top.Parent != null)
        {
            top = top.Parent;
        }

        c.State = TweenState.Dead;
        MarkDead(top);
        if (rethrowCallbackErrors)
        {
            throw new InvalidOperationException($"A tween {what} failed.", e);
        }

        world.Log.Error($"A tween {what} failed and the tween was killed: {e}");
    }

    private static void MarkDead(TweenCore c)
    {
        c.State = TweenState.Dead;
        c.Completing = false;
        if (c.Children != null)
        {
            for (var i = 0; i < c.Children.Count; i++)
            {
                MarkDead(c.Children[i]);
            }
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < active.Count; read++)
        {
            var c = active[read];
            if (c.InPool || c.Parent != null)
            {
                // Steps live in their sequence; recycled entries are stale.
                continue;
            }

            if (c.State == TweenState.Dead)
            {
                Recycle(c);
                continue;
            }

            active[write++] = c;
        }

        if (write < active.Count)
        {
            active.RemoveRange(write, active.Count - write);
        }
    }

    private void Recycle(TweenCore c)
    {
        if (c.Children != null)
        {
            for (var i = 0; i < c.Children.Count; i++)
            {
                Recycle(c.Children[i]);
            }
        }

        c.Reset();
        c.InPool = true;
        pool.Push(c);
    }
}
