using System.Collections;

namespace Crowdwatch.Engine.Routines;

/// <summary>
/// A resumable routine owned by a component: an iterator the frame loop resumes when its wait is over.
/// The handle stays valid after the routine ends; <see cref="IsRunning"/> tells.
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>Ended by <see cref="Component.StopRoutine"/>, a deactivation or a destruction rather than by finishing.</summary>
    public bool WasStopped { get; internal set; }

    internal IEnumerator Body { get; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    /// <summary>The routine this one waits for (a nested routine or another awaited one).</summary>
    internal Routine? Awaited { get; set; }

    /// <summary>The routine that started this one by yielding it and waits for it.</summary>
    internal Routine? Caller { get; set; }
}
