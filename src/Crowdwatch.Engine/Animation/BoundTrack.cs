namespace Crowdwatch.Engine.Animation;

/// <summary>The curves of one clip that act on one resolved target, applied together each frame.</summary>
internal abstract class BoundTrack
{
    public abstract void Apply(float time);
}
