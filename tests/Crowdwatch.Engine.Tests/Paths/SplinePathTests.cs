/*
 * Checks that a spline path measures and walks its curve by distance rather than by raw curve
 * parameter. Each test builds a path on an object in a headless world, then compares length,
 * position and tangent with values worked out by hand or sampled from the curve. No frames are
 * stepped, so the path must notice moved transforms and edited points when it is next read.
 */
using System.Numerics;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Paths;

namespace Crowdwatch.Engine.Tests.Paths;

public sealed class SplinePathTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Points and the closed flag are set after the component is added, so the path has to pick up
    /// later edits.
    /// </summary>
    private SplinePath Path(bool closed, params Vector3[] points)
    {
        var path = new GameObject(host.World, "path").AddComponent<SplinePath>();
        path.Points.AddRange(points);
        path.Closed = closed;
        return path;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Two_points_make_a_straight_line_as_long_as_their_distance()
    {
        // A 3-4-5 triangle gives length 5, midpoint (1.5, 2), unit tangent (0.6, 0.8), and
        // distance 2 as fraction 2/5 = 0.4.
        var path = Path(false, new(0, 0, 0), new(3, 4, 0));
        Assert.Equal(5f, path.Length, 3);
        Near(new(1.5f, 2f, 0), path.EvaluatePosition(0.5f));
        Near(new(0.6f, 0.8f, 0), path.EvaluateTangent(0.3f));
        Assert.Equal(0.4f, path.DistanceToFraction(2f), 4);
    }

    [Fact]
    public void Equal_fractions_of_a_curved_path_are_equal_distances_along_it()
    {
        var path = Path(false, new(0, 0, 0), new(2, 3, 0), new(5, 1, 0), new(8, 4, 0), new(6, 7, 0));
        const int Steps = 40;
        const int Fine = 200;

        // The distance along the curve between neighbouring fractions, measured on a much finer polyline.
        var stretches = new float[Steps];
        for (var i = 0; i < Steps; i++)
        {
            for (var k = 0; k < Fine; k++)
            {
                // Each of the 40 stretches is summed from 200 short chords; for i = 0 and k = 0
                // the chord runs from fraction 0 to 1/8000.
                var a = (i + (k / (float)Fine)) / Steps;
                var b = (i + ((k + 1) / (float)Fine)) / Steps;
                stretches[i] += Vector3.Distance(path.EvaluatePosition(a), path.EvaluatePosition(b));
            }
        }

        var expected = path.Length / Steps;
        Assert.All(stretches, d => Assert.InRange(d, expected * 0.995f, expected * 1.005f));
    }

    [Fact]
    public void The_curve_passes_through_every_control_point()
    {
        var points = new Vector3[] { new(0, 0, 0), new(2, 3, 0), new(5, 1, 0), new(8, 4, 0) };
        var path = Path(false, points);
        foreach (var p in points)
        {
            // The fraction at which a control point lies is not known in advance, so the nearest
            // of 2001 evenly spaced samples stands for it.
            var closest = Enumerable.Range(0, 2001).Select(i => Vector3.Distance(p, path.EvaluatePosition(i / 2000f))).Min();
            Assert.True(closest < 0.01f, $"{p} is {closest} from the curve");
        }
    }

    [Fact]
    public void A_closed_path_joins_its_last_point_to_the_first_and_wraps_fractions()
    {
        var square = new Vector3[] { new(0, 0, 0), new(4, 0, 0), new(4, 4, 0), new(0, 4, 0) };
        var open = Path(false, square);
        var closed = Path(true, square);

        // The closing side from (0, 4) back to (0, 0) spans 4 units; the bound allows 0.1 less.
        Assert.True(closed.Length > open.Length + 3.9f);
        Near(closed.EvaluatePosition(0f), closed.EvaluatePosition(1f));
        Near(closed.EvaluatePosition(0.25f), closed.EvaluatePosition(1.25f));
        Near(closed.EvaluatePosition(0.9f), closed.EvaluatePosition(-0.1f));
        Near(square[3], open.EvaluatePosition(1f));
        // An open path clamps instead of wrapping: fraction 7 stays at the last point.
        Near(square[3], open.EvaluatePosition(7f));
    }

    [Fact]
    public void Points_are_local_to_the_path_object_and_moving_it_rebuilds_the_table()
    {
        var path = Path(false, new(0, 0, 0), new(1, 0, 0));
        Assert.Equal(1f, path.Length, 3);

        // Scale, then rotation, then translation takes (1, 0, 0) to (2, 0, 0), (0, 2, 0) and
        // finally (10, 7, 0). The length was read before the move, so a stale table would still
        // say 1.
        path.Transform.LocalPosition = new(10, 5, 0);
        path.Transform.LocalEulerAngles = new(0, 0, 90);
        path.Transform.LocalScale = new(2, 2, 2);
        Assert.Equal(2f, path.Length, 3);
        Near(new(10, 7, 0), path.EvaluatePosition(1f));
        Near(Vector3.UnitY, path.EvaluateTangent(0.5f));
    }

    [Fact]
    public void Changing_the_points_rebuilds_the_table()
    {
        var path = Path(false, new(0, 0, 0), new(1, 0, 0));
        Assert.Equal(1f, path.Length, 3);
        path.Points[1] = new(2, 0, 0);
        Assert.Equal(2f, path.Length, 3);
        // The chords 2 and 3 add up to 5, and a curve through the points cannot be shorter; 4.9
        // leaves room for sampling.
        path.Points.Add(new(2, 3, 0));
        Assert.True(path.Length > 4.9f);
    }

    [Fact]
    public void Paths_with_fewer_than_two_points_have_no_length_and_stay_put()
    {
        var empty = Path(false);
        empty.Transform.LocalPosition = new(1, 2, 3);
        Assert.Equal(0f, empty.Length);
        Assert.Equal(new Vector3(1, 2, 3), empty.EvaluatePosition(0.5f));

        // Closing a single point must not create a length, and the tangent falls back to the X
        // axis.
        var single = Path(true, new Vector3(4, 4, 0));
        Assert.Equal(0f, single.Length);
        Assert.Equal(new Vector3(4, 4, 0), single.EvaluatePosition(0.7f));
        Assert.Equal(Vector3.UnitX, single.EvaluateTangent(0.7f));
        Assert.Equal(0f, single.DistanceToFraction(3f));
    }

    [Fact]
    public void Repeated_points_do_not_break_the_curve()
    {
        // The doubled point makes a segment of zero length, where a division or normalisation
        // could yield NaN.
        var path = Path(false, new(0, 0, 0), new(2, 0, 0), new(2, 0, 0), new(2, 2, 0));
        Assert.Equal(4f, path.Length, 1);
        for (var i = 0; i <= 100; i++)
        {
            var p = path.EvaluatePosition(i / 100f);
            var t = path.EvaluateTangent(i / 100f);
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(t.X) && float.IsFinite(t.Y));
        }
    }
}
