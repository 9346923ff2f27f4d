using System.Collections;
using System.Numerics;

namespace Crowdwatch.Game.Effects;

/// <summary>
/// A pooled effect: taken from the pool, placed, played, and returned to the pool by itself once it reports
/// that it is complete.
/// </summary>
public abstract class MyIEffect : MySpawnPoolEffect
{
    public ContentSound? sound;

    public ContentAnimator? animator;

    public TrailRenderer? trail;

    /// <summary>A particle trail that is cleared at each play.</summary>
    public ParticleSystem? trailEffect;

    public void Play()
    {
        trail?.Clear();
        trailEffect?.Clear();
        BeforeLauch();
        Launch();
        StartRoutine(KillTimer());
    }

    public abstract bool IsComplete();

    public abstract void Launch();

    public abstract void BeforeLauch();

    protected override void OnCreated()
    {
        base.OnCreated();
        sound = GetComponent<ContentSound>();
        animator = GetComponent<ContentAnimator>();
        trail = GetComponent<TrailRenderer>();
    }

    protected override void OnEnabled()
    {
        mTrans.LocalPosition = Vector3.Zero;
        mTrans.LocalRotation = Quaternion.Identity;
        mTrans.LocalScale = Vector3.One;
        base.OnEnabled();
    }

    private IEnumerator KillTimer()
    {
        while (!IsComplete())
        {
            yield return null;
        }

        StopAllRoutines();
        DespawnItem();
    }
}
