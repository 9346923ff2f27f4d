using Crowdwatch.Engine.Logging;
using Crowdwatch.Engine.Storage;
using Crowdwatch.Engine.Timing;

namespace Crowdwatch.Engine.Hosting;

/// <summary>
/// Runs a world without a window: a fixed time step, a manual clock that advances with it, and a seed.
/// Tests, the benchmark and headless play all drive the game through this.
/// </summary>
public sealed class HeadlessHost
{
    public const double DefaultStep = 1.0 / 60.0;

    public HeadlessHost(ulong? seed = 1, ManualClock? clock = null, Log? log = null, double step = DefaultStep, bool rethrowComponentErrors = true, SettingsStore? settings = null)
    {
        if (step <= 0 || double.IsNaN(step))
        {
            throw new ArgumentOutOfRangeException(nameof(step), "The time step must be positive.");
        }

        Step = step;
        Clock = clock ?? new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        World = new World(new WorldOptions
        {
            Clock = Clock,
            Seed = seed,
            Log = log ?? new Log(writeToConsole: false),
            RethrowComponentErrors = rethrowComponentErrors,
            Settings = settings,
        });
    }

    public World World { get; }

    public ManualClock Clock { get; }

    public double Step { get; }

    public long Frames { get; private set; }

    /// <summary>Runs one frame of the fixed step.</summary>
    public void StepFrame()
    {
        Clock.Advance(Step);
        World.Step(Step);
        Frames++;
    }

    public void StepFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            StepFrame();
        }
    }

    /// <summary>Runs frames for at least the given seconds of real (unscaled) time.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds / Step) - 1e-9);
        StepFrames(frames);
    }

    /// <summary>Steps until the condition holds (checked before each frame); false when the bound is hit first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            StepFrame();
        }

        return condition();
    }
}
