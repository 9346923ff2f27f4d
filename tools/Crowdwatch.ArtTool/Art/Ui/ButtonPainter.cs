/*
 * Paints buttons as two stacked shapes, a darker lip fixed in place and a face above it that
 * slides down when pressed. Wide and Round share this scheme and the Lip constant, and differ only
 * in outline and gloss. PressedVeil is a separate overlay that needs no face colour.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Ui;

/// <summary>Chunky buttons with a lip under the face; the pressed look drops the face onto the lip.</summary>
internal static class ButtonPainter
{
    public const int Lip = 7;

    public static void Wide(SKCanvas c, int w, int h, SKColor face, bool pressed)
    {
        // Stops one short of Lip so a sliver of lip still shows. The face's bottom edge goes from
        // h - 10 to h - 4, against the lip's h - 3.
        float drop = pressed ? Lip - 1 : 0;
        using var lip = Shapes.Round(3, 3 + Lip, w - 3, h - 3, 22);
        Ink.Flat(c, lip, Tone.Darker(face, 0.35f), 3.5f);
        using var top = Shapes.Round(3, 3 + drop, w - 3, h - 3 - Lip + drop, 22);
        Ink.Shape(c, top, face, d =>
        {
            using var gloss = Shapes.Round(12, 8 + drop, w - 12, (h - Lip) * 0.42f + drop, 12);
            Ink.FillOnly(d, gloss, Tone.Alpha(SKColors.White, 0.22f));
        }, shade: 0.12f, light: 0.2f, line: 3.5f);
    }

    public static void Round(SKCanvas c, int size, SKColor face, bool pressed)
    {
        float r = size / 2f - 3, cx = size / 2f;
        float drop = pressed ? Lip - 1 : 0;
        // The lip's lowest point is 2r + 10, or size + 4, so the canvas must be taller than size.
        using var lip = Shapes.Circle(cx, r + 3 + Lip, r);
        Ink.Flat(c, lip, Tone.Darker(face, 0.35f), 3.5f);
        using var top = Shapes.Circle(cx, r + 3 + drop, r);
        Ink.Shape(c, top, face, d =>
        {
            using var gloss = Shapes.Oval(cx, r * 0.55f + 3 + drop, r * 0.62f, r * 0.32f);
            Ink.FillOnly(d, gloss, Tone.Alpha(SKColors.White, 0.25f));
        }, shade: 0.12f, light: 0.2f, line: 3.5f);
    }

    /// <summary>A dark veil in the button's shape, laid over any colour to show it held down.</summary>
    public static void PressedVeil(SKCanvas c, int w, int h, bool round)
    {
        // The round veil is placed from w alone; h matters only for the rectangular one.
        using var shape = round ? Shapes.Circle(w / 2f, w / 2f, w / 2f - 2) : Shapes.Round(2, 2, w - 2, h - 2, 22);
        Ink.FillOnly(c, shape, new SKColor(0x20, 0x10, 0x30, 80));
    }
}
