namespace Crowdwatch.Game.Progress;

/// <summary>How a mask compares its two values; the numbers are what content stores.</summary>
public enum ComparisonOperator
{
    Less = 0,
    Greater = 1,
    Equal = 2,
    EqualLess = 3,
    EqualGreater = 4,
}
