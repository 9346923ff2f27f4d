/*
 * Paints the backgrounds of panels, popups, pills and ribbons straight onto a canvas whose size
 * the caller passes in. Each method stacks its shapes from back to front, so the order of the
 * calls decides what stays visible. UiAtlas pairs these methods with the sprite sizes and stretch
 * insets, so a change to a corner or header here has to be checked against the insets there.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Ui;

/// <summary>Nine-slice backgrounds. Corners stay inside the insets the atlas records, so stretching never bends them.</summary>
internal static class PanelPainter
{
    public static void Panel(SKCanvas c, int w, int h, SKColor fill, SKColor rim)
    {
        // The darker shape ends at h - 3 and the body over it at h - 9, which leaves a 6 px lip
        // along the bottom.
        using var bottom = Shapes.Round(3, 7, w - 3, h - 3, 24);
        Ink.FillOnly(c, bottom, Tone.Darker(fill, 0.3f));
        using var body = Shapes.Round(3, 3, w - 3, h - 9, 24);
        Ink.FillOnly(c, body, fill);
        using var inner = Shapes.Round(11, 11, w - 11, h - 17, 16);
        Ink.Outline(c, inner, 2.5f, rim);
        using var whole = Shapes.Round(3, 3, w - 3, h - 3, 24);
        Ink.Outline(c, whole, 4f);
    }

    public static void Popup(SKCanvas c, int w, int h, int header)
    {
        var fill = Tone.Hex(0xFFFFFF);
        var band = Tone.Hex(0xFF8A3D);
        using var bottom = Shapes.Round(3, 7, w - 3, h - 3, 26);
        Ink.FillOnly(c, bottom, Tone.Hex(0xC9BBA6));
        using var body = Shapes.Round(3, 3, w - 3, h - 9, 26);
        Ink.FillOnly(c, body, fill);
        c.Save();
        // The header boxes span the full width, and this clip gives them the rounded top corners
        // of the body.
        c.ClipPath(body, antialias: true);
        Ink.Box(c, 0, 0, w, header, band);
        Ink.Box(c, 0, header - 6, w, 6, Tone.Darker(band, 0.2f));
        Ink.Box(c, 0, 6, w, 5, Tone.Alpha(SKColors.White, 0.3f));
        c.Restore();
        Ink.Line2(c, 3, header, w - 3, header, 3f);
        using var whole = Shapes.Round(3, 3, w - 3, h - 3, 26);
        Ink.Outline(c, whole, 4f);
    }

    public static void Pill(SKCanvas c, int w, int h, SKColor fill)
    {
        // The radius is half the height of the shape, so the ends are half circles: at h = 44 the
        // shape is 40 px high and the radius 20.
        using var pill = Shapes.Round(2, 2, w - 2, h - 2, (h - 4) / 2f);
        Ink.FillOnly(c, pill, fill);
    }

    public static void Ribbon(SKCanvas c, int w, int h, SKColor fill)
    {
        // The tails run in to x = 34 and the band, drawn later, starts at x = 20, so it hides
        // their inner ends.
        using var tailL = Shapes.Poly(3, 18, 34, 18, 34, h - 4, 3, h - 4, 14, (18 + h - 4) / 2f);
        using var tailR = Shapes.Poly(w - 3, 18, w - 34, 18, w - 34, h - 4, w - 3, h - 4, w - 14, (18 + h - 4) / 2f);
        Ink.Shape(c, tailL, Tone.Darker(fill, 0.3f), shade: 0.1f, light: 0);
        Ink.Shape(c, tailR, Tone.Darker(fill, 0.3f), shade: 0.1f, light: 0);
        using var band = Shapes.Round(20, 4, w - 20, h - 16, 8);
        Ink.Shape(c, band, fill, shade: 0.2f, light: 0.35f);
    }
}
