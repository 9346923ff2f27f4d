/*
 * Finds the campaign's largest level, times loading it, and then times a bot playing it in
 * headless sessions. Run calls Survey first, because Play needs the level index it returns, and
 * both open their sessions through Open. Each session gets its own folder below one temporary
 * folder, which is deleted at the end whatever the outcome. Play splits frame time and allocations
 * by phase with a PhaseProbe and prints only after its last run, so a bot that times out leaves
 * the load figures but no play figures.
 */
using System.Diagnostics;
using Crowdwatch.Desktop.Bot;
using Crowdwatch.Desktop.CommandLine;
using Crowdwatch.Desktop.Hosting;
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Bench.Level;

/// <summary>
/// A level as the game plays it headless: every level of the campaign is loaded once to find the largest (most
/// people, then most objects), its first (cold) load timed; one <see cref="MyGameManager.LoadLevel"/> of it is then
/// timed many times (the median is the figure); then the
/// bot plays it from the menu to the next load in fresh sessions, timed as a whole and per frame phase.
/// </summary>
public static class LevelBenchmark
{
    private const int LoadRepeats = 40;
    private const int MinWarmupRuns = 3;
    private const int MeasuredRuns = 6;

    // Tiered compilation promotes hot methods after a delay of wall time, not of calls: short runs need a floor.
    private static readonly TimeSpan MinWarmup = TimeSpan.FromSeconds(3);

    /// <param name="contentFolder">Another content folder to measure (a level being authored); null for the game's own.</param>
    public static int Run(string? contentFolder)
    {
        // Only null selects the game's own folder; an empty string is passed on as given.
        var content = contentFolder ?? ContentFolder.Locate();
        var data = Path.Combine(Path.GetTempPath(), "crowdwatch-bench-" + Path.GetRandomFileName());
        try
        {
            var largest = Survey(content, Path.Combine(data, "survey"));
            if (largest.Index < 0)
            {
                Console.Error.WriteLine("level: the game scene has no levels to measure");
                return 1;
            }

            Program.Figure("level.count", largest.LevelCount, "levels");
            Program.Figure("level.largest_index", largest.Index, "index");
            Program.Figure("level.largest_people", largest.People, "people");
            Program.Figure("level.largest_objects", largest.Objects, "objects");
            Program.Figure("level.load_ms", largest.LoadMedianMs, "ms");
            Program.Figure("level.load_max_ms", largest.LoadMaxMs, "ms");
            Program.Figure("level.first_load_ms", largest.FirstLoadMs, "ms");
            return Play(content, data, largest.Index) ? 0 : 1;
        }
        finally
        {
            // Survey and Play have disposed their sessions by now, also when they throw. A folder
            // that was never created raises DirectoryNotFoundException, which is an IOException
            // and is swallowed here too.
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // Only temporary files; the system cleans its temp folder anyway.
            }
        }
    }

    private static DesktopSession Open(string content, string data, int seed)
    {
        var options = new LaunchOptions { Headless = true, Seed = seed, DataDir = data };
        var session = DesktopSession.ForHeadless(options, content);
        if (!session.LoadStartScene(null))
        {
            // The caller never receives this session, so its using declaration could not dispose
            // it.
            session.Dispose();
            throw new InvalidOperationException("the game scene cannot be loaded");
        }

        return session;
    }

    /// <summary>
    /// Loads each level once in a single session, keeps the largest, then reloads that one
    /// LoadRepeats times. An Index of -1 in the result tells Run that no level could be measured;
    /// LevelCount is filled in even then.
    /// </summary>
    private static Largest Survey(string content, string data)
    {
        using var session = Open(content, data, seed: 1);
        var host = session.Host!;
        host.StepFrame();
        var manager = MyGameManager.main ?? throw new InvalidOperationException("the game scene has no game manager");
        var count = manager.lLevels.Count;
        // Starting at -1 lets the first level that loads win even if it has no people.
        var best = (Index: -1, People: -1, Objects: -1, FirstMs: 0.0);
        for (var i = 0; i < count; i++)
        {
            var first = Stopwatch.StartNew();
            manager.LoadLevel(i);
            var firstMs = first.Elapsed.TotalMilliseconds;
            var level = manager.curLevelManager;
            // The frame is stepped outside the stopwatch, and the people and objects are counted
            // after it, so the counts reflect the level once it has run a frame.
            host.StepFrame();
            if (level == null)
            {
                continue;
            }

            var people = level.lPeoples.Count;
            var objects = CountObjects(level.Transform);
            // With equal people the object count decides: 30 people and 210 objects beat 30 and
            // 200. On a full tie the lower index stays.
            if (people > best.People || (people == best.People && objects > best.Objects))
            {
                best = (i, people, objects, firstMs);
            }
        }

        if (best.Index < 0)
        {
            return new Largest(count, -1, 0, 0, 0, 0, 0);
        }

        // The first loads pay for the JIT and for reading the template; a player's later loads do not.
        var times = new double[LoadRepeats];
        for (var i = 0; i < LoadRepeats; i++)
        {
            var watch = Stopwatch.StartNew();
            manager.LoadLevel(best.Index);
            times[i] = watch.Elapsed.TotalMilliseconds;
            host.StepFrame();
        }

        var max = times.Max();
        Array.Sort(times);
        // The array is sorted by now, so index 20 of 40 is the upper of the two middle values.
        return new Largest(count, best.Index, best.People, best.Objects, times[LoadRepeats / 2], max, best.FirstMs);
    }

    /// <summary>
    /// Plays the level in one fresh session per run and adds up the measured runs only. Returns
    /// false as soon as the bot times out, in a warm-up run too, which makes Run return 1.
    /// </summary>
    private static bool Play(string content, string data, int index)
    {
        var frames = 0L;
        var ticks = 0L;
        var bytes = 0L;
        var gen0 = 0;
        var cleared = 0;
        var phases = new double[PhaseProbe.Names.Length];
        var phaseBytes = new double[PhaseProbe.Names.Length];
        var warmup = Stopwatch.StartNew();
        // Stays -1 during warm-up, then holds the number of warm-up runs, which also fixes where
        // the loop ends.
        var warmupRuns = -1;
        for (var run = 0; warmupRuns < 0 || run < warmupRuns + MeasuredRuns; run++)
        {
            // Tested before a run starts, so the run that ends the warm-up is itself measured. If
            // three seconds have passed when run 3 begins, runs 3 to 8 are measured and the loop
            // stops at 9.
            if (warmupRuns < 0 && run >= MinWarmupRuns && warmup.Elapsed >= MinWarmup)
            {
                warmupRuns = run;
            }

            using var session = Open(content, Path.Combine(data, "run" + run), seed: 100 + run);
            var host = session.Host!;
            var bot = BotRun.Install(session, new BotOptions(), levels: 1);
            // Installed after the bot, because the probe's marks are meant to be the last systems
            // of their phases; the bot's work then falls before the end-of-frame mark.
            var probe = PhaseProbe.Install(session.World);
            host.StepFrame();
            MyGameManager.main!.TestLoadLevel(index);

            var measured = warmupRuns >= 0;
            var runFrames = 0L;
            GC.Collect();
            var gen0Before = GC.CollectionCount(0);
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            // The frame stepped above already hit the marks without a BeginFrame, while the last
            // mark was still zero, so it added a whole raw timestamp to the first phase. Without
            // this reset that would swamp the figures.
            probe.Reset();
            var start = Stopwatch.GetTimestamp();
            while (!session.ApplicationControl.QuitRequested)
            {
                probe.BeginFrame();
                host.StepFrame();
                probe.EndFrame();
                runFrames++;
            }

            var elapsed = Stopwatch.GetTimestamp() - start;
            if (bot.Tally.TimedOut)
            {
                Console.Error.WriteLine($"level: the bot did not get through level index {index} (run {run})");
                return false;
            }

            if (!measured)
            {
                continue;
            }

            frames += runFrames;
            ticks += elapsed;
            bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            gen0 += GC.CollectionCount(0) - gen0Before;
            cleared += bot.Tally.Cleared;
            for (var p = 0; p < phases.Length; p++)
            {
                // Multiplying by the run's frames turns the average back into a total, so that
                // long runs weigh more in the end. 200 frames at 3 us and 100 at 6 us add up to
                // 1,200 us, or 4 us per frame over 300.
                phases[p] += probe.MicrosPerFrame(p, runFrames) * runFrames;
                phaseBytes[p] += probe.BytesPerFrame(p, runFrames) * runFrames;
            }
        }

        var seconds = (double)ticks / Stopwatch.Frequency;
        Program.Figure("level.sim_frames_per_s", frames / seconds, "frames/s");
        Program.Figure("level.frame_us", seconds * 1e6 / frames, "us");
        Program.Figure("level.alloc_bytes_per_frame", (double)bytes / frames, "bytes");
        Program.Figure("level.gc_gen0_collections", gen0, "count");
        Program.Figure("level.frames_per_level", (double)frames / MeasuredRuns, "frames");
        Program.Figure("level.cleared", cleared, "levels");
        for (var p = 0; p < phases.Length; p++)
        {
            Program.Figure("level.phase_us." + PhaseProbe.Names[p], phases[p] / frames, "us");
            Program.Figure("level.phase_alloc_bytes." + PhaseProbe.Names[p], phaseBytes[p] / frames, "bytes");
        }

        return true;
    }

    /// <summary>
    /// Counts the transform itself and everything below it, so a root with two leaf children gives
    /// 3.
    /// </summary>
    private static int CountObjects(Transform t)
    {
        var n = 1;
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            n += CountObjects(children[i]);
        }

        return n;
    }

    /// <summary>
    /// What Survey hands to Run. A negative Index means there was no level to measure, and the
    /// remaining fields except LevelCount are then zero.
    /// </summary>
    private readonly record struct Largest(int LevelCount, int Index, int People, int Objects, double LoadMedianMs, double LoadMaxMs, double FirstLoadMs);
}
