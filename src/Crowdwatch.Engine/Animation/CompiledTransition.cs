/*
 * Carries one transition in resolved form: the caller supplies the target index and compiled
 * conditions, while the exit-time and self-transition settings are copied from the source once, at
 * construction.
 */
namespace Crowdwatch.Engine.Animation;

/// <summary>A transition with its states and parameters resolved to indices.</summary>
internal sealed class CompiledTransition
{
    public CompiledTransition(int to, CompiledCondition[] conditions, AnimatorTransition source)
    {
        To = to;
        Conditions = conditions;
        HasExitTime = source.HasExitTime;
        ExitTime = source.ExitTime;
        CanTransitionToSelf = source.CanTransitionToSelf;
    }

    public int To { get; }

    public CompiledCondition[] Conditions { get; }

    public bool HasExitTime { get; }

    public float ExitTime { get; }

    public bool CanTransitionToSelf { get; }
}
