/*
 * Steps the host of an EngineScene, first untimed and then with a timestamp after each frame, and
 * reports the results through Program.Figure. The allocation and collection counters are read
 * right around the timed loop, while the arithmetic and sorting wait until it is over. The scene
 * is verified before the first figure is printed, so a scene that did not do its work throws
 * instead of reporting numbers.
 */
using System.Diagnostics;

namespace Crowdwatch.Bench.Engine;

/// <summary>
/// The cost of one headless frame of <see cref="EngineScene"/> and what it allocates. Warm-up lets the JIT
/// settle (tiered compilation promotes hot methods after a delay), then 10,000 frames are timed one by one.
/// </summary>
public static class EngineBenchmark
{
    private const int MeasuredFrames = 10_000;
    private const int MinWarmupFrames = 3_000;
    private static readonly TimeSpan MinWarmup = TimeSpan.FromSeconds(2);

    public static void Run()
    {
        var scene = new EngineScene();
        var host = scene.Host;

        var warmup = Stopwatch.StartNew();
        var warmupFrames = 0;
        // Both floors must be met: a fast machine keeps stepping until two seconds have passed, a
        // slow one until it has done 3,000 frames.
        while (warmupFrames < MinWarmupFrames || warmup.Elapsed < MinWarmup)
        {
            host.StepFrame();
            warmupFrames++;
        }

        // Allocated before the byte counter is read, so the array is not charged to the frames.
        // Timing n frames takes n + 1 stamps.
        var stamps = new long[MeasuredFrames + 1];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var gen0Before = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        stamps[0] = Stopwatch.GetTimestamp();
        for (var i = 1; i <= MeasuredFrames; i++)
        {
            host.StepFrame();
            stamps[i] = Stopwatch.GetTimestamp();
        }

        var bytesAfter = GC.GetAllocatedBytesForCurrentThread();
        var gen0 = GC.CollectionCount(0) - gen0Before;

        scene.Verify(warmupFrames + MeasuredFrames);

        var frameMicros = new double[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            frameMicros[i] = (stamps[i + 1] - stamps[i]) * 1e6 / Stopwatch.Frequency;
        }

        var meanMicros = (stamps[MeasuredFrames] - stamps[0]) * 1e6 / Stopwatch.Frequency / MeasuredFrames;
        // Sorting turns an index into a rank: 5,000 is the median and 9,900 the 99th percentile.
        // The mean above uses the stamps and needs no order.
        Array.Sort(frameMicros);

        Program.Figure("engine.frame_us", meanMicros, "us");
        Program.Figure("engine.frame_p50_us", frameMicros[MeasuredFrames / 2], "us");
        Program.Figure("engine.frame_p99_us", frameMicros[(int)(MeasuredFrames * 0.99)], "us");
        Program.Figure("engine.alloc_bytes_per_frame", (double)(bytesAfter - bytesBefore) / MeasuredFrames, "bytes");
        Program.Figure("engine.gc_gen0_collections", gen0, "count");
        Program.Figure("engine.components", EngineScene.ComponentCount, "count");
        Program.Figure("engine.tweens", EngineScene.TweenCount, "count");
        Program.Figure("engine.frames", MeasuredFrames, "frames");
    }
}
