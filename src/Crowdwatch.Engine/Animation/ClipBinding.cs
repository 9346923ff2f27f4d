/*
 * Connects each curve of a clip to the object or component it animates and groups curves with a
 * common target into one track. Bind resolves every curve's path from the root and lets BindCurve
 * pick or create the track; Apply then only runs the finished tracks. A curve without a target is
 * left out and noted in Problems, and the rest still play. Targets are not looked up again, so
 * after objects are added or renamed a new binding is needed, as ClipPlayer.RebindClips arranges.
 */
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Animation;

/// <summary>
/// A clip's curves resolved against one animated root: target objects and components are found once here,
/// so applying a pose each frame neither searches the hierarchy nor allocates.
/// </summary>
internal sealed class ClipBinding
{
    /// <summary>
    /// Kept in the order in which the curves first called for them, which is also the order they
    /// are applied in.
    /// </summary>
    private readonly BoundTrack[] tracks;

    private ClipBinding(BoundTrack[] tracks, string? problems)
    {
        this.tracks = tracks;
        Problems = problems;
    }

    /// <summary>The curves that found no target, as one line; null when every curve is bound.</summary>
    public string? Problems { get; }

    public static ClipBinding Bind(AnimationClip clip, Transform root)
    {
        var tracks = new List<BoundTrack>();
        // These three dictionaries live only while binding. They let a later curve find the track
        // an earlier one created for the same target, so position and scale curves of one object,
        // say, can be applied together.
        var transforms = new Dictionary<Transform, TransformTrack>();
        var spriteColors = new Dictionary<SpriteRenderer, ColorTrack>();
        var imageColors = new Dictionary<Image, ColorTrack>();
        List<string>? problems = null;
        foreach (var curve in clip.Curves)
        {
            // An empty path means the animated root itself.
            var target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
            // Null means the curve was bound; any other result is the reason it was not. The loop
            // goes on either way, so one pass collects all the problems.
            var missing = target == null ? "no such object" : BindCurve(curve, target, tracks, transforms, spriteColors, imageColors);
            if (missing != null)
            {
                (problems ??= new List<string>()).Add($"'{curve.Path}' {CurveProperties.NameOf(curve.Property)} ({missing})");
            }
        }

        return new ClipBinding([.. tracks], problems == null ? null : string.Join("; ", problems));
    }

    /// <summary>
    /// The time goes to the tracks unchanged, so wrapping has to happen before the call;
    /// ClipPlayhead does it with ClipTiming.Local.
    /// </summary>
    public void Apply(float time)
    {
        for (var i = 0; i < tracks.Length; i++)
        {
            tracks[i].Apply(time);
        }
    }

    /// <summary>Adds the curve to the track of its target; returns what is missing, or null.</summary>
    private static string? BindCurve(
        AnimationCurve curve,
        Transform target,
        List<BoundTrack> tracks,
        Dictionary<Transform, TransformTrack> transforms,
        Dictionary<SpriteRenderer, ColorTrack> spriteColors,
        Dictionary<Image, ColorTrack> imageColors)
    {
        var p = curve.Property;
        // Transform properties are taken out first, so the switch below deals only with the
        // remaining ones.
        if (TransformTrack.Handles(p))
        {
            if (!transforms.TryGetValue(target, out var track))
            {
                transforms[target] = track = new TransformTrack(target);
                // A track joins the list only when it is created. Adding it for each curve would
                // apply it several times per frame.
                tracks.Add(track);
            }

            track.Add(curve);
            return null;
        }

        switch (p)
        {
            case CurveProperty.Active:
                // An active curve gets a track of its own, as there are no sibling channels to
                // combine it with.
                tracks.Add(new ActiveTrack(target.GameObject, curve));
                return null;
            // The range pattern and the subtraction below depend on the order of the enum: the
            // colour channels must stay together, starting with R.
            case >= CurveProperty.SpriteColorR and <= CurveProperty.SpriteColorA:
            {
                var renderer = target.GameObject.GetComponent<SpriteRenderer>();
                if (renderer == null)
                {
                    return "no SpriteRenderer";
                }

                if (!spriteColors.TryGetValue(renderer, out var track))
                {
                    spriteColors[renderer] = track = new ColorTrack(renderer);
                    tracks.Add(track);
                }

                // The difference is the channel number within the colour, so SpriteColorR gives 0.
                track.Add(curve, p - CurveProperty.SpriteColorR);
                return null;
            }

            case >= CurveProperty.ImageColorR and <= CurveProperty.ImageColorA:
            {
                // The same scheme as for sprites, but with a separate dictionary, so an object
                // with both components gets two independent colour tracks.
                var image = target.GameObject.GetComponent<Image>();
                if (image == null)
                {
                    return "no Image";
                }

                if (!imageColors.TryGetValue(image, out var track))
                {
                    imageColors[image] = track = new ColorTrack(image);
                    tracks.Add(track);
                }

                track.Add(curve, p - CurveProperty.ImageColorR);
                return null;
            }

            case CurveProperty.SpriteSprite:
            {
                var renderer = target.GameObject.GetComponent<SpriteRenderer>();
                if (renderer == null)
                {
                    return "no SpriteRenderer";
                }

                tracks.Add(new SpriteSwapTrack(renderer, curve));
                return null;
            }

            // Whatever property is left is treated as the sprite of an Image. A new CurveProperty
            // value needs its own case above, or it would be bound here as a sprite swap.
            default:
            {
                var image = target.GameObject.GetComponent<Image>();
                if (image == null)
                {
                    return "no Image";
                }

                tracks.Add(new SpriteSwapTrack(image, curve));
                return null;
            }
        }
    }
}
