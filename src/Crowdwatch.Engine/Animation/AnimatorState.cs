namespace Crowdwatch.Engine.Animation;

/// <summary>
/// A state of an animator: the clip it plays (by name, and resolved when the controller was read with a clip
/// resolver), its speed, an optional float parameter the speed is multiplied by, and whether it loops. With
/// <see cref="Loop"/> unset the clip's own wrap decides; a state that does not loop holds its last pose while
/// its time keeps running, so exit times past 1 still arrive. A state without a clip counts one second per pass.
/// </summary>
public sealed record AnimatorState(string Name, string? ClipName, float Speed = 1f, string? SpeedParameter = null, bool? Loop = null)
{
    /// <summary>The clip, when the controller was read with a clip resolver.</summary>
    public AnimationClip? Clip { get; init; }
}
