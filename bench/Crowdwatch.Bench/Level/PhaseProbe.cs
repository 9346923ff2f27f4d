using System.Diagnostics;
using Crowdwatch.Engine;

namespace Crowdwatch.Bench.Level;

/// <summary>
/// Stopwatch marks inside the frame: the probes are the last systems of their phases, so the time between two
/// marks is what the frame did in between (input; time, starts, updates, routines and tweens; late updates,
/// end-of-frame routines and systems, the bot included; then the destruction after the last probe).
/// </summary>
public sealed class PhaseProbe
{
    public static readonly string[] Names = ["input", "start+update+routines+tweens", "late+end-of-frame+bot", "destruction"];

    private readonly long[] ticks = new long[Names.Length];
    private readonly long[] bytes = new long[Names.Length];
    private long lastMark;
    private long lastBytes;

    public static PhaseProbe Install(World world)
    {
        var probe = new PhaseProbe();
        world.AddSystem(FramePhase.Input, new Mark(probe, 0));
        world.AddSystem(FramePhase.AfterRoutines, new Mark(probe, 1));
        world.AddSystem(FramePhase.EndOfFrame, new Mark(probe, 2));
        return probe;
    }

    public void BeginFrame()
    {
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
        lastMark = Stopwatch.GetTimestamp();
    }

    public void EndFrame() => Hit(Names.Length - 1);

    public void Reset()
    {
        Array.Clear(ticks);
        Array.Clear(bytes);
    }

    /// <summary>Microseconds per frame spent in each phase.</summary>
    public double MicrosPerFrame(int phase, long frames) => ticks[phase] * 1e6 / Stopwatch.Frequency / Math.Max(1, frames);

    /// <summary>Bytes per frame allocated in each phase.</summary>
    public double BytesPerFrame(int phase, long frames) => (double)bytes[phase] / Math.Max(1, frames);

    private void Hit(int phase)
    {
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        ticks[phase] += now - lastMark;
        bytes[phase] += allocated - lastBytes;
        lastMark = now;
        lastBytes = allocated;
    }

    private sealed class Mark(PhaseProbe probe, int phase) : IFrameSystem
    {
        public void Tick(World world) => probe.Hit(phase);
    }
}
