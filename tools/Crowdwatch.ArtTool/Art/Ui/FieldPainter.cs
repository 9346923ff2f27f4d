/*
 * Paints the grass background in three forms: a full field, a repeatable tile and the strip along
 * the field's front edge. Field and Tile lay down a base colour and then call Scatter, which
 * places tufts, flowers and specks from a seeded generator. Field adds mowing bands before the
 * details and a vignette after them. Tile has Scatter repeat details across its edges through
 * Wraps.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Ui;

/// <summary>
/// The field the crowd stands on: soft, low-contrast grass so the people's colours carry the picture. The
/// scattered details come from a fixed seed so the picture is the same on every run.
/// </summary>
internal static class FieldPainter
{
    private static readonly SKColor Top = Tone.Hex(0xA3D977);
    private static readonly SKColor Bottom = Tone.Hex(0x8CC866);

    public static void Field(SKCanvas c, int w, int h)
    {
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Top, Bottom], SKShaderTileMode.Clamp))
        using (var p = new SKPaint { Shader = shader })
        {
            c.DrawRect(0, 0, w, h, p);
        }

        // Mowing bands: wide, faint, and diagonal enough not to line up with the queues that march across.
        using (var band = new SKPaint { Color = Tone.Alpha(SKColors.White, 0.07f), IsAntialias = true })
        {
            // Starting at -h covers the left side, since a stripe leans right by only a quarter of
            // h on its way down.
            for (float x = -h; x < w + h; x += 120)
            {
                using var stripe = Shapes.Poly(x, 0, x + 60, 0, x + 60 + h * 0.25f, h, x + h * 0.25f, h);
                c.DrawPath(stripe, band);
            }
        }

        Scatter(c, w, h, 0xF1E1D5EEDUL, w * h / 2600, wrap: false);

        // Stays clear out to 0.55 of the radius, about 0.4 of h, then darkens; Clamp holds the
        // full tint beyond 0.72 of h. Drawn last so it shades the details too.
        using var vignette = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), h * 0.72f,
            [Tone.Alpha(SKColors.Black, 0), Tone.Alpha(Tone.Hex(0x1E3A10), 0.18f)], [0.55f, 1f], SKShaderTileMode.Clamp);
        using var vp = new SKPaint { Shader = vignette };
        c.DrawRect(0, 0, w, h, vp);
    }

    public static void Tile(SKCanvas c, int size)
    {
        // One flat colour, because a gradient would show a step wherever two tiles meet.
        using (var p = new SKPaint { Color = Tone.Mix(Top, Bottom, 0.5f) })
        {
            c.DrawRect(0, 0, size, size, p);
        }

        Scatter(c, size, size, 0x7113UL, size * size / 1400, wrap: true);
    }

    public static void BottomDeep(SKCanvas c, int w, int h)
    {
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            [Tone.Hex(0x3C6A4A), Tone.Hex(0x24402F)], SKShaderTileMode.Clamp))
        using (var p = new SKPaint { Shader = shader })
        {
            c.DrawRect(0, 10, w, h - 10, p);
        }

        // From the top: 10 of grass, 3 of outline, 5 of shadow. The shadow is translucent and
        // needs the gradient already beneath it.
        Ink.Box(c, 0, 0, w, 10, Tone.Hex(0x5E9A5A));
        Ink.Box(c, 0, 10, w, 3, Ink.Line);
        Ink.Box(c, 0, 13, w, 5, Tone.Alpha(SKColors.Black, 0.18f));
    }

    private static void Scatter(SKCanvas c, int w, int h, ulong seed, int count, bool wrap)
    {
        var rng = new SeededRandom(seed);
        var blade = Tone.Alpha(Tone.Hex(0x4F8F3A), 0.45f);
        var lightBlade = Tone.Alpha(Tone.Hex(0xD8F0B0), 0.5f);
        for (int i = 0; i < count; i++)
        {
            // Position and kind are drawn once per detail, before the wrap loop, so its copies
            // match. Adding or reordering a draw here changes the whole scatter for every seed.
            float x = rng.Range(0, w), y = rng.Range(0, h);
            int kind = rng.Below(20);
            foreach (var (dx, dy) in wrap ? Wraps(x, y, w, h) : [(0f, 0f)])
            {
                // Of 20 equally likely kinds, 16 give tufts, split evenly between two greens, 3
                // give flowers and 1 gives a speck.
                if (kind < 16)
                {
                    Tuft(c, x + dx, y + dy, kind % 2 == 0 ? blade : lightBlade);
                }
                else if (kind < 19)
                {
                    Flower(c, x + dx, y + dy, kind == 17 ? Tone.Hex(0xFFF3D6) : Tone.Hex(0xFFE27A));
                }
                else
                {
                    Ink.Dot(c, x + dx, y + dy, 2.2f, Tone.Alpha(Tone.Hex(0x6C8F4A), 0.35f));
                }
            }
        }
    }

    /// <summary>
    /// Yields the detail itself and its eight neighbours one tile away. On a 256 tile, a tuft at x
    /// 2 loses its tip at x -2, and the copy at x 258 draws that tip at x 254.
    /// </summary>
    private static IEnumerable<(float, float)> Wraps(float x, float y, int w, int h)
    {
        foreach (float dx in new[] { 0f, -w, w })
        {
            foreach (float dy in new[] { 0f, -h, h })
            {
                yield return (dx, dy);
            }
        }
    }

    private static void Tuft(SKCanvas c, float x, float y, SKColor color)
    {
        // One continuous stroke, so the translucent colour does not build up where the blades
        // meet.
        using var t = new SKPath();
        t.MoveTo(x - 4, y - 5);
        t.LineTo(x - 1, y + 2);
        t.LineTo(x + 1, y - 7);
        t.LineTo(x + 2.5f, y + 2);
        t.LineTo(x + 5, y - 4);
        Ink.Stroke(c, t, 1.6f, color);
    }

    private static void Flower(SKCanvas c, float x, float y, SKColor petal)
    {
        for (int k = 0; k < 5; k++)
        {
            double a = k * Math.PI * 2 / 5;
            Ink.Dot(c, x + (float)Math.Cos(a) * 2.6f, y + (float)Math.Sin(a) * 2.6f, 2f, Tone.Alpha(petal, 0.85f));
        }

        Ink.Dot(c, x, y, 1.4f, Tone.Hex(0xF2A93B));
    }
}
