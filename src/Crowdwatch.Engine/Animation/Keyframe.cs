namespace Crowdwatch.Engine.Animation;

/// <summary>A value at a time; <see cref="Interpolation"/> shapes the segment to the next key.</summary>
public readonly record struct Keyframe(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Linear);
