/*
 * Draws the word "Crowdwatch" as one centred line of bold type, with an eye painted over its "o"
 * and a small gem near the top right corner. Paint takes a type size from FitSize, joins the parts
 * of the word into one path and lays it down from back to front: shadow, outline, gradient, sheen,
 * eye, gem. UiAtlas registers Paint as the logo sprite and uses W and H as its size.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Ui;

/// <summary>The title wordmark. The "o" becomes a watching eye, which is the whole game in one letter.</summary>
internal static class LogoPainter
{
    public const int W = 560, H = 170;
    private const float MaxSize = 104;

    public static void Paint(SKCanvas c)
    {
        const string first = "Cr", eye = "o", rest = "wdwatch";
        float size = FitSize(first + eye + rest);
        using var font = new SKFont(Lettering.Bold, size) { Edging = SKFontEdging.Antialias };
        // Each part starts where the measured widths before it end, which also gives the exact
        // place of the "o" for the eye.
        float wFirst = font.MeasureText(first), wEye = font.MeasureText(eye), wRest = font.MeasureText(rest);
        float total = wFirst + wEye + wRest;
        float x0 = (W - total) / 2f, baseline = 122;

        using var text = new SKPath();
        using (var a = font.GetTextPath(first, new SKPoint(x0, baseline)))
        using (var b = font.GetTextPath(eye, new SKPoint(x0 + wFirst, baseline)))
        using (var d = font.GetTextPath(rest, new SKPoint(x0 + wFirst + wEye, baseline)))
        {
            text.AddPath(a);
            text.AddPath(b);
            text.AddPath(d);
        }

        // Letters sit on a fat outline and a drop shadow so the title survives any background.
        using (var shadow = new SKPath(text))
        {
            // The 16 px stroke reaches 8 px past the letters, one more than the 7 px of the
            // outline drawn over it.
            shadow.Transform(SKMatrix.CreateTranslation(0, 7));
            Ink.Stroke(c, shadow, 16, Tone.Hex(0x1C1630));
            Ink.FillOnly(c, shadow, Tone.Hex(0x1C1630));
        }

        Ink.Stroke(c, text, 14, Ink.Line);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, baseline - 70), new SKPoint(0, baseline),
            [Tone.Hex(0xFFE45C), Tone.Hex(0xFF9A3D)], SKShaderTileMode.Clamp);
        using (var fill = new SKPaint { Shader = shader, IsAntialias = true })
        {
            c.DrawPath(text, fill);
        }

        c.Save();
        // The clip keeps the pale band, y 50 to 66, inside the letters. It has to be restored
        // before the eye and gem are drawn.
        c.ClipPath(text, antialias: true);
        using (var top = new SKPaint { Color = Tone.Alpha(SKColors.White, 0.35f), IsAntialias = true })
        {
            c.DrawRect(0, baseline - 72, W, 16, top);
        }

        c.Restore();

        using var eyeBounds = font.GetTextPath(eye, new SKPoint(x0 + wFirst, baseline));
        var eb = eyeBounds.Bounds;
        float ex = eb.MidX, ey = eb.MidY;
        using var white = Shapes.Oval(ex, ey, eb.Width * 0.26f, eb.Height * 0.26f);
        Ink.Flat(c, white, SKColors.White, 3f);
        Ink.Dot(c, ex + 3, ey + 2, eb.Width * 0.14f, Ink.Line);
        Ink.Dot(c, ex + 1, ey - 1, eb.Width * 0.05f, SKColors.White);

        c.Save();
        c.Translate(W - 70, 6);
        c.RotateDegrees(18, 24, 24);
        c.Scale(0.75f);
        Items.GemPainter.Classic(c, Items.GemPainter.Red);
        c.Restore();
    }

    // The outline adds about 8 px per side, so the text itself must leave that much room in the sprite.
    private static float FitSize(string word)
    {
        using var probe = new SKFont(Lettering.Bold, MaxSize);
        float width = probe.MeasureText(word);
        // A word 650 px wide at size 104 gives 104 * 520 / 650 = 83.2; a word of 520 px or less
        // keeps 104.
        return Math.Min(MaxSize, MaxSize * (W - 40) / width);
    }
}
