namespace Crowdwatch.Game.Effects;

/// <summary>A span of numbers content gives as <c>{ "min": 0.3, "max": 0.6 }</c>.</summary>
public sealed class FloatRange
{
    public float min;

    public float max;
}
