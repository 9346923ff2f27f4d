namespace Crowdwatch.Engine.Routines;

/// <summary>
/// Yield this to resume once the given seconds of game time have passed. The instance holds no state of
/// its own, so a routine may keep one and yield it again and again without allocating.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
