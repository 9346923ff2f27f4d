namespace Crowdwatch.Engine;

/// <summary>An engine system the world ticks once per frame at its <see cref="FramePhase"/>.</summary>
public interface IFrameSystem
{
    void Tick(World world);
}
