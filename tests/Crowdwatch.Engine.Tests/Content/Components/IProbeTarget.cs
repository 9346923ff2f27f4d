namespace Crowdwatch.Engine.Tests.Content;

/// <summary>Content fields may be typed by an interface that components implement.</summary>
public interface IProbeTarget
{
    void Hit();
}
