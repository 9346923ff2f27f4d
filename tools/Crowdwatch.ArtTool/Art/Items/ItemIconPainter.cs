/*
 * Draws the counter icons and thief-list pieces straight onto the canvas it is given. Coin scales
 * with its radius, Bulb is fixed to a 64-unit grid, and the other three derive their edges from a
 * size but keep fixed margins and corner radii. Shapes builds the paths and Ink fills and outlines
 * them, with later calls covering earlier ones.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Items;

/// <summary>Counter icons and the pieces of the thief list: slot frame, portrait background and question cover.</summary>
internal static class ItemIconPainter
{
    public static readonly SKColor Gold = Tone.Hex(0xFFC83D);

    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        using var edge = Shapes.Circle(cx, cy, r);
        Ink.Shape(c, edge, Tone.Hex(0xF0A020), shade: 0.3f, light: 0.3f);
        // Face and star share a centre moved up and left by 6% of the radius, which leaves more
        // rim showing at the lower right. With r = 27 the shift is 1.62 and the face radius 19.44.
        using var face = Shapes.Circle(cx - r * 0.06f, cy - r * 0.06f, r * 0.72f);
        Ink.Shape(c, face, Gold, shade: 0.15f, light: 0.45f, line: 2f);
        using var star = Shapes.Star(cx - r * 0.06f, cy - r * 0.06f, r * 0.42f, r * 0.18f, 5);
        Ink.Flat(c, star, Tone.Hex(0xFFE68A), 2f);
    }

    public static void Bulb(SKCanvas c)
    {
        // Drawn on a 64 grid with its rays overhanging, then shrunk to fit with room for the outline.
        c.Save();
        // The transforms apply to a point in reverse order: (32, 27) moves to the origin, is
        // scaled, then lands on (32, 32). The top ray end at y = -4 comes out near 5.3 and the
        // screw base at 58 near 58.7.
        c.Translate(32, 32);
        c.Scale(0.86f);
        c.Translate(-32, -27);
        foreach (int i in Enumerable.Range(0, 7))
        {
            // Seven rays run from -180 to 0 degrees in steps of 30. As y grows downwards, negative
            // angles point up, so i = 3 is the vertical ray.
            double a = (-180 + i * 30) * Math.PI / 180;
            float x0 = 32 + (float)Math.Cos(a) * 24, y0 = 26 + (float)Math.Sin(a) * 24;
            float x1 = 32 + (float)Math.Cos(a) * 30, y1 = 26 + (float)Math.Sin(a) * 30;
            Ink.Line2(c, x0, y0, x1, y1, 4.5f, Ink.Line);
            Ink.Line2(c, x0, y0, x1, y1, 2f, Tone.Hex(0xFFE68A));
        }

        using var glass = new SKPath();
        glass.AddCircle(32, 26, 17);
        using var neck = Shapes.SoftPoly(3, 22, 34, 42, 34, 39, 46, 25, 46);
        // Joining the two paths first gives one outline around the bulb, with no seam where the
        // neck meets the glass.
        using var bulb = Shapes.Union(glass, neck);
        Ink.Shape(c, bulb, Tone.Hex(0xFFE066), shade: 0.2f, light: 0.5f);
        Ink.Line2(c, 28, 36, 30, 28, 2f, Tone.Hex(0xE09A20));
        Ink.Line2(c, 36, 36, 34, 28, 2f, Tone.Hex(0xE09A20));
        using var screw = Shapes.Round(24, 45, 40, 58, 3);
        Ink.Shape(c, screw, Tone.Hex(0xA9B0BE), d =>
        {
            Ink.Line2(d, 24, 49.5f, 40, 49.5f, 1.8f, Tone.Hex(0x6B7280));
            Ink.Line2(d, 24, 53.5f, 40, 53.5f, 1.8f, Tone.Hex(0x6B7280));
        });
        c.Restore();
    }

    public static void PortraitBg(SKCanvas c, int size)
    {
        using var box = Shapes.Round(2, 2, size - 2, size - 2, 14);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size),
            [Tone.Hex(0xDDF1FF), Tone.Hex(0xA9D4F5)], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(box, p);
    }

    public static void SlotFrame(SKCanvas c, int size)
    {
        // With even-odd filling, the area inside both rectangles counts as outside, which leaves a
        // ring 9 units wide and an open centre.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddRoundRect(new SKRect(3, 3, size - 3, size - 3), 18, 18);
        ring.AddRoundRect(new SKRect(12, 12, size - 12, size - 12), 11, 11);
        Ink.Shape(c, ring, Tone.Hex(0xFFF6E6), shade: 0.25f, light: 0.3f);
        using var inner = Shapes.Round(12, 12, size - 12, size - 12, 11);
        Ink.Outline(c, inner, 2.5f);
    }

    public static void Cover(SKCanvas c, int size)
    {
        using var box = Shapes.Round(4, 4, size - 4, size - 4, 14);
        Ink.Shape(c, box, Tone.Hex(0x6C4FD8), d =>
        {
            using var p = new SKPaint { Color = Tone.Alpha(Tone.Hex(0x8A70F0), 0.8f), IsAntialias = true, StrokeWidth = 7 };
            // Each stripe climbs size units to the right, so the loop must start at -size to reach
            // the upper left corner. With size 88 the first runs from (-88, 88) to (0, 0).
            for (float x = -size; x < size * 2; x += 18)
            {
                d.DrawLine(x, size, x + size, 0, p);
            }
        });
        using var q = Lettering.CenteredText("?", size * 0.62f, size / 2f, size / 2f);
        // The wide outline goes down first; the white glyph then covers the part of the stroke
        // that falls inside it.
        Ink.Outline(c, q, 7f);
        Ink.Shape(c, q, SKColors.White, shade: 0.18f, light: 0, line: 0);
    }
}
