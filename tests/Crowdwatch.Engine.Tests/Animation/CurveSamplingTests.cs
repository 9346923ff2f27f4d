/*
 * Checks the arithmetic of AnimationCurve.Evaluate and ClipTiming.Local with hand-calculated
 * numbers, needing neither files nor a host. The first two theories share one three-key curve,
 * built in the interpolation mode under test. The next two tests build their own curves to show
 * which key governs a span and what a stepped property does. The last theory maps play time into a
 * clip by wrap mode.
 */
using Crowdwatch.Engine.Animation;

namespace Crowdwatch.Engine.Tests.Animation;

public sealed class CurveSamplingTests
{
    // Keys 0 → 10 → 30 at 0, 1, 3: the middle key's automatic slope is (30 - 0) / 3 = 10 per second.
    private static AnimationCurve Curve(KeyInterpolation mode) =>
        new("", CurveProperty.PositionX, [new Keyframe(0f, 0f, mode), new Keyframe(1f, 10f, mode), new Keyframe(3f, 30f, mode)]);

    /// <summary>
    /// Linear at 2 is halfway through the span from 1 to 3, so 10 + 0.5·20 = 20. Constant holds the
    /// earlier key right up to the next one, hence 0 at 0.999 and 10 at 2.9.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Linear, 2f, 20f)]
    [InlineData(KeyInterpolation.Constant, 0.5f, 0f)]
    [InlineData(KeyInterpolation.Constant, 0.999f, 0f)]
    [InlineData(KeyInterpolation.Constant, 2.9f, 10f)]
    // Hermite, flat start, slope 10 at t = 1: 0.5·0 + 0.125·0 + 0.5·10 − 0.125·10.
    [InlineData(KeyInterpolation.Smooth, 0.5f, 3.75f)]
    // Second span (2 s long): slope 10·2 at its start, flat end: 0.5·10 + 0.125·20 + 0.5·30.
    [InlineData(KeyInterpolation.Smooth, 2f, 22.5f)]
    public void Values_between_keys_follow_the_interpolation(KeyInterpolation mode, float time, float expected)
    {
        Assert.Equal(expected, Curve(mode).Evaluate(time), 4);
    }

    [Theory]
    [InlineData(KeyInterpolation.Linear)]
    [InlineData(KeyInterpolation.Constant)]
    [InlineData(KeyInterpolation.Smooth)]
    public void Key_times_give_the_key_values_and_outside_holds_the_ends(KeyInterpolation mode)
    {
        var curve = Curve(mode);
        // Times -1 and 9 lie outside the keys and give the first and last values. At exactly 1
        // even Constant gives 10, so a key takes effect at its own time.
        Assert.Equal([0f, 0f, 10f, 30f, 30f], new[] { -1f, 0f, 1f, 3f, 9f }.Select(curve.Evaluate));
    }

    [Fact]
    public void A_key_sets_the_shape_of_the_span_that_starts_at_it()
    {
        // Only the first key names a mode. The span from 1 to 2 must then be linear by default,
        // giving 15 at its middle, where Smooth would give 16.25.
        var curve = new AnimationCurve("", CurveProperty.PositionX,
            [new Keyframe(0f, 0f, KeyInterpolation.Constant), new Keyframe(1f, 10f), new Keyframe(2f, 20f)]);
        Assert.Equal(0f, curve.Evaluate(0.5f));
        Assert.Equal(15f, curve.Evaluate(1.5f), 4);
    }

    [Fact]
    public void Stepped_properties_ignore_a_smooth_interpolation()
    {
        // An active flag has no in-between values. Smooth blending would give about 0.03 at 0.9,
        // but the curve must stay at 1 until the key at 1.
        var curve = new AnimationCurve("", CurveProperty.Active, [new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(1f, 0f, KeyInterpolation.Smooth)]);
        Assert.Equal(1f, curve.Evaluate(0.9f));
        Assert.Equal(0f, curve.Evaluate(1f));
    }

    /// <summary>
    /// The clip is 0.5 long. Loop takes the remainder, so 0.7 gives 0.2 and 1.0 wraps to 0, not to
    /// the end. PingPong runs back on the second pass: 0.7 is 0.2 past the end, giving 0.5 - 0.2 =
    /// 0.3, and 1.2 is 0.2 into the next round trip. The other two modes stop at 0.5.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0.7, 0.5f)]
    [InlineData(WrapMode.ClampForever, 0.7, 0.5f)]
    [InlineData(WrapMode.Loop, 0.7, 0.2f)]
    [InlineData(WrapMode.Loop, 1.0, 0f)]
    [InlineData(WrapMode.PingPong, 0.7, 0.3f)]
    [InlineData(WrapMode.PingPong, 1.2, 0.2f)]
    public void Play_time_maps_into_the_clip_by_wrap_mode(WrapMode wrap, double time, float local)
    {
        Assert.Equal(local, ClipTiming.Local(time, 0.5f, wrap), 4);
    }
}
