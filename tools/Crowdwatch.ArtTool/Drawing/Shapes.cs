/*
 * Builds new SKPath objects from plain coordinates, with y growing downwards as on the canvas.
 * Simple outlines are added directly, while SoftPoly and Capsule let a paint work out the geometry
 * and keep its filled result. Nothing is drawn or cached here, so the caller owns the returned
 * path and disposes it.
 */
using SkiaSharp;

namespace Crowdwatch.ArtTool.Drawing;

/// <summary>Path builders for the shapes the art keeps reusing.</summary>
internal static class Shapes
{
    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Oval(float x, float y, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        return p;
    }

    public static SKPath Round(float l, float t, float r, float b, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(l, t, r, b), radius, radius);
        return p;
    }

    public static SKPath Rect(float l, float t, float r, float b)
    {
        var p = new SKPath();
        p.AddRect(new SKRect(l, t, r, b));
        return p;
    }

    /// <summary>
    /// Takes x, y pairs. At least one pair is needed, and an odd count throws when the missing y is
    /// read.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2)
        {
            p.LineTo(xy[i], xy[i + 1]);
        }

        p.Close();
        return p;
    }

    /// <summary>A polygon with rounded corners, which reads friendlier than sharp ones at small sizes.</summary>
    public static SKPath SoftPoly(float radius, params float[] xy)
    {
        using var sharp = Poly(xy);
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        // Bakes the corner effect into the geometry, so later clips, outlines and path operations
        // see the rounded shape too.
        paint.GetFillPath(sharp, result);
        return result;
    }

    /// <summary>
    /// Alternates outer and inner corners, starting with an outer one. Five points give ten corners
    /// 36 degrees apart, and the default -90 puts the first tip at the top.
    /// </summary>
    public static SKPath Star(float x, float y, float outer, float inner, int points, float rotationDeg = -90)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            double a = (rotationDeg + i * 180.0 / points) * Math.PI / 180.0;
            float px = x + (float)(Math.Cos(a) * r), py = y + (float)(Math.Sin(a) * r);
            if (i == 0)
            {
                p.MoveTo(px, py);
            }
            else
            {
                p.LineTo(px, py);
            }
        }

        p.Close();
        return p;
    }

    public static SKPath Ring(float x, float y, float outer, float inner)
    {
        // Both circles run in the same direction, so the default winding rule would fill the
        // middle; even-odd leaves it as a hole.
        var p = new SKPath { FillType = SKPathFillType.EvenOdd };
        p.AddCircle(x, y, outer);
        p.AddCircle(x, y, inner);
        return p;
    }

    /// <summary>A capsule between two points, used for arms, legs and handles.</summary>
    public static SKPath Capsule(float x0, float y0, float x1, float y1, float halfWidth)
    {
        using var line = new SKPath();
        line.MoveTo(x0, y0);
        line.LineTo(x1, y1);
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = halfWidth * 2, StrokeCap = SKStrokeCap.Round };
        var result = new SKPath();
        // Turns the stroke into a fillable outline. The round caps reach halfWidth beyond both end
        // points, so the capsule is longer than the distance between them.
        paint.GetFillPath(line, result);
        return result;
    }

    /// <summary>
    /// If the operation fails, the result is a copy of a alone, so the caller gets a path it can
    /// dispose without touching the inputs.
    /// </summary>
    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? new SKPath(a);
}
