using System.Collections;
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Engine.Tweening;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Effects;

/// <summary>
/// A pooled effect that flies from a start point to a target point, with sounds, clips and child effects at its
/// start ("OnAwake") and its arrival ("OnDeath"), and tells <see cref="onReach"/> once it has arrived.
/// </summary>
public class MyStrikeEffect : MyIEffect, ISoundNames, IAnimationNames
{
    public const string AwakeEvent = "OnAwake";
    public const string DeathEvent = "OnDeath";

    private static readonly string[] eventNames = [AwakeEvent, DeathEvent];

    /// <summary>The flight and its ending have finished.</summary>
    public bool isComplete;

    /// <summary>Called once on arrival, after the ending; emptied after the call, so callers add theirs for each use.</summary>
    public Action? onReach = delegate { };

    /// <summary>Run and awaited at arrival, before the ending.</summary>
    public Func<IEnumerator>? onReachRoutine;

    public Transform? target;

    public Vector3 targetPosition;

    public Vector3 startPos;

    /// <summary>Where the effect stood when its flight tween started.</summary>
    public Vector3 startPosition;

    public float tweenTime;

    public Ease tweenType;

    public virtual IReadOnlyList<string> SoundNames() => eventNames;

    public virtual IReadOnlyList<string> AnimationNames() => eventNames;

    /// <summary>World points; <see cref="Ease.Unset"/> draws one of the crowd-move easings.</summary>
    public void SetTarget(Vector3 start, Vector3 target, float tweenTime, Ease tweenType)
    {
        targetPosition = target;
        startPos = start;
        this.tweenType = tweenType != Ease.Unset ? tweenType : RandomMoveEase();
        this.tweenTime = tweenTime;
    }

    /// <summary>The same with transforms, read now; the easing is kept as given, <see cref="Ease.Unset"/> too.</summary>
    public void SetTweenInfo(Transform start, Transform target, float tweenTime, Ease tweenType)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(target);
        startPos = start.Position;
        targetPosition = target.Position;
        this.target = target;
        this.tweenType = tweenType;
        this.tweenTime = tweenTime;
    }

    public override bool IsComplete() => isComplete;

    public override void BeforeLauch() => isComplete = false;

    public override void Launch() => StartRoutine(Flight());

    /// <summary>Puts the effect at its start; the flight waits for it.</summary>
    public virtual IEnumerator BeforeLogic(Vector3 startPos)
    {
        mTrans.LocalScale = Vector3.One;
        mTrans.Position = startPos;
        yield return null;
    }

    /// <summary>The ending after arrival; the flight waits for it.</summary>
    public virtual IEnumerator Death()
    {
        yield break;
    }

    public virtual void StartFlightTween(Action action)
    {
        World.Tweens.Move(mTrans, targetPosition, tweenTime).SetEase(tweenType).OnComplete(action);
    }

    protected Ease RandomMoveEase() => MyGameAssistant.CustomerMoveType[Random.Range(0, MyGameAssistant.CustomerMoveType.Count)];

    protected override void OnDisabled()
    {
        // A tween keeps running on an inactive object; a parked effect must not fly on and land somewhere.
        World.Tweens.Kill(mTrans);
        base.OnDisabled();
    }

    /// <summary>Hands a child named <paramref name="name"/> over to the effect's parent, where it plays on its own.</summary>
    private void ReleaseChildEffect(string name)
    {
        var child = FindChild(name);
        if (child == null)
        {
            return;
        }

        child.SetParent(mTrans.Parent, worldPositionStays: true);
        child.GameObject.SetActive(true);
    }

    private Transform? FindChild(string name)
    {
        for (var i = 0; i < mTrans.ChildCount; i++)
        {
            var child = mTrans.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    private IEnumerator Flight()
    {
        sound?.Play(AwakeEvent);
        animator?.RewindAndPlay(AwakeEvent);
        yield return BeforeLogic(startPos);
        ReleaseChildEffect(AwakeEvent);

        startPosition = mTrans.Position;
        var flying = true;
        StartFlightTween(() => flying = false);
        yield return new WaitForSeconds(tweenTime);
        while (flying)
        {
            yield return null;
        }

        ReleaseChildEffect(DeathEvent);
        sound?.Play(DeathEvent);
        animator?.RewindAndPlay(DeathEvent);
        if (onReachRoutine != null)
        {
            yield return StartRoutine(onReachRoutine());
        }

        yield return Death();
        while (animator != null && animator.IsPlaying())
        {
            yield return null;
        }

        var reached = onReach;
        onReach = null;
        reached?.Invoke();
        isComplete = true;
    }
}
