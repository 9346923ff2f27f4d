namespace Crowdwatch.Game.Progress;

/// <summary>Where a mask's value comes from. Not in the order of <see cref="Comparer.Value.ComparisonSource"/>: content stores the numbers.</summary>
public enum ComparisonSource
{
    Number = 0,
    Reference = 1,
    Item = 2,
}
