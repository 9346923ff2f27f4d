/*
 * Tests one condition against a parameter set by index: flag modes return from the first switch,
 * and the others compare a number with the threshold.
 */
namespace Crowdwatch.Engine.Animation;

/// <summary>A condition with its parameter looked up, tested each frame without a name search.</summary>
internal readonly record struct CompiledCondition(int Parameter, AnimatorParameterType Type, AnimatorConditionMode Mode, float Threshold)
{
    public bool IsMet(AnimatorParameterSet values)
    {
        switch (Mode)
        {
            case AnimatorConditionMode.True:
            case AnimatorConditionMode.Trigger:
                return values.Flags[Parameter];
            case AnimatorConditionMode.False:
                return !values.Flags[Parameter];
        }

        // Parameters of a type other than Int are read from Floats. Below, a mode that is not
        // listed compares as "not equal".
        var v = Type == AnimatorParameterType.Int ? values.Ints[Parameter] : values.Floats[Parameter];
        return Mode switch
        {
            AnimatorConditionMode.Greater => v > Threshold,
            AnimatorConditionMode.Less => v < Threshold,
            AnimatorConditionMode.Equals => v == Threshold,
            _ => v != Threshold,
        };
    }
}
