/*
 * Resumes iterator-based routines step by step and records after each step what they wait for.
 * Start runs the first step at once; later steps come from Tick, which polls the frame, time and
 * condition waits, from TickEndOfFrame, which serves its own queue, or from ResumeCaller when an
 * awaited routine ends. Advance is the one place that moves an iterator. Ended routines are only
 * flagged and stay in the list until Compact runs after a pass, so indices hold while steps start
 * or stop other routines.
 */
using System.Collections;

namespace Crowdwatch.Engine.Routines;

/// <summary>
/// Runs the routines of one world. A routine yields <c>null</c> (one frame), a <see cref="WaitForSeconds"/>,
/// <see cref="WaitForRealSeconds"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>,
/// <see cref="WaitForEndOfFrame"/>, an <see cref="IEnumerator"/> (run nested, at once) or a
/// <see cref="Routine"/> (wait for it to end). Anything else counts as one frame.
/// </summary>
public sealed class RoutineScheduler
{
    // Time comparisons forgive float rounding in summed frame durations: 60 steps of 1/60 s are one second.
    private const double Tolerance = 1e-6;

    private readonly World world;
    /// <summary>
    /// Holds nested and waiting routines too; a nested child is added after its caller, and
    /// compaction keeps that order.
    /// </summary>
    private readonly List<Routine> running = new();
    private readonly List<Routine> endOfFrame = new();
    private bool hasFinished;

    internal RoutineScheduler(World world)
    {
        this.world = world;
    }

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in running)
            {
                if (r.IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        // A dead or inactive owner gets a handle that is already stopped, and the body never runs.
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Error($"A routine of {owner.GetType().Name} could not start because '{owner.GameObjectOrNull?.HierarchyPath}' is inactive.");
            routine.IsRunning = false;
            routine.WasStopped = true;
            return routine;
        }

        // Listed before its first step, because ResumeCaller finds waiters only through this list.
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }

        // Cleared before the nested stop, so that the child's end, which reaches ResumeCaller,
        // skips this routine instead of advancing it.
        routine.IsRunning = false;
        routine.WasStopped = true;
        hasFinished = true;

        // A nested routine ends with the routine that runs it.
        if (routine.Awaited is { Caller: var caller } nested && caller == routine)
        {
            // Only a child this routine started matches; a routine awaited through its handle has
            // another Caller or none and keeps running.
            Stop(nested);
        }

        (routine.Body as IDisposable)?.Dispose();
        ResumeCaller(routine);
    }

    public void StopAll(Component owner)
    {
        // Count is read live because stopping a routine can resume a waiter whose step adds more.
        // Callers precede their children here, so a caller is stopped before its child's end could
        // resume it.
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.Owner == owner)
            {
                Stop(r);
            }
        }
    }

    internal void Tick()
    {
        var time = world.Time;
        // Routines added during the pass lie beyond this count; they already had their first step
        // when added.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || !IsDue(r, time))
            {
                continue;
            }

            Advance(r);
        }

        Compact();
    }

    internal void TickEndOfFrame()
    {
        var count = endOfFrame.Count;
        for (var i = 0; i < count; i++)
        {
            var r = endOfFrame[i];
            if (r.IsRunning && r.Kind == WaitKind.EndOfFrame)
            {
                Advance(r);
            }
        }

        // Removes just the entries of this pass; a routine that yielded the end of frame again was
        // appended behind them and waits for the next pass.
        endOfFrame.RemoveRange(0, count);
        Compact();
    }

    private bool IsDue(Routine r, Timing.GameTime time)
    {
        switch (r.Kind)
        {
            case WaitKind.NextFrame:
                return time.FrameCount >= r.ResumeFrame;
            case WaitKind.GameSeconds:
                // Waiting 2 s from time 5 sets ResumeAt to 7, so 6.9999995 already counts as due.
                return time.Time + Tolerance >= r.ResumeAt;
            case WaitKind.RealSeconds:
                return time.UnscaledTime + Tolerance >= r.ResumeAt;
            case WaitKind.Until:
                return time.FrameCount >= r.ResumeFrame && Check(r, expected: true);
            case WaitKind.While:
                return time.FrameCount >= r.ResumeFrame && Check(r, expected: false);
            default:
                // End-of-frame waits and waits on other routines are resumed elsewhere.
                return false;
        }
    }

    private bool Check(Routine r, bool expected)
    {
        try
        {
            return r.Condition!() == expected;
        }
        catch (Exception e)
        {
            // A throwing condition ends the routine, and returning false then keeps Tick from
            // advancing it.
            Stop(r);
            world.ReportRoutineError(r.Owner, e);
            return false;
        }
    }

    /// <summary>Runs one step of the routine and records what it waits for next.</summary>
    private void Advance(Routine r)
    {
        bool more;
        object? yielded;
        try
        {
            more = r.Body.MoveNext();
            yielded = more ? r.Body.Current : null;
        }
        catch (Exception e)
        {
            r.IsRunning = false;
            r.WasStopped = true;
            hasFinished = true;
            // Waiters resume as after a normal end; the exception is reported to the world and
            // does not reach them.
            ResumeCaller(r);
            world.ReportRoutineError(r.Owner, e);
            return;
        }

        if (!r.IsRunning)
        {
            // The step stopped its own routine.
            return;
        }

        if (!more)
        {
            r.IsRunning = false;
            hasFinished = true;
            ResumeCaller(r);
            return;
        }

        var time = world.Time;
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                // Frame 10 gives 11, so a routine resumed early in a Tick is not due again when
                // the loop reaches it.
                r.ResumeFrame = time.FrameCount + 1;
                break;
            case WaitForSeconds s:
                r.Kind = WaitKind.GameSeconds;
                r.ResumeAt = time.Time + s.Seconds;
                break;
            case WaitForRealSeconds s:
                r.Kind = WaitKind.RealSeconds;
                r.ResumeAt = time.UnscaledTime + s.Seconds;
                break;
            case WaitUntil u:
                r.Kind = WaitKind.Until;
                r.Condition = u.Condition;
                r.ResumeFrame = time.FrameCount + 1;
                break;
            case WaitWhile w:
                r.Kind = WaitKind.While;
                r.Condition = w.Condition;
                r.ResumeFrame = time.FrameCount + 1;
                break;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                endOfFrame.Add(r);
                break;
            case IEnumerator nested:
                r.Kind = WaitKind.Routine;
                var child = new Routine(r.Owner, nested) { Caller = r };
                // Kind and Awaited are set before the child runs, since a child that ends in its
                // first step resumes this routine through ResumeCaller at once.
                r.Awaited = child;
                running.Add(child);
                Advance(child);
                break;
            case Routine other:
                if (!other.IsRunning)
                {
                    // Already over: go on at once, as if it had just ended.
                    Advance(r);
                    break;
                }

                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                break;
            default:
                r.Kind = WaitKind.NextFrame;
                r.ResumeFrame = time.FrameCount + 1;
                break;
        }
    }

    /// <summary>Routines waiting for <paramref name="ended"/> go on in the same frame.</summary>
    private void ResumeCaller(Routine ended)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.Kind == WaitKind.Routine && r.Awaited == ended)
            {
                // Cleared before the step, which may set a new Awaited that clearing afterwards
                // would erase.
                r.Awaited = null;
                Advance(r);
            }
        }
    }

    private void Compact()
    {
        if (!hasFinished)
        {
            return;
        }

        running.RemoveAll(static r => !r.IsRunning);
        hasFinished = false;
    }
}
