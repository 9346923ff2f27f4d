using System.Diagnostics;
using Crowdwatch.Desktop.Bot;
using Crowdwatch.Desktop.CommandLine;
using Crowdwatch.Engine;

namespace Crowdwatch.Desktop.Hosting;

/// <summary>
/// <c>--headless</c>: the game's world without a window, stepped by a fixed 1/60 s as fast as the machine goes,
/// until a condition holds, the game quits, the <c>--frames</c> bound is reached or the <c>--at</c> time has passed.
/// </summary>
public static class HeadlessRunner
{
    /// <summary>The bound when the command line gives none: ten seconds of play.</summary>
    public const int DefaultFrames = 600;

    /// <summary>The exit code of a run that gave up on a level that did not end in time.</summary>
    public const int StuckExitCode = 3;

    /// <summary>Runs the session's start scene and writes the summary line; the exit code.</summary>
    /// <param name="stopWhen">Checked before each frame, beside the quit request through which the game and the level count end a run.</param>
    public static int Run(LaunchOptions options, string contentFolder, TextWriter output, Func<World, bool>? stopWhen = null)
    {
        using var session = DesktopSession.ForHeadless(options, contentFolder);
        if (!session.LoadStartScene(options.Scene))
        {
            return 1;
        }
        if (options.ScreenshotFile is not null)
        {
            session.Log.Info("headless: there is no window to take a screenshot of; the run stops at the --at time");
        }

        var summary = Run(session, options, stopWhen);
        // Shut down first: the progress the levels recorded must be on disk for the next run to start from.
        session.Shutdown();
        output.WriteLine(summary.ToString());
        return BotRun.For(session)?.Tally.TimedOut == true ? StuckExitCode : 0;
    }

    public static HeadlessSummary Run(DesktopSession session, LaunchOptions options, Func<World, bool>? stopWhen = null)
    {
        var host = session.Host ?? throw new ArgumentException("the session is not a headless one", nameof(session));
        var run = BotRun.For(session, alwaysCount: true)!;
        var frames = FrameBound(options, host.Step);
        var wall = Stopwatch.StartNew();
        var world = session.World;
        var control = session.ApplicationControl;
        host.RunUntil(() => control.QuitRequested || stopWhen?.Invoke(world) == true || host.Frames >= frames, int.MaxValue);
        return run.Fill(new HeadlessSummary(host.Frames, world.Time.UnscaledTime, wall.Elapsed.TotalSeconds));
    }

    /// <summary>
    /// The frames a run may take: <c>--frames</c>, else enough to reach the <c>--at</c> time, else none with
    /// <c>--levels</c> (the level count and its time limit end the run), else the default.
    /// </summary>
    public static long FrameBound(LaunchOptions options, double step)
    {
        if (options.Frames is { } frames)
        {
            return frames;
        }
        if (options.ScreenshotFile is not null)
        {
            return Math.Max(1, (long)Math.Ceiling(options.ScreenshotAtSeconds / step - 1e-9));
        }
        return options.Levels is not null ? long.MaxValue : DefaultFrames;
    }
}
