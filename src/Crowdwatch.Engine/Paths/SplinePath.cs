using System.Numerics;

namespace Crowdwatch.Engine.Paths;

/// <summary>
/// A smooth path through control points given in its object's local space, evaluated in world space as a
/// centripetal Catmull-Rom spline (an open path extends its end spans straight, so two points give a straight
/// line). Fractions and distances are by arc length: an arc-length table is built on first use and rebuilt
/// only when the points, <see cref="Closed"/> or the object's placement change, which is checked on every query
/// at the cost of one comparison per point.
/// </summary>
public sealed class SplinePath : Component
{
    /// <summary>Arc-length samples per span; plenty for the gentle curves of a field path.</summary>
    public const int SamplesPerSegment = 32;

    private Vector3[] builtPoints = [];
    private Vector3[] world = [];
    private CatmullRomSegment[] segments = [];
    private float[] cumulative = [];
    private Matrix4x4 builtMatrix;
    private bool builtClosed;
    private bool built;

    /// <summary>The control points in the path object's local space; change them freely.</summary>
    public List<Vector3> Points { get; } = new();

    /// <summary>The path runs from the last point back to the first.</summary>
    public bool Closed { get; set; }

    /// <summary>World length along the curve.</summary>
    public float Length
    {
        get
        {
            EnsureTable();
            return cumulative.Length == 0 ? 0f : cumulative[^1];
        }
    }

    /// <summary>The world position at <paramref name="fraction"/> of the length (wrapped on a closed path, clamped on an open one).</summary>
    public Vector3 EvaluatePosition(float fraction)
    {
        EnsureTable();
        if (world.Length == 0)
        {
            return Transform.Position;
        }

        if (segments.Length == 0)
        {
            return world[0];
        }

        Locate(FractionToDistance(fraction), out var segment, out var u);
        return segments[segment].Position(u);
    }

    /// <summary>The unit direction of travel at <paramref name="fraction"/>; +x where the path has no direction.</summary>
    public Vector3 EvaluateTangent(float fraction)
    {
        EnsureTable();
        if (segments.Length == 0)
        {
            return Vector3.UnitX;
        }

        Locate(FractionToDistance(fraction), out var segment, out var u);
        var derivative = segments[segment].Derivative(u);
        if (derivative.LengthSquared() < 1e-12f)
        {
            // At a span's end point where the points coincide: use the span's chord instead.
            derivative = segments[segment].Position(1f) - segments[segment].Position(0f);
        }

        return derivative.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(derivative);
    }

    public Vector3 EvaluatePositionAtDistance(float distance) => EvaluatePosition(DistanceToFraction(distance));

    /// <summary>The fraction of the length at <paramref name="distance"/> along the path (wrapped on a closed path, clamped on an open one).</summary>
    public float DistanceToFraction(float distance)
    {
        var length = Length;
        if (length <= 0f || !float.IsFinite(distance))
        {
            return 0f;
        }

        return Normalize(distance / length);
    }

    public float FractionToDistance(float fraction) => Normalize(fraction) * Length;

    /// <summary>Rebuilds the table on the next query even if nothing seems to have changed.</summary>
    public void MarkDirty() => built = false;

    private float Normalize(float fraction)
    {
        if (!float.IsFinite(fraction))
        {
            return 0f;
        }

        return Closed ? fraction - MathF.Floor(fraction) : Math.Clamp(fraction, 0f, 1f);
    }

    private void EnsureTable()
    {
        var matrix = Transform.LocalToWorld;
        if (built && builtClosed == Closed && matrix == builtMatrix && SamePoints())
        {
            return;
        }

        built = true;
        builtClosed = Closed;
        builtMatrix = matrix;
        var n = Points.Count;
        if (builtPoints.Length != n)
        {
            builtPoints = new Vector3[n];
            world = new Vector3[n];
        }

        for (var i = 0; i < n; i++)
        {
            builtPoints[i] = Points[i];
            world[i] = Vector3.Transform(Points[i], matrix);
        }

        var count = n < 2 ? 0 : Closed ? n : n - 1;
        if (segments.Length != count)
        {
            segments = new CatmullRomSegment[count];
            cumulative = count == 0 ? [] : new float[(count * SamplesPerSegment) + 1];
        }

        for (var s = 0; s < count; s++)
        {
            segments[s] = new CatmullRomSegment(Control(s - 1), Control(s), Control(s + 1), Control(s + 2));
        }

        BuildArcLengths();
    }

    private bool SamePoints()
    {
        if (builtPoints.Length != Points.Count)
        {
            return false;
        }

        for (var i = 0; i < builtPoints.Length; i++)
        {
            if (builtPoints[i] != Points[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The world control point at <paramref name="k"/>, wrapping on a closed path and mirroring the end spans on an open one.</summary>
    private Vector3 Control(int k)
    {
        var n = world.Length;
        if (Closed)
        {
            return world[((k % n) + n) % n];
        }

        if (k < 0)
        {
            return (2f * world[0]) - world[1];
        }

        if (k >= n)
        {
            return (2f * world[n - 1]) - world[n - 2];
        }

        return world[k];
    }

    private void BuildArcLengths()
    {
        if (cumulative.Length == 0)
        {
            return;
        }

        cumulative[0] = 0f;
        var index = 1;
        for (var s = 0; s < segments.Length; s++)
        {
            var previous = segments[s].Position(0f);
            for (var k = 1; k <= SamplesPerSegment; k++)
            {
                var point = segments[s].Position(k / (float)SamplesPerSegment);
                cumulative[index] = cumulative[index - 1] + Vector3.Distance(previous, point);
                previous = point;
                index++;
            }
        }
    }

    /// <summary>The span and its parameter at <paramref name="distance"/> along the table.</summary>
    private void Locate(float distance, out int segment, out float u)
    {
        var last = cumulative.Length - 1;
        distance = Math.Clamp(distance, 0f, cumulative[last]);
        int lo = 0, hi = last - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (cumulative[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        var span = cumulative[lo + 1] - cumulative[lo];
        var within = span > 0f ? (distance - cumulative[lo]) / span : 0f;
        segment = Math.Min(lo / SamplesPerSegment, segments.Length - 1);
        u = Math.Clamp((lo - (segment * SamplesPerSegment) + within) / SamplesPerSegment, 0f, 1f);
    }
}
