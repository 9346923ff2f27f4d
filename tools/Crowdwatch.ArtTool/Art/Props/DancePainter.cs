/*
 * Paints dance-scene pictures straight onto a canvas that the caller supplies, with no state kept
 * between calls. A typical method builds paths with Shapes, passes them to Ink for fill, shading
 * and outline, and disposes them on return; the beam and spotlight use a gradient paint instead.
 * Later drawing covers earlier drawing, so the order of calls within a method is part of the
 * picture. PropsAtlas chooses the canvas sizes and wraps these methods in sprite definitions.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Props;

/// <summary>Dance-time visuals: floor tiles, disco ball and light beam, music notes, the countdown badge and digits.</summary>
internal static class DancePainter
{
    public static void Tile(SKCanvas c, int size, SKColor color)
    {
        using var tile = Shapes.Round(3, 3, size - 3, size - 3, 6);
        Ink.Shape(c, tile, color, d =>
        {
            using var shine = Shapes.Poly(2, 2, size * 0.6f, 2, 2, size * 0.6f);
            Ink.FillOnly(d, shine, Tone.Alpha(SKColors.White, 0.25f));
        }, shade: 0.2f, light: 0.3f, line: 2.5f);
    }

    public static void DiscoBall(SKCanvas c, int w, int h)
    {
        // The ball hangs 4 above the bottom edge and the cord takes up the rest, so h must exceed
        // w. At 80 by 120, r is 36, cy is 80 and the cord runs from y 0 to 44.
        float cx = w / 2f, r = w / 2f - 4, cy = h - r - 4;
        Ink.Line2(c, cx, 0, cx, cy - r, 3f);
        using var ball = Shapes.Circle(cx, cy, r);
        Ink.Shape(c, ball, Tone.Hex(0xC9D3E3), d =>
        {
            for (int row = -4; row <= 4; row++)
            {
                for (int col = -4; col <= 4; col++)
                {
                    float x = cx + col * 8 + (row % 2 == 0 ? 0 : 4), y = cy + row * 8;
                    // Adding 40 keeps the sum from going below zero: row -4 and col -4 give -28 -
                    // 12 + 40 = 0. A negative remainder would match no numbered case and fall
                    // through to the pink default.
                    int k = (row * 7 + col * 3 + 40) % 5;
                    var tileColor = k switch
                    {
                        0 => Tone.Hex(0xFFFFFF),
                        1 => Tone.Hex(0xA9B6CC),
                        2 => Tone.Hex(0xE7ECF5),
                        3 => Tone.Hex(0xBFD9FF),
                        _ => Tone.Hex(0xFFE0F0),
                    };
                    Ink.Box(d, x - 3.2f, y - 3.2f, 6.4f, 6.4f, tileColor);
                }
            }
        }, shade: 0.3f, light: 0.2f);
        using var glint = Shapes.Star(cx - r * 0.4f, cy - r * 0.45f, 9, 2, 4, 0);
        Ink.FillOnly(c, glint, SKColors.White);
    }

    public static void Beam(SKCanvas c, int w, int h)
    {
        using var cone = Shapes.Poly(w / 2f - 8, 2, w / 2f + 8, 2, w - 4, h - 4, 4, h - 4);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            [Tone.Alpha(SKColors.White, 0.75f), Tone.Alpha(SKColors.White, 0.05f)], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(cone, p);
        using var pool = Shapes.Oval(w / 2f, h - 16, w / 2f - 6, 11);
        Ink.FillOnly(c, pool, Tone.Alpha(SKColors.White, 0.2f));
    }

    public static void Spotlight(SKCanvas c, int w, int h)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f,
            [Tone.Alpha(SKColors.White, 0.6f), Tone.Alpha(SKColors.White, 0.35f), Tone.Alpha(SKColors.White, 0)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.Save();
        // The cast matters, because 64 / 160 in integers would be 0. At that size the scale is
        // 0.4, so the circle of radius 77 around y 80 lands as an ellipse around y 32.
        c.Scale(1, h / (float)w, 0, 0);
        c.DrawCircle(w / 2f, w / 2f, w / 2f - 3, p);
        c.Restore();
    }

    public static void Note(SKCanvas c, bool beamed, SKColor color)
    {
        // Heads, stems and beam or flag are merged into one path, so the outline follows the outer
        // edge and does not cross the joins. Coordinates are fixed, so the canvas must fit them:
        // the beamed note reaches x 52.5.
        using var shape = beamed
            ? Shapes.Union(Shapes.Union(Shapes.Union(Shapes.Oval(14, 44, 9, 7), Shapes.Oval(42, 38, 9, 7)),
                Shapes.Union(Shapes.Rect(19, 12, 24.5f, 44), Shapes.Rect(47, 6, 52.5f, 38))), Shapes.Poly(19, 10, 52.5f, 4, 52.5f, 14, 19, 20))
            : Shapes.Union(Shapes.Union(Shapes.Oval(16, 44, 10, 7.5f), Shapes.Rect(22, 8, 27.5f, 44)), Flag());
        Ink.Shape(c, shape, color, shade: 0.2f, light: 0.3f);
    }

    public static void Badge(SKCanvas c, int size)
    {
        float m = size / 2f;
        using var burst = Shapes.Star(m, m, m - 3, m - 12, 14);
        // The star's vertices are fed back through SoftPoly to blunt its points.
        using var soft = Shapes.SoftPoly(3, PointsOf(burst));
        Ink.Shape(c, soft, Tone.Hex(0xFFC83D), shade: 0.2f, light: 0.3f);
        using var face = Shapes.Circle(m, m, m - 18);
        Ink.Shape(c, face, Tone.Hex(0xE5484D), shade: 0.2f, light: 0.25f);
    }

    public static void Digit(SKCanvas c, string text, int w, int h)
    {
        using var glyph = Lettering.CenteredText(text, h * 0.92f, w / 2f, h / 2f);
        // Transform changes a path in place, so the shadow needs its own copy or the digit would
        // move down too.
        using (var shadow = new SKPath(glyph))
        {
            shadow.Transform(SKMatrix.CreateTranslation(0, 5));
            Ink.Stroke(c, shadow, 11, Tone.Hex(0x1C1630));
        }

        // The white face must come after this stroke: it covers the inner half and leaves about 5
        // of the 10 showing outside the glyph. The face's own outline is therefore off.
        Ink.Stroke(c, glyph, 10, Ink.Line);
        Ink.Shape(c, glyph, SKColors.White, shade: 0.2f, light: 0, line: 0);
    }

    /// <summary>
    /// Closes along x 27.5, the right edge of the single note's stem, so the union joins without a
    /// gap. The caller owns the returned path.
    /// </summary>
    private static SKPath Flag()
    {
        var f = new SKPath();
        f.MoveTo(27.5f, 8);
        f.CubicTo(34, 14, 46, 18, 42, 34);
        f.CubicTo(40, 24, 34, 22, 27.5f, 20);
        f.Close();
        return f;
    }

    /// <summary>
    /// Suits straight-edged paths only; on a curved path, Points would include control points as
    /// well as corners.
    /// </summary>
    private static float[] PointsOf(SKPath path) => path.Points.SelectMany(p => new[] { p.X, p.Y }).ToArray();
}
