namespace Crowdwatch.Engine.Animation;

/// <summary>Switches an object on and off; SetActive ignores repeats, so holding a value costs nothing.</summary>
internal sealed class ActiveTrack : BoundTrack
{
    private readonly GameObject target;
    private readonly AnimationCurve curve;

    public ActiveTrack(GameObject target, AnimationCurve curve)
    {
        this.target = target;
        this.curve = curve;
    }

    public override void Apply(float time) => target.SetActive(curve.Evaluate(time) >= 0.5f);
}
