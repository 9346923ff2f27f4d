namespace Crowdwatch.Engine.Animation;

/// <summary>
/// The bindings of one player (a clip player or an animator): each clip is bound on first use and kept, and
/// curves without a target are reported in one log line per clip, not every frame.
/// </summary>
internal sealed class ClipSampler
{
    private readonly Component owner;
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new();

    public ClipSampler(Component owner)
    {
        this.owner = owner;
    }

    public ClipBinding BindingFor(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var binding))
        {
            binding = ClipBinding.Bind(clip, owner.Transform);
            bindings[clip] = binding;
            if (binding.Problems != null)
            {
                owner.Log.Error($"{owner.GetType().Name} on '{owner.GameObject.HierarchyPath}': clip '{clip.Name}' skips curves without a target: {binding.Problems}");
            }
        }

        return binding;
    }

    /// <summary>Applies the pose of <paramref name="clip"/> at <paramref name="time"/> seconds, wrapped as the clip says.</summary>
    public void Sample(AnimationClip clip, double time) => BindingFor(clip).Apply(ClipTiming.Local(time, clip.Length, clip.Wrap));

    /// <summary>Forgets every binding, for when the animated hierarchy was rebuilt.</summary>
    public void Clear() => bindings.Clear();
}
