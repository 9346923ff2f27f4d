using System.Collections;
using System.Numerics;
using Crowdwatch.Engine;

namespace Crowdwatch.Game.Effects;

/// <summary>
/// An effect made for one use: it plays itself before its first frame and destroys its object once it reports
/// that it is complete.
/// </summary>
public abstract class IEffect : Component
{
    public Transform? _mTrans;

    public bool isNeedCached = true;

    public ContentSound? sound;

    public ContentAnimator? animator;

    public TrailRenderer? trail;

    public bool isStarted;

    /// <summary>Called just before the effect destroys itself.</summary>
    public Action OnBeforeKill = delegate { };

    /// <summary>The effect's own transform, looked up on first use; content or code may put another in its place.</summary>
    public Transform transform
    {
        get
        {
            if (isNeedCached || _mTrans == null)
            {
                _mTrans = Transform;
                isNeedCached = false;
            }

            return _mTrans;
        }
        set
        {
            _mTrans = value;
            isNeedCached = false;
        }
    }

    public void Play()
    {
        if (isStarted)
        {
            return;
        }

        isStarted = true;
        trail?.Clear();
        BeforeLauch();
        Launch();
        StartRoutine(KillTimer());
    }

    public abstract bool IsComplete();

    public abstract void Launch();

    public abstract void BeforeLauch();

    protected override void OnCreated()
    {
        sound = GetComponent<ContentSound>();
        animator = GetComponent<ContentAnimator>();
        trail = GetComponent<TrailRenderer>();
    }

    protected override void OnEnabled()
    {
        var t = transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }

    protected override void Start() => Play();

    private IEnumerator KillTimer()
    {
        while (!IsComplete())
        {
            yield return null;
        }

        OnBeforeKill?.Invoke();
        World.Destroy(GameObject);
    }
}
