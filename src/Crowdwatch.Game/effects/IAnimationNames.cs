namespace Crowdwatch.Game.Effects;

/// <summary>An effect that names the events its named-animation map is asked for, so authors know what to fill in.</summary>
public interface IAnimationNames
{
    IReadOnlyList<string> AnimationNames();
}
