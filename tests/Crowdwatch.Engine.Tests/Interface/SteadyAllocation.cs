namespace Crowdwatch.Engine.Tests.Widgets;

/// <summary>
/// Bytes allocated by a piece of work once it runs steadily. The runtime's tiered compiler allocates now and
/// then on the calling thread while it swaps in optimised code, so the work runs in several windows and the
/// quietest one counts: an allocation made on every run shows in every window.
/// </summary>
internal static class SteadyAllocation
{
    public static long Measure(Action window, int windows = 5)
    {
        var least = long.MaxValue;
        for (var i = 0; i < windows; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
