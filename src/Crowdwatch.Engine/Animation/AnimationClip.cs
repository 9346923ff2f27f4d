using Crowdwatch.Engine.Assets;

namespace Crowdwatch.Engine.Animation;

/// <summary>
/// A keyframe clip: curves on transform, renderer and active-flag properties of objects under an animated
/// root, events at times, a length in seconds and what happens past it. Clips are shared assets; the
/// binding of their curves to objects lives in each player.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationCurve[] curves;
    private readonly AnimationEvent[] events;

    public AnimationClip(string name, float length, WrapMode wrap, IEnumerable<AnimationCurve> curves, IEnumerable<AnimationEvent>? events = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(curves);
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentException("the length must be a positive number of seconds");
        }

        Name = name;
        Length = length;
        Wrap = wrap;
        this.curves = [.. curves];
        this.events = [.. events ?? []];
        for (var i = 0; i < this.events.Length; i++)
        {
            var e = this.events[i];
            if (!float.IsFinite(e.Time) || e.Time < 0f || e.Time > length || string.IsNullOrEmpty(e.Name))
            {
                throw new ArgumentException($"event {i}: needs a name and a time within the clip's length");
            }
        }

        // Sorted so that one pass raises a frame's events in time order.
        Array.Sort(this.events, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public WrapMode Wrap { get; }

    public IReadOnlyList<AnimationCurve> Curves => curves;

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>
    /// Reads a clip file (content/clips/NAME.clip.json). Sprite keys are resolved through
    /// <paramref name="spriteResolver"/> when one is given; a key it cannot find is an error. A bad file throws
    /// a <see cref="FormatException"/> naming the curve (or event) index and the field.
    /// </summary>
    public static AnimationClip FromJson(string name, string json, Func<string, Sprite?>? spriteResolver = null)
    {
        return AnimationClipReader.Read(name, json, spriteResolver);
    }

    public override string ToString() => Name;
}
