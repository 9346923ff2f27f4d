namespace Crowdwatch.Engine.Tests.Content;

/// <summary>A plain record in a list, the way level plays keep their per-step settings.</summary>
public sealed class ProbeInfo
{
    public float move_Time = 1f;
    public float before_Delay;
    public Transform? target;
}
