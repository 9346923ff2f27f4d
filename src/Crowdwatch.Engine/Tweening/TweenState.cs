namespace Crowdwatch.Engine.Tweening;

internal enum TweenState
{
    /// <summary>Counting down its delay; start values are not captured yet.</summary>
    Waiting,

    Running,

    /// <summary>Finished but kept (auto-kill off, or a step of a sequence) so that it can be rewound.</summary>
    Completed,

    /// <summary>Killed or finished; the manager recycles it at the end of its next pass.</summary>
    Dead,
}
