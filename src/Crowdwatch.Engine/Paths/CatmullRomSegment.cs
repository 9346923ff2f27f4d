using System.Numerics;

namespace Crowdwatch.Engine.Paths;

/// <summary>
/// One centripetal Catmull-Rom span between two control points, as a cubic in u ∈ [0, 1]. Centripetal
/// (knots spaced by the square root of the distances) because it never forms cusps or loops inside a span,
/// even where authored points bunch up.
/// </summary>
internal readonly struct CatmullRomSegment
{
    private const float MinKnotSpan = 1e-4f;

    private readonly Vector3 a;
    private readonly Vector3 b;
    private readonly Vector3 c;
    private readonly Vector3 d;

    /// <summary>The span from <paramref name="p1"/> to <paramref name="p2"/>, shaped by their neighbours.</summary>
    public CatmullRomSegment(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var t01 = Knot(p0, p1);
        var t12 = Knot(p1, p2);
        var t23 = Knot(p2, p3);

        // Tangents of the non-uniform form, scaled to the span so the curve is a plain Hermite in u.
        var m1 = ((p1 - p0) / t01) - ((p2 - p0) / (t01 + t12)) + ((p2 - p1) / t12);
        var m2 = ((p2 - p1) / t12) - ((p3 - p1) / (t12 + t23)) + ((p3 - p2) / t23);
        m1 *= t12;
        m2 *= t12;
        a = (2f * (p1 - p2)) + m1 + m2;
        b = (3f * (p2 - p1)) - (2f * m1) - m2;
        c = m1;
        d = p1;
    }

    public Vector3 Position(float u) => (((a * u) + b) * u + c) * u + d;

    /// <summary>The derivative in u (not normalized).</summary>
    public Vector3 Derivative(float u) => (((3f * a * u) + (2f * b)) * u) + c;

    private static float Knot(Vector3 from, Vector3 to) => MathF.Max(MathF.Sqrt(Vector3.Distance(from, to)), MinKnotSpan);
}
