namespace Crowdwatch.Engine.Animation;

/// <summary>A named moment of a clip (a footstep), raised to the player's event callback when play passes it.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
