using System.Numerics;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Tweening;

/// <summary>
/// A tween described in content: what to animate on this object, to which value, how, and an
/// <see cref="Id"/> by which plays address a group of them (<see cref="PlayById"/>, <see cref="PauseById"/>).
/// The tween is made when first played, so it starts from wherever the object is by then; it runs on even
/// while the object is inactive, and ends with the component.
/// </summary>
public sealed class TweenAnimation : Component
{
    private Tween tween;

    public string Id { get; set; } = "";

    public TweenAnimationType AnimationType { get; set; } = TweenAnimationType.Move;

    /// <summary>Target of moves, scales, rotations (degrees) and jumps.</summary>
    public Vector3 EndValueV3 { get; set; }

    /// <summary>Target alpha of a fade.</summary>
    public float EndValueFloat { get; set; }

    public Color4 EndValueColor { get; set; } = Color4.White;

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Times played in all; -1 for ever.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; } = LoopType.Restart;

    /// <summary>The end value is an offset from the value the object has when the tween starts.</summary>
    public bool IsRelative { get; set; }

    /// <summary>Plays when the component starts.</summary>
    public bool AutoPlay { get; set; } = true;

    /// <summary>Off: the finished tween is kept, so that <see cref="Rewind"/> and <see cref="Restart"/> reuse its start values.</summary>
    public bool AutoKill { get; set; } = true;

    /// <summary>Height of every hop of a jump.</summary>
    public float JumpPower { get; set; } = 1f;

    public int NumJumps { get; set; } = 1;

    /// <summary>The running tween, if any.</summary>
    public Tween Tween => tween;

    public bool IsPlaying => tween.IsPlaying;

    /// <summary>Plays every animation with <paramref name="id"/> on the object (and below it, when asked); returns how many.</summary>
    public static int PlayById(GameObject go, string id, bool includeChildren = false) => ForEach(go, id, includeChildren, static a => a.Play());

    public static int PauseById(GameObject go, string id, bool includeChildren = false) => ForEach(go, id, includeChildren, static a => a.Pause());

    /// <summary>
    /// Resumes a paused tween; makes a fresh one when there is none (never played, killed, or finished and
    /// auto-killed). A finished tween that is kept stays finished: <see cref="Restart"/> plays it again.
    /// </summary>
    public void Play()
    {
        if (tween.IsActive)
        {
            tween.Play();
            return;
        }

        tween = Create();
    }

    public void Pause() => tween.Pause();

    /// <summary>From the start again, delay included.</summary>
    public void Restart()
    {
        if (tween.IsActive)
        {
            tween.Restart();
            return;
        }

        tween = Create();
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind() => tween.Rewind();

    /// <summary>Stops without completing.</summary>
    public void Kill()
    {
        tween.Kill();
        tween = default;
    }

    protected internal override void Start()
    {
        if (AutoPlay && !tween.IsActive)
        {
            Play();
        }
    }

    protected internal override void OnDestroyed() => Kill();

    private static int ForEach(GameObject go, string id, bool includeChildren, Action<TweenAnimation> action)
    {
        ArgumentNullException.ThrowIfNull(go);
        var n = 0;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is TweenAnimation a && !a.IsDestroying && !a.IsDestroyed && string.Equals(a.Id, id, StringComparison.Ordinal))
            {
                action(a);
                n++;
            }
        }

        if (includeChildren)
        {
            var children = go.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                n += ForEach(children[i].GameObject, id, includeChildren: true, action);
            }
        }

        return n;
    }

    private Tween Create()
    {
        var tweens = World.Tweens;
        var t = Transform;
        Tween made;
        switch (AnimationType)
        {
            case TweenAnimationType.Move:
                made = tweens.Move(t, EndValueV3, Duration);
                break;
            case TweenAnimationType.LocalMove:
                made = tweens.LocalMove(t, EndValueV3, Duration);
                break;
            case TweenAnimationType.Scale:
                made = tweens.Scale(t, EndValueV3, Duration);
                break;
            case TweenAnimationType.Rotate:
                made = tweens.LocalRotate(t, EndValueV3, Duration);
                break;
            case TweenAnimationType.Jump:
                made = tweens.Jump(t, EndValueV3, JumpPower, NumJumps, Duration);
                break;
            case TweenAnimationType.Fade:
            case TweenAnimationType.Color:
                made = CreateColourTween(tweens);
                break;
            default:
                Log.Error($"TweenAnimation '{Id}' on '{GameObject.HierarchyPath}' has an unknown type {(int)AnimationType}.");
                return default;
        }

        return made
            .SetEase(Ease)
            .SetDelay(Delay)
            .SetLoops(Loops, LoopType)
            .SetRelative(IsRelative)
            .SetAutoKill(AutoKill);
    }

    private Tween CreateColourTween(TweenManager tweens)
    {
        var fade = AnimationType == TweenAnimationType.Fade;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            return fade ? tweens.Fade(sprite, EndValueFloat, Duration) : tweens.ColorTo(sprite, EndValueColor, Duration);
        }

        var image = GetComponent<Image>();
        if (image != null)
        {
            return fade ? tweens.Fade(image, EndValueFloat, Duration) : tweens.ColorTo(image, EndValueColor, Duration);
        }

        Log.Error($"TweenAnimation '{Id}' on '{GameObject.HierarchyPath}' has no sprite renderer or image to colour.");
        return default;
    }
}
