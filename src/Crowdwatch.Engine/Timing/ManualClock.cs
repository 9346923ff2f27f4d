/*
 * Holds a UTC date and a monotonic second count that Advance moves together, while SetUtc changes
 * the date alone, so a date jump leaves measured durations intact.
 */
namespace Crowdwatch.Engine.Timing;

/// <summary>A clock that moves only when told to: deterministic runs, tests and headless play.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime startUtc)
    {
        // SpecifyKind relabels without converting: 10:00 local becomes 10:00 UTC.
        UtcNow = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
    }

    public DateTime UtcNow { get; private set; }

    public double MonotonicSeconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A clock never runs backwards.");
        }

        MonotonicSeconds += seconds;
        // Rounds to whole 100 ns ticks.
        UtcNow = UtcNow.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
    }

    public void SetUtc(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
