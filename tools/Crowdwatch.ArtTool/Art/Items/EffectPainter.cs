/*
 * Paints small effect sprites onto a canvas supplied by the caller, with proportions taken mainly
 * from the size passed in. The painters are independent and keep no state; the round ones centre
 * on half the size. Several layer a soft glow with a solid shape, and there the call order decides
 * what lies on top. PathPoints and Squiggle convert geometry for Star and Confetti into a form
 * that the shared drawing helpers accept.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Items;

/// <summary>
/// Effect sprites. Most are near-white so the engine can tint them; the star and confetti come coloured because
/// they are used as they are.
/// </summary>
internal static class EffectPainter
{
    public static void Star(SKCanvas c, float size)
    {
        float m = size / 2;
        // For a size of 100 the centre is (50, 53), with radii of 45 and 20. SoftPoly then
        // rebuilds the star from its points to soften the corners.
        using var star = Shapes.Star(m, m + size * 0.03f, size * 0.45f, size * 0.2f, 5);
        using var soft = Shapes.SoftPoly(size * 0.04f, PathPoints(star));
        Ink.Shape(c, soft, Tone.Hex(0xFFD23F), shade: 0.25f, light: 0.5f);
    }

    public static void Spark(SKCanvas c, float size)
    {
        float m = size / 2;
        Ink.Glow(c, m, m, m, Tone.Hex(0xFFF3B0), 0.8f);
        using var sparkle = Shapes.Star(m, m, m * 0.95f, m * 0.18f, 4, 0);
        Ink.FillOnly(c, sparkle, SKColors.White);
    }

    public static void Strike(SKCanvas c, int w, int h)
    {
        // The head sits half the height in from the right edge so that its glow fits: at 96 × 32
        // it is at x 80, and a radius of 15 reaches 95.
        float cy = h / 2f, head = w - h / 2f;
        using var tail = new SKPath();
        tail.MoveTo(4, cy);
        tail.QuadTo(head - 20, cy - h * 0.34f, head, cy - h * 0.3f);
        tail.LineTo(head, cy + h * 0.3f);
        tail.QuadTo(head - 20, cy + h * 0.34f, 4, cy);
        tail.Close();
        // Fades the tail from transparent at the left to 0.85 opacity at the head, where the glow
        // and dot drawn later cover its blunt end.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(head, 0),
            [Tone.Alpha(SKColors.White, 0), Tone.Alpha(Tone.Hex(0xFFF6C8), 0.85f)], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(tail, p);
        Ink.Glow(c, head, cy, h / 2f - 1, Tone.Hex(0xFFF6C8), 1f);
        Ink.Dot(c, head, cy, h * 0.2f, SKColors.White);
    }

    public static void Node(SKCanvas c, float size)
    {
        float m = size / 2;
        Ink.Glow(c, m, m, m - 1, Tone.Hex(0xE8F6FF), 0.9f);
        Ink.Dot(c, m, m, size * 0.2f, SKColors.White);
    }

    public static void Ring(SKCanvas c, float size, float thickness)
    {
        float m = size / 2;
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
        using var p = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = thickness, MaskFilter = blur };
        // The stroke extends half its thickness beyond the radius. With size 64 and thickness 6
        // the radius is 26 and the outer edge 29, which leaves 3 for the blur.
        c.DrawCircle(m, m, m - thickness, p);
    }

    public static void Trail(SKCanvas c, float size)
    {
        float m = size / 2;
        Ink.Glow(c, m, m, m - 0.5f, SKColors.White, 1f);
    }

    public static void Glow(SKCanvas c, float size)
    {
        float m = size / 2;
        Ink.Glow(c, m, m, m - 1, SKColors.White, 0.75f);
    }

    public static void Burst(SKCanvas c, float size)
    {
        float m = size / 2;
        for (int i = 0; i < 12; i++)
        {
            using var ray = new SKPath();
            // Rays stand 30 degrees apart, each a thin triangle 0.12 radians to either side of its
            // axis. At size 100 the base lies 12.5 from the centre and the tip 48.
            double a = i * Math.PI / 6, b = a + 0.12, d = a - 0.12;
            ray.MoveTo(m + (float)Math.Cos(b) * m * 0.25f, m + (float)Math.Sin(b) * m * 0.25f);
            ray.LineTo(m + (float)Math.Cos(a) * (m - 2), m + (float)Math.Sin(a) * (m - 2));
            ray.LineTo(m + (float)Math.Cos(d) * m * 0.25f, m + (float)Math.Sin(d) * m * 0.25f);
            ray.Close();
            Ink.FillOnly(c, ray, Tone.Alpha(Tone.Hex(0xFFF3B0), i % 2 == 0 ? 0.85f : 0.5f));
        }

        // Drawn last, with a radius of 0.45 m, to cover the ray bases at 0.25 m.
        Ink.Glow(c, m, m, m * 0.45f, SKColors.White, 1f);
    }

    public static void Confetti(SKCanvas c, int kind, SKColor color, int w, int h)
    {
        // Any kind other than 0, 1 or 2 gives the squiggle. Each branch returns a new path, which
        // this method disposes.
        using var piece = kind switch
        {
            0 => Shapes.Round(2, 2, w - 2, h - 2, 1.5f),
            1 => Shapes.Circle(w / 2f, h / 2f, Math.Min(w, h) / 2f - 2),
            2 => Shapes.SoftPoly(1, w / 2f, 2, w - 2, h - 2, 2, h - 2),
            _ => Squiggle(w, h),
        };
        Ink.Flat(c, piece, color, 1.5f);
    }

    private static SKPath Squiggle(int w, int h)
    {
        using var line = new SKPath();
        line.MoveTo(5, h / 2f);
        line.CubicTo(w * 0.33f, 3, w * 0.66f, h - 3, w - 5, h / 2f);
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round };
        // Not disposed here, because the caller takes ownership.
        var result = new SKPath();
        // Turns the 4-wide stroke into an outline that can be filled like the other pieces. The
        // round caps add 2 at each end, so it starts near x 3.
        paint.GetFillPath(line, result);
        return result;
    }

    private static float[] PathPoints(SKPath path)
    {
        // Points also holds the control points of curves, so this suits paths made of straight
        // segments. The result is flat: x0, y0, x1, y1 and so on.
        var pts = path.Points;
        var xy = new float[pts.Length * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            xy[i * 2] = pts[i].X;
            xy[i * 2 + 1] = pts[i].Y;
        }

        return xy;
    }
}
