namespace Crowdwatch.Engine.Timing;

/// <summary>
/// Game time (scaled, frozen when <see cref="TimeScale"/> is 0) and real time, advanced once per frame.
/// Times are kept in double so that long sessions do not lose the precision routine waits rely on.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started (the capped frame durations, unscaled).</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>This frame's scaled duration in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>This frame's real duration in seconds, after the cap.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames completed before the current one; the first frame is number 1 while it runs.</summary>
    public long FrameCount { get; private set; }

    /// <summary>A long stall (a debugger break, a dragged window) must not make the game leap ahead.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be zero or positive.");
            }

            timeScale = value;
        }
    }

    internal void Advance(double realDeltaSeconds)
    {
        if (double.IsNaN(realDeltaSeconds) || realDeltaSeconds < 0)
        {
            realDeltaSeconds = 0;
        }

        var capped = (float)Math.Min(realDeltaSeconds, MaxDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = capped;
        DeltaTime = capped * timeScale;
        UnscaledTime += capped;
        Time += (double)capped * timeScale;
    }
}
