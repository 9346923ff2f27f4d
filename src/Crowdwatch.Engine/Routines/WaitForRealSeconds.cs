namespace Crowdwatch.Engine.Routines;

/// <summary>Yield this to resume after the given seconds of real time, ignoring the time scale.</summary>
public sealed class WaitForRealSeconds
{
    public WaitForRealSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
