namespace Crowdwatch.Engine.Routines;

/// <summary>Yield this to resume on the first frame (after this one) on which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
