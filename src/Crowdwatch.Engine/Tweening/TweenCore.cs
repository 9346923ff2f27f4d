using System.Numerics;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Tweening;

/// <summary>
/// The state of one tween. Instances are pooled by the manager; <see cref="Generation"/> changes on every
/// reuse so that an old <see cref="Tween"/> handle can never reach the tween that took its place.
/// Plain fields rather than properties: the manager touches them hundreds of times per frame.
/// </summary>
internal sealed class TweenCore
{
    public readonly TweenManager Manager;
    public int Generation;
    public bool InPool;

    public TweenKind Kind;
    public TweenState State;
    public bool Started;
    public bool Paused;
    public bool Completing;
    public bool KillAfterComplete;
    public bool Unscaled;
    public bool Relative;
    public bool AutoKill = true;
    public long CreatedFrame;

    /// <summary>What the tween writes.</summary>
    public Transform? Transform;
    public SpriteRenderer? Sprite;
    public Image? Image;

    /// <summary>What <see cref="TweenManager.Kill(object, bool)"/> matches besides the owner.</summary>
    public object? Target;

    /// <summary>The object whose destruction ends the tween silently.</summary>
    public GameObject? Owner;
    public Component? OwnerComponent;

    public Vector4 From;
    public Vector4 To;
    public Vector4 EndInput;
    public int Axis;

    public float Duration;
    public float Delay;
    public double DelayElapsed;
    public double Elapsed;

    public Ease Ease = Ease.OutQuad;
    public float EaseOvershoot = float.NaN;
    public float EasePeriod = float.NaN;
    public int Loops = 1;
    public LoopType LoopType;

    public Action? OnComplete;
    public Action? OnUpdate;
    public Action<float>? OnValue;

    public float JumpPower;
    public int NumJumps;

    public Vector3 ShakeStrength;
    public int ShakeSegments;
    public float ShakeRandomness;
    public bool ShakeFadeOut;
    public int ShakeSegment;
    public float ShakeAngle;
    public Vector3 ShakeFrom;
    public Vector3 ShakeTo;

    /// <summary>The sequence this tween is a step of; the sequence drives it.</summary>
    public TweenCore? Parent;
    public List<TweenCore>? Children;
    public double SequenceStart;
    public double LastAppendStart;
    public long SequenceLoop;

    public TweenCore(TweenManager manager)
    {
        Manager = manager;
    }

    public bool IsDelivered => State == TweenState.Completed || State == TweenState.Dead;

    /// <summary>The span a step takes in its sequence: delay plus all of its loops.</summary>
    public double Span => Delay + (double)Duration * Math.Max(1, Loops);

    public bool IsOwnerAlive =>
        (Owner == null || Owner.IsAlive) && (OwnerComponent == null || OwnerComponent.IsAlive);

    public void Reset()
    {
        Generation++;
        Kind = TweenKind.Interval;
        State = TweenState.Dead;
        Started = false;
        Paused = false;
        Completing = false;
        KillAfterComplete = false;
        Unscaled = false;
        Relative = false;
        AutoKill = true;
        CreatedFrame = long.MinValue;
        Transform = null;
        Sprite = null;
        Image = null;
        Target = null;
        Owner = null;
        OwnerComponent = null;
        From = default;
        To = default;
        EndInput = default;
        Axis = 0;
        Duration = 0f;
        Delay = 0f;
        DelayElapsed = 0;
        Elapsed = 0;
        Ease = Ease.OutQuad;
        EaseOvershoot = float.NaN;
        EasePeriod = float.NaN;
        Loops = 1;
        LoopType = LoopType.Restart;
        OnComplete = null;
        OnUpdate = null;
        OnValue = null;
        JumpPower = 0f;
        NumJumps = 1;
        ShakeStrength = default;
        ShakeSegments = 0;
        ShakeRandomness = 0f;
        ShakeFadeOut = false;
        ShakeSegment = -1;
        ShakeAngle = 0f;
        ShakeFrom = default;
        ShakeTo = default;
        Parent = null;
        Children?.Clear();
        SequenceStart = 0;
        LastAppendStart = 0;
        SequenceLoop = 0;
    }
}
