using System.Collections;
using System.Numerics;
using Crowdwatch.Engine.Routines;

namespace Crowdwatch.Game.Effects;

/// <summary>A strike effect that first drifts to a random point near the field origin and then strikes.</summary>
public class MyNodeEffect : MyStrikeEffect
{
    /// <summary>How long the drift lasts, drawn anew for each play.</summary>
    public FloatRange speedTime = new() { min = 0.3f, max = 0.5f };

    /// <summary>Half the size of the drift box in x and y.</summary>
    public Vector3 offsetRange;

    /// <summary>The drift duration of this play.</summary>
    public float speed;

    /// <summary>The drift destination of this play, an absolute world point.</summary>
    public Vector3 offsetPos;

    public override void BeforeLauch()
    {
        var range = speedTime ?? new FloatRange();
        speed = Random.Range(range.min, range.max);
        offsetPos = new Vector3(
            Random.Range(-offsetRange.X, offsetRange.X),
            Random.Range(-offsetRange.Y, offsetRange.Y),
            mTrans.LocalPosition.Z);
        isComplete = false;
    }

    public override IEnumerator BeforeLogic(Vector3 startPos)
    {
        mTrans.LocalScale = Vector3.One;
        mTrans.Position = startPos;
        var drifted = false;
        World.Tweens.MoveX(mTrans, offsetPos.X, speed).SetEase(RandomMoveEase()).OnComplete(() => drifted = true);
        World.Tweens.MoveY(mTrans, offsetPos.Y, speed).SetEase(RandomMoveEase());
        while (!drifted)
        {
            yield return null;
        }

        World.Tweens.Kill(mTrans);
        yield return null;
    }

    public override IEnumerator Death()
    {
        if (trail != null)
        {
            yield return new WaitForSeconds(trail.time);
        }

        if (trailEffect != null)
        {
            yield return new WaitForSeconds(trailEffect.time);
        }
    }
}
