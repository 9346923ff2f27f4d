namespace Crowdwatch.Engine.Animation;

/// <summary>How a curve gets from one key to the next; the mode belongs to the key the segment starts at.</summary>
public enum KeyInterpolation
{
    Linear,

    /// <summary>Holds the key's value until the next key (a step).</summary>
    Constant,

    /// <summary>
    /// Cubic Hermite with automatic Catmull-Rom tangents: each inner key's slope is the difference of its
    /// neighbours over their time span (so uneven spacing stays smooth); the first and last keys are flat so
    /// a looping clip joins without a kink.
    /// </summary>
    Smooth,
}
