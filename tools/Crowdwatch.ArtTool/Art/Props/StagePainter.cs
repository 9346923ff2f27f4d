/*
 * Paints the floor pieces for slots and queues: platform, spot, arrow, set marker, post and rope.
 * Slot works to the fixed size constants declared here, while the other methods lay themselves out
 * from the width and height passed in. Depth comes from flattened ovals and squashed stars, with
 * nearer parts painted over farther ones. PropsAtlas reads the slot constants for canvas and
 * pivot, so they tie the drawing to its placement.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Props;

/// <summary>Floor props: the jumping shuffle slot, queue and set-position markers, queue posts and rope.</summary>
internal static class StagePainter
{
    public const int SlotW = 124, SlotH = 96;
    /// <summary>
    /// The y of the top face's centre. PropsAtlas derives the slot pivot from it, so moving it
    /// moves the drawing and the pivot together.
    /// </summary>
    public const float SlotTopY = 32;

    public static void Slot(SKCanvas c, SKColor top, SKColor rim)
    {
        const float cx = SlotW / 2f, rx = 56, ry = 20, bottomY = 62;
        using var side = Shapes.Union(Shapes.Rect(cx - rx, SlotTopY, cx + rx, bottomY), Shapes.Oval(cx, bottomY, rx, ry));
        Ink.Shape(c, side, Tone.Darker(top, 0.3f), d =>
        {
            using var band = new SKPath();
            band.MoveTo(cx - rx, SlotTopY + 16);
            // A quadratic curve reaches half way to its control point, so a control 2 * ry down
            // makes the band sag by ry, the same depth as the platform's rounded base.
            band.QuadTo(cx, SlotTopY + 16 + ry * 2, cx + rx, SlotTopY + 16);
            Ink.Stroke(d, band, 6, rim);
            for (int i = -3; i <= 3; i++)
            {
                float x = cx + i * 15;
                // Repeats the band's own curve so the dots run parallel to it: the sag is 20 at i
                // = 0 and about 7.1 at i = 3, where 45 / 56 squared is 0.65.
                float y = SlotTopY + 16 + ry * (1 - (i * 15 / rx) * (i * 15 / rx)) + 10;
                Ink.Dot(d, x, y + 6, 2.6f, Tone.Lighter(rim, 0.5f));
            }
        }, shade: 0.25f, light: 0.1f);
        // Painted after the side, whose straight top edge at SlotTopY it has to cover.
        using var face = Shapes.Oval(cx, SlotTopY, rx, ry);
        Ink.Shape(c, face, top, d =>
        {
            using var ring = Shapes.Oval(cx, SlotTopY, rx - 10, ry - 5);
            Ink.Outline(d, ring, 3f, Tone.Lighter(top, 0.45f));
            using var star = Shapes.Star(cx, SlotTopY, 13, 5.5f, 5);
            star.Transform(SKMatrix.CreateScale(1, 0.55f, cx, SlotTopY));
            Ink.FillOnly(d, star, Tone.Lighter(top, 0.55f));
        }, shade: 0.15f, light: 0.35f);
    }

    public static void FloorSpot(SKCanvas c, int w, int h)
    {
        using var spot = Shapes.Oval(w / 2f, h / 2f, w / 2f - 3, h / 2f - 3);
        Ink.FillOnly(c, spot, Tone.Alpha(SKColors.White, 0.5f));
        using var dash = SKPathEffect.CreateDash([8, 5], 0);
        using var p = new SKPaint { Color = Tone.Alpha(SKColors.White, 0.95f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, PathEffect = dash };
        c.DrawPath(spot, p);
    }

    public static void Arrow(SKCanvas c, int w, int h)
    {
        // The last point is the notch in the tail. At 56 by 36 it lies at x 25 and the tip at x
        // 51, so the arrow points right.
        using var chevron = Shapes.SoftPoly(3, 6, 5, w * 0.55f, 5, w - 5, h / 2f, w * 0.55f, h - 5, 6, h - 5, w * 0.45f, h / 2f);
        Ink.Shape(c, chevron, Tone.Hex(0xFFE27A), shade: 0.2f, light: 0.3f);
    }

    public static void SetMarker(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f;
        using var glow = Shapes.Oval(cx, cy, w / 2f - 2, h / 2f - 2);
        Ink.FillOnly(c, glow, Tone.Alpha(Tone.Hex(0xFFD23F), 0.35f));
        // Even-odd filling turns the inner oval into a hole; with the default winding rule the two
        // ovals would fill solid.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddOval(new SKRect(8, 6, w - 8, h - 6));
        ring.AddOval(new SKRect(18, 12, w - 18, h - 12));
        Ink.Shape(c, ring, Tone.Hex(0xFFD23F), shade: 0.2f, light: 0.3f, line: 2.5f);
        using var star = Shapes.Star(cx, cy, 12, 5, 5);
        star.Transform(SKMatrix.CreateScale(1, 0.6f, cx, cy));
        Ink.Flat(c, star, Tone.Hex(0xE5484D), 2f);
    }

    public static void Post(SKCanvas c, int w, int h)
    {
        float cx = w / 2f;
        // The foot's centre at h - 8 is the point PropsAtlas uses as pivot, so change both
        // together.
        using var foot = Shapes.Oval(cx, h - 8, w / 2f - 3, 5);
        Ink.Shape(c, foot, Tone.Hex(0xE0A92E), line: 2.5f);
        using var pole = Shapes.Round(cx - 3.5f, 12, cx + 3.5f, h - 8, 2);
        Ink.Shape(c, pole, Tone.Hex(0xFFC83D), line: 2.5f);
        using var knob = Shapes.Circle(cx, 10, 6.5f);
        Ink.Shape(c, knob, Tone.Hex(0xFFC83D), line: 2.5f);
    }

    public static void Rope(SKCanvas c, int w, int h)
    {
        using var rope = Shapes.Round(0, h / 2f - 4, w, h / 2f + 4, 4);
        Ink.FillOnly(c, rope, Tone.Hex(0xC8324B));
        Ink.Box(c, 0, h / 2f - 4, w, 3, Tone.Hex(0xE86A7E));
        // Two separate lines instead of a closed outline leave the ends free of a dark edge, so
        // neighbouring lengths can join.
        Ink.Line2(c, 0, h / 2f - 5.5f, w, h / 2f - 5.5f, 2.5f);
        Ink.Line2(c, 0, h / 2f + 5.5f, w, h / 2f + 5.5f, 2.5f);
    }
}
