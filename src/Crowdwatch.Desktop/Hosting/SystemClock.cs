using System.Diagnostics;
using Crowdwatch.Engine.Timing;

namespace Crowdwatch.Desktop.Hosting;

/// <summary>The device's own clock: the one place the windowed game learns the time of day and real elapsed time.</summary>
public sealed class SystemClock : IClock
{
    private readonly long origin = Stopwatch.GetTimestamp();

    public DateTime UtcNow => DateTime.UtcNow;

    public double MonotonicSeconds => Stopwatch.GetElapsedTime(origin).TotalSeconds;
}
