using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;

namespace Crowdwatch.Game.Effects;

/// <summary>Animation clips of an effect or interface object by event name, played on the object's clip player.</summary>
public sealed class ContentAnimator : Component
{
    /// <summary>One event and the clip it plays.</summary>
    public sealed class AnimationInfo
    {
        public string name = string.Empty;

        public AnimationClip? clip;
    }

    public List<AnimationInfo?> lAnimation = new();

    /// <summary>The clip player; the one on the same object when content leaves it unset.</summary>
    public ClipPlayer? anim;

    /// <summary>The event name of the clip played last.</summary>
    public string curClip = string.Empty;

    public void Play(string name)
    {
        var clip = Find(name);
        if (clip == null || anim == null)
        {
            return;
        }

        curClip = name;
        anim.Play(clip);
    }

    public void RewindAndPlay(string name)
    {
        var clip = Find(name);
        if (clip == null || anim == null)
        {
            return;
        }

        curClip = name;
        // Playing the clip that already plays goes on where it is; the rewind makes it start over.
        anim.Play(clip);
        anim.Rewind();
    }

    public bool IsPlaying() => anim != null && anim.IsPlaying;

    public bool Contains(string name) => Find(name) != null;

    protected override void OnCreated() => anim ??= GetComponent<ClipPlayer>();

    private AnimationClip? Find(string name)
    {
        if (name == null || lAnimation == null)
        {
            return null;
        }

        for (var i = 0; i < lAnimation.Count; i++)
        {
            var entry = lAnimation[i];
            if (entry != null && entry.clip != null && entry.name == name)
            {
                return entry.clip;
            }
        }

        return null;
    }
}
