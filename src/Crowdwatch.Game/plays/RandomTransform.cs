using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Game.Effects;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// Gives a decoration a random turn and size once, when it is created, so that copies of one prop placed
/// side by side do not look stamped out.
/// </summary>
public sealed class RandomTransform : Component
{
    /// <summary>Degrees about the object's own z axis, added to its rotation.</summary>
    public FloatRange? rotationZ = new();

    /// <summary>The new local x scale.</summary>
    public FloatRange? scaleX = new();

    /// <summary>The new local y scale.</summary>
    public FloatRange? scaleY = new();

    /// <summary>A factor on the whole local scale, applied after the axis scales.</summary>
    public FloatRange? scale = new();

    protected override void OnCreated()
    {
        var t = Transform;
        if (HasInterval(rotationZ))
        {
            var degrees = Draw(rotationZ!);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));

            // Turn first, then the existing rotation: the turn is about the object's own axis.
            t.LocalRotation = Quaternion.Concatenate(turn, t.LocalRotation);
        }

        if (HasInterval(scaleX))
        {
            var s = t.LocalScale;
            t.LocalScale = new Vector3(Draw(scaleX!), s.Y, s.Z);
        }

        if (HasInterval(scaleY))
        {
            var s = t.LocalScale;
            t.LocalScale = new Vector3(s.X, Draw(scaleY!), s.Z);
        }

        if (HasInterval(scale))
        {
            t.LocalScale *= Draw(scale!);
        }
    }

    private static bool HasInterval(FloatRange? range) => range != null && MathF.Abs(range.max - range.min) != 0f;

    private float Draw(FloatRange range) => Random.Range(range.min, range.max);
}
