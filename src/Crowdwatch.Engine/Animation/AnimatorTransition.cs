namespace Crowdwatch.Engine.Animation;

/// <summary>
/// A way from state <see cref="From"/> (or from any state, <see cref="AnyState"/>) to <see cref="To"/>, taken at
/// once when every condition holds and, with <see cref="HasExitTime"/>, once the state's normalized time has
/// reached <see cref="ExitTime"/> (for a looping state and an exit time below 1: in each pass). A transition
/// from any state skips the state it leads to unless <see cref="CanTransitionToSelf"/>, so a condition that
/// stays true does not restart the clip every frame.
/// </summary>
public sealed record AnimatorTransition(
    string From,
    string To,
    IReadOnlyList<AnimatorCondition> Conditions,
    bool HasExitTime = false,
    float ExitTime = 1f,
    bool CanTransitionToSelf = false)
{
    public const string AnyState = "any";

    public bool IsFromAnyState => From == AnyState;
}
