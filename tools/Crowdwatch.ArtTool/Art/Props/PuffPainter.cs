/*
 * Draws one frame of a smoke puff as a ring of jittered circles around the canvas centre. Frame
 * first picks spread, size, count and opacity, then places the circles, then paints them either as
 * one merged cloud or as separate puffs, with sparkles on the middle frames.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Props;

/// <summary>Smoke-puff frames for the costume change: a quick swell, then the cloud thins and breaks up.</summary>
internal static class PuffPainter
{
    public const int Size = 136;

    public static void Frame(SKCanvas c, int frame)
    {
        float m = Size / 2f;
        // A fresh generator with the same seed gives frames 0 to 2 identical jitter, so their
        // puffs move outward along the same angles instead of jumping about.
        var rng = new SeededRandom(0xC0FFEEUL);
        // Keep spread plus 1.2 times radius within 68, half the canvas; frame 2 already comes to
        // 44 + 24 = 68.
        float spread = frame switch { 0 => 18, 1 => 34, 2 => 44, _ => 50 };
        float radius = frame switch { 0 => 20, 1 => 24, 2 => 20, _ => 12 };
        int count = frame == 3 ? 7 : 8;
        byte alpha = frame == 3 ? (byte)170 : (byte)255;
        var fill = Tone.Hex(0xF4EEFF).WithAlpha(alpha);
        var line = Ink.Line.WithAlpha(alpha);

        var puffs = new List<(float X, float Y, float R)>();
        for (int i = 0; i < count; i++)
        {
            // Eight puffs sit about 0.79 radians apart, so a jitter of 0.25 either way cannot swap
            // neighbours.
            double a = i * Math.PI * 2 / count + rng.Range(-0.25f, 0.25f);
            float d = spread * rng.Range(0.75f, 1f);
            puffs.Add((m + (float)Math.Cos(a) * d, m + (float)Math.Sin(a) * d * 0.85f, radius * rng.Range(0.8f, 1.2f)));
        }

        // Fills the hole in the ring; the last frame leaves it open.
        if (frame < 3)
        {
            puffs.Add((m, m, radius * 1.35f));
        }

        if (frame < 2)
        {
            using var cloud = new SKPath();
            foreach (var (x, y, r) in puffs)
            {
                using var circle = Shapes.Circle(x, y, r);
                // Op returns a new path, so cloud can be reset before taking the result. On null,
                // cloud stays empty and later circles start it again.
                using var next = cloud.Op(circle, SKPathOp.Union);
                cloud.Reset();
                if (next != null)
                {
                    cloud.AddPath(next);
                }
            }

            Ink.Shape(c, cloud, fill, shade: 0.22f, light: 0.2f);
        }
        else
        {
            foreach (var (x, y, r) in puffs)
            {
                using var circle = Shapes.Circle(x, y, r);
                // The built-in outline is off so that the next call can draw one with the frame's
                // own alpha.
                Ink.Shape(c, circle, fill, shade: 0.22f, light: 0.2f, line: 0);
                Ink.Outline(c, circle, 3f, line);
            }
        }

        if (frame is 1 or 2)
        {
            foreach (var (x, y) in new[] { (m - 50f, m - 46f), (m + 52f, m - 40f), (m + 40f, m + 50f) })
            {
                using var star = Shapes.Star(x, y, 8, 3, 4, 0);
                Ink.FillOnly(c, star, Tone.Hex(0xFFE27A));
            }
        }
    }
}
