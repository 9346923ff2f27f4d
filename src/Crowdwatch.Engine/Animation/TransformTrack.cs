using System.Numerics;

namespace Crowdwatch.Engine.Animation;

/// <summary>
/// Position, rotation and scale curves on one transform. Channels the clip leaves alone keep whatever the
/// transform has, so a clip that only swings rotation.z still lets code move the object.
/// </summary>
internal sealed class TransformTrack : BoundTrack
{
    private readonly Transform target;
    private readonly AnimationCurve?[] channels = new AnimationCurve?[9];
    private bool hasPosition;
    private bool hasRotation;
    private bool hasAllRotation;
    private bool hasScale;

    public TransformTrack(Transform target)
    {
        this.target = target;
    }

    public static bool Handles(CurveProperty property) => property is >= CurveProperty.PositionX and <= CurveProperty.ScaleZ;

    public void Add(AnimationCurve curve)
    {
        var slot = curve.Property - CurveProperty.PositionX;
        channels[slot] = curve;
        hasPosition |= slot < 3;
        hasRotation |= slot is >= 3 and < 6;
        hasScale |= slot >= 6;
        hasAllRotation = channels[3] != null && channels[4] != null && channels[5] != null;
    }

    public override void Apply(float time)
    {
        if (hasPosition)
        {
            target.LocalPosition = Evaluate(target.LocalPosition, 0, time);
        }

        if (hasRotation)
        {
            // Reading the current angles back keeps the channels the clip does not drive.
            var angles = hasAllRotation ? Vector3.Zero : target.LocalEulerAngles;
            target.LocalEulerAngles = Evaluate(angles, 3, time);
        }

        if (hasScale)
        {
            target.LocalScale = Evaluate(target.LocalScale, 6, time);
        }
    }

    private Vector3 Evaluate(Vector3 current, int first, float time)
    {
        var x = channels[first];
        var y = channels[first + 1];
        var z = channels[first + 2];
        return new Vector3(
            x == null ? current.X : x.Evaluate(time),
            y == null ? current.Y : y.Evaluate(time),
            z == null ? current.Z : z.Evaluate(time));
    }
}
