namespace Crowdwatch.Engine.Animation;

/// <summary>
/// Keys for one property of one object under the animated root. <see cref="Path"/> is relative to the root:
/// "" is the root itself, "Body/Arm" a descendant by names. Number curves hold <see cref="Keys"/>; sprite swaps
/// (<see cref="CurveProperties.IsSprite"/>) hold <see cref="SpriteKeys"/>. Before the first key a curve holds
/// the first value, after the last key the last value.
/// </summary>
public sealed class AnimationCurve
{
    private readonly float[] times;
    private readonly float[] values;
    private readonly KeyInterpolation[] modes;
    private readonly float[] slopes;
    private readonly Keyframe[] keys;
    private readonly SpriteKeyframe[] spriteKeys;

    /// <summary>A number curve; keys must be in strictly increasing time order.</summary>
    public AnimationCurve(string path, CurveProperty property, IReadOnlyList<Keyframe> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        if (CurveProperties.IsSprite(property))
        {
            throw new ArgumentException($"{CurveProperties.NameOf(property)} takes sprite keys", nameof(property));
        }

        Path = path;
        Property = property;
        this.keys = [.. keys];
        spriteKeys = [];
        times = new float[this.keys.Length];
        values = new float[this.keys.Length];
        modes = new KeyInterpolation[this.keys.Length];
        var stepped = CurveProperties.IsStepped(property);
        for (var i = 0; i < this.keys.Length; i++)
        {
            times[i] = this.keys[i].Time;
            values[i] = this.keys[i].Value;
            modes[i] = stepped ? KeyInterpolation.Constant : this.keys[i].Interpolation;
            if (!float.IsFinite(values[i]))
            {
                throw new ArgumentException($"key {i}: the value must be a finite number");
            }
        }

        CheckTimes(times);
        slopes = AutoSlopes(times, values);
    }

    private AnimationCurve(string path, CurveProperty property, SpriteKeyframe[] spriteKeys)
    {
        Path = path;
        Property = property;
        this.spriteKeys = spriteKeys;
        keys = [];
        values = [];
        modes = [];
        slopes = [];
        times = new float[spriteKeys.Length];
        for (var i = 0; i < spriteKeys.Length; i++)
        {
            times[i] = spriteKeys[i].Time;
        }

        CheckTimes(times);
    }

    public string Path { get; }

    public CurveProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys => keys;

    public IReadOnlyList<SpriteKeyframe> SpriteKeys => spriteKeys;

    /// <summary>The time of the last key.</summary>
    public float EndTime => times[^1];

    /// <summary>A sprite swap curve; keys must be in strictly increasing time order.</summary>
    public static AnimationCurve ForSprites(string path, CurveProperty property, IReadOnlyList<SpriteKeyframe> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        if (!CurveProperties.IsSprite(property))
        {
            throw new ArgumentException($"{CurveProperties.NameOf(property)} takes number keys", nameof(property));
        }

        return new AnimationCurve(path, property, [.. keys]);
    }

    /// <summary>The curve's value at <paramref name="time"/> (clip seconds); 0 for a sprite curve.</summary>
    public float Evaluate(float time)
    {
        if (values.Length == 0)
        {
            return 0f;
        }

        var i = SegmentAt(time);
        if (i < 0)
        {
            return values[0];
        }

        if (i >= times.Length - 1)
        {
            return values[^1];
        }

        var t0 = times[i];
        var span = times[i + 1] - t0;
        var u = (time - t0) / span;
        switch (modes[i])
        {
            case KeyInterpolation.Constant:
                return values[i];
            case KeyInterpolation.Smooth:
                return Hermite(values[i], slopes[i] * span, values[i + 1], slopes[i + 1] * span, u);
            default:
                return values[i] + ((values[i + 1] - values[i]) * u);
        }
    }

    /// <summary>The sprite key in force at <paramref name="time"/>; the first one before it starts.</summary>
    public SpriteKeyframe EvaluateSprite(float time)
    {
        var i = SegmentAt(time);
        return spriteKeys[Math.Max(i, 0)];
    }

    private static float Hermite(float p0, float m0, float p1, float m1, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return ((2f * u3) - (3f * u2) + 1f) * p0
            + (u3 - (2f * u2) + u) * m0
            + ((-2f * u3) + (3f * u2)) * p1
            + (u3 - u2) * m1;
    }

    private static float[] AutoSlopes(float[] times, float[] values)
    {
        var slopes = new float[times.Length];
        for (var i = 1; i < times.Length - 1; i++)
        {
            slopes[i] = (values[i + 1] - values[i - 1]) / (times[i + 1] - times[i - 1]);
        }

        return slopes;
    }

    private static void CheckTimes(float[] times)
    {
        if (times.Length == 0)
        {
            throw new ArgumentException("a curve needs at least one key");
        }

        for (var i = 0; i < times.Length; i++)
        {
            if (!float.IsFinite(times[i]) || times[i] < 0f)
            {
                throw new ArgumentException($"key {i}: the time must be a number of seconds, 0 or more");
            }

            if (i > 0 && times[i] <= times[i - 1])
            {
                throw new ArgumentException(FormattableString.Invariant($"key {i}: times must increase from key to key ({times[i - 1]} then {times[i]})"));
            }
        }
    }

    /// <summary>The index of the last key at or before <paramref name="time"/>; -1 before the first key.</summary>
    private int SegmentAt(float time)
    {
        int lo = 0, hi = times.Length - 1;
        if (time < times[0])
        {
            return -1;
        }

        if (time >= times[hi])
        {
            return hi;
        }

        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }
}
