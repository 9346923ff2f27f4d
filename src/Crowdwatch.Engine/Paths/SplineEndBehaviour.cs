namespace Crowdwatch.Engine.Paths;

/// <summary>What a follower does at an end of its path.</summary>
public enum SplineEndBehaviour
{
    /// <summary>Jumps to the other end (seamless on a closed path) and goes on.</summary>
    Loop,

    /// <summary>Stops at the end, stops following and raises the follower's end callback.</summary>
    Clamp,

    /// <summary>Turns round and goes back; the follower's own speed keeps its sign.</summary>
    PingPong,
}
