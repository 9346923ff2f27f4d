using System.Collections;
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Engine.Tweening;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// Keeps a decoration drifting: random offsets inside a local box, with random pauses, for as long as the
/// object lives. Every range is (lower, upper).
/// </summary>
public sealed class RandomMove : Component
{
    public Vector2 waitTime;

    public Vector2 moveTime;

    /// <summary>Allowed local x; also the range of the offset added per move.</summary>
    public Vector2 limitX;

    public Vector2 limitY;

    public Transform mTrans = null!;

    /// <summary>The current destination, local; z stays 0.</summary>
    public Vector3 movePos;

    protected override void OnCreated()
    {
        mTrans = Transform;
    }

    protected override void Start()
    {
        StartRoutine(IMove());
    }

    private static float Clamp(float value, Vector2 range) => Math.Clamp(value, Math.Min(range.X, range.Y), Math.Max(range.X, range.Y));

    private IEnumerator IMove()
    {
        while (true)
        {
            yield return new WaitForSeconds(Random.Range(waitTime.X, waitTime.Y));
            var local = mTrans.LocalPosition;
            var x = Clamp(local.X + Random.Range(limitX.X, limitX.Y), limitX);
            var y = Clamp(local.Y + Random.Range(limitY.X, limitY.Y), limitY);
            movePos = new Vector3(x, y, 0f);
            var duration = Random.Range(moveTime.X, moveTime.Y);
            World.Tweens.LocalMove(mTrans, movePos, duration).SetEase(MyGameAssistant.main?.GetRandomEase() ?? Ease.Linear);
            yield return new WaitForSeconds(duration);
        }
    }
}
