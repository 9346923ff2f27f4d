namespace Crowdwatch.Engine.Timing;

/// <summary>
/// The only way the engine and the game learn the time of day or how much real time passed.
/// Hosts inject a system clock; tests and headless runs inject a manual one.
/// </summary>
public interface IClock
{
    /// <summary>The device's current UTC date-time.</summary>
    DateTime UtcNow { get; }

    /// <summary>Monotonic seconds since an arbitrary origin; only differences are meaningful.</summary>
    double MonotonicSeconds { get; }
}
