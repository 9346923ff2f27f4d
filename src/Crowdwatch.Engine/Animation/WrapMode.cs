namespace Crowdwatch.Engine.Animation;

/// <summary>What a clip does past its length.</summary>
public enum WrapMode
{
    /// <summary>Plays to the end, holds the last pose and stops playing.</summary>
    Once,

    /// <summary>Starts over from the beginning.</summary>
    Loop,

    /// <summary>Plays forward, then backward, and so on.</summary>
    PingPong,

    /// <summary>Holds the last pose but counts as playing until stopped; its time keeps running.</summary>
    ClampForever,
}
