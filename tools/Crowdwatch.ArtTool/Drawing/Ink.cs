/*
 * Paints paths and simple marks onto a canvas. Shape gives the full treatment: FillOnly lays the
 * flat colour, the caller's detail and Soften's shading go over it inside a clip, and Outline
 * closes the shape once the clip is gone. Flat leaves out the middle stage. The other helpers draw
 * single strokes, boxes, dots and glows. Paints, shaders and blurs live only for one call, so
 * calls affect each other only through what is already on the canvas.
 */
using SkiaSharp;

namespace Crowdwatch.ArtTool.Drawing;

/// <summary>
/// The house style: flat fill, a soft shade crescent on the lower right, a faint light on the upper left and a
/// dark outline. Everything in every atlas goes through here so the look stays consistent.
/// </summary>
internal static class Ink
{
    public static readonly SKColor Line = new(0x2B, 0x23, 0x38);
    public const float LineWidth = 3f;

    /// <summary>Filled, shaded, outlined shape. <paramref name="detail"/> paints patterns clipped to the shape, under the shading.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, Action<SKCanvas>? detail = null,
        float shade = 0.26f, float light = 0.28f, float line = LineWidth)
    {
        FillOnly(c, path, fill);
        // The clip keeps the detail pattern and the blurred shading inside the shape; without it
        // both could spill over the edge.
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        detail?.Invoke(c);
        Soften(c, path, shade, light);
        c.Restore();
        // The outline waits until the clip is restored because a stroke is centred on its path: at
        // width 3, 1.5 px lie outside and would be cut off. A width of 0 leaves the shape without
        // an outline.
        if (line > 0)
        {
            Outline(c, path, line);
        }
    }

    /// <summary>Outlined flat shape without shading, for small parts where a crescent would be noise.</summary>
    public static void Flat(SKCanvas c, SKPath path, SKColor fill, float line = LineWidth)
    {
        FillOnly(c, path, fill);
        if (line > 0)
        {
            Outline(c, path, line);
        }
    }

    public static void FillOnly(SKCanvas c, SKPath path, SKColor fill)
    {
        using var p = new SKPaint { Color = fill, IsAntialias = true, Style = SKPaintStyle.Fill };
        c.DrawPath(path, p);
    }

    public static void Outline(SKCanvas c, SKPath path, float width = LineWidth, SKColor? color = null)
    {
        using var p = new SKPaint
        {
            Color = color ?? Line, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        c.DrawPath(path, p);
    }

    /// <summary>
    /// With round set to false, the ends stop exactly at the path's end points and corners stay
    /// sharp; round caps reach half the width further.
    /// </summary>
    public static void Stroke(SKCanvas c, SKPath path, float width, SKColor color, bool round = true)
    {
        using var p = new SKPaint
        {
            Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter,
            StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt,
        };
        c.DrawPath(path, p);
    }

    public static void Line2(SKCanvas c, float x0, float y0, float x1, float y1, float width, SKColor? color = null)
    {
        using var path = new SKPath();
        path.MoveTo(x0, y0);
        path.LineTo(x1, y1);
        Stroke(c, path, width, color ?? Line);
    }

    public static void Box(SKCanvas c, float x, float y, float w, float h, SKColor color)
    {
        using var p = new SKPaint { Color = color, IsAntialias = true };
        c.DrawRect(x, y, w, h, p);
    }

    public static void Dot(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = new SKPaint { Color = color, IsAntialias = true };
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>A soft radial glow, for effects: bright centre fading to nothing.</summary>
    public static void Glow(SKCanvas c, float x, float y, float r, SKColor color, float coreAlpha = 1f)
    {
        // The given colour's own alpha is replaced at each stop. With coreAlpha 1 the alpha runs
        // from 255 at the centre through 115 at 40% of the radius to 0 at the rim.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            [Tone.Alpha(color, coreAlpha), Tone.Alpha(color, coreAlpha * 0.45f), Tone.Alpha(color, 0)],
            [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>
    /// Relies on Shape's clip being active, since the blurs reach past the path.
    /// </summary>
    private static void Soften(SKCanvas c, SKPath path, float shade, float light)
    {
        var b = path.Bounds;
        // The shading depth follows the smaller side, with a floor of 2 px for tiny parts: a 100
        // by 60 shape gives k = 9.6.
        float k = Math.Max(2f, Math.Min(b.Width, b.Height) * 0.16f);
        if (shade > 0)
        {
            using var moved = new SKPath(path);
            moved.Transform(SKMatrix.CreateTranslation(-k, -k));
            // Subtracting a copy moved up and left leaves only the strip along the lower right
            // edge. Op returns null when the path operation fails, and the shade is then skipped.
            using var crescent = path.Op(moved, SKPathOp.Difference);
            if (crescent != null)
            {
                using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.8f, k * 0.25f));
                // The strength is scaled to a byte, so it has to stay within 0 to 1; the default
                // 0.26 becomes alpha 66.
                using var p = new SKPaint { Color = new SKColor(0x24, 0x10, 0x40, (byte)(255 * shade)), IsAntialias = true, MaskFilter = blur };
                c.DrawPath(crescent, p);
            }
        }

        if (light > 0)
        {
            // The highlight is narrower than the shade, 5.28 px where k is 9.6, and the copy moves
            // down and right so the upper left edge remains.
            float m = k * 0.55f;
            using var moved = new SKPath(path);
            moved.Transform(SKMatrix.CreateTranslation(m, m));
            using var rim = path.Op(moved, SKPathOp.Difference);
            if (rim != null)
            {
                using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.6f, m * 0.35f));
                using var p = new SKPaint { Color = new SKColor(255, 255, 255, (byte)(255 * light)), IsAntialias = true, MaskFilter = blur };
                c.DrawPath(rim, p);
            }
        }
    }
}
