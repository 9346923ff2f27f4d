namespace Crowdwatch.Engine.Routines;

/// <summary>
/// Yield this to resume once the given seconds of game time have passed. The scheduler reads
/// <see cref="Seconds"/> when the wait is yielded, so a routine may keep one instance, change its seconds
/// between yields and yield it again and again without allocating.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; set; }
}
