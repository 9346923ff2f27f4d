namespace Crowdwatch.Engine.Routines;

/// <summary>Yield this to resume on the first frame (after this one) on which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
