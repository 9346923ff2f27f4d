/*
 * Paints the parts of sliders and toggles, each method drawing one complete piece at the size
 * given. Track and Knob are separate so a knob can move along a track, whereas Toggle draws pill
 * and knob together for one state. The On and Off colours are shared by the toggle's fill and its
 * inner shadow.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Ui;

/// <summary>Slider and toggle pieces for the settings page.</summary>
internal static class ControlPainter
{
    public static readonly SKColor On = Tone.Hex(0x4CC36A);
    public static readonly SKColor Off = Tone.Hex(0xB9B2A6);

    public static void Track(SKCanvas c, int w, int h, SKColor fill, bool inset)
    {
        using var bar = Shapes.Round(2, 2, w - 2, h - 2, (h - 4) / 2f);
        Ink.FillOnly(c, bar, fill);
        if (inset)
        {
            // The clip keeps the square shadow band inside the rounded bar. It must be lifted
            // before the outline is drawn, or the outline's outer half would be cut away.
            c.Save();
            c.ClipPath(bar, antialias: true);
            Ink.Box(c, 0, 0, w, 6, Tone.Alpha(Tone.Darker(fill, 0.6f), 0.35f));
            c.Restore();
        }
        else
        {
            using var gloss = Shapes.Round(8, 5, w - 8, h / 2f - 1, 3);
            Ink.FillOnly(c, gloss, Tone.Alpha(SKColors.White, 0.3f));
        }

        Ink.Outline(c, bar, 3f);
    }

    public static void Knob(SKCanvas c, int size)
    {
        float m = size / 2f;
        using var knob = Shapes.Circle(m, m, m - 3);
        Ink.Shape(c, knob, SKColors.White, d => Ink.Dot(d, m, m, m * 0.3f, Tone.Hex(0xE9E2D4)), shade: 0.22f, light: 0, line: 3.5f);
    }

    public static void Toggle(SKCanvas c, int w, int h, bool on)
    {
        using var pill = Shapes.Round(3, 3, w - 3, h - 3, (h - 6) / 2f);
        Ink.Shape(c, pill, on ? On : Off, d =>
        {
            using var inner = Shapes.Round(3, 3, w - 3, 12, 6);
            Ink.FillOnly(d, inner, Tone.Alpha(Tone.Darker(on ? On : Off, 0.5f), 0.25f));
        }, shade: 0.1f, light: 0.1f, line: 3.5f);
        float r = (h - 6) / 2f - 4;
        // Leaves a gap of 4 between knob and pill, which is itself inset by 3. At 80 by 46, r is
        // 16 and the knob sits at x 57 when on, 23 when off.
        float x = on ? w - 3 - 4 - r : 3 + 4 + r;
        using var knob = Shapes.Circle(x, h / 2f, r);
        Ink.Shape(c, knob, SKColors.White, shade: 0.22f, light: 0, line: 3f);
        if (on)
        {
            using var tick = new SKPath();
            // The tick has fixed x positions from 16 to 32, in the space the knob leaves on the
            // left, so w must exceed h by enough to keep the knob clear of it.
            tick.MoveTo(16, h / 2f);
            tick.LineTo(22, h / 2f + 6);
            tick.LineTo(32, h / 2f - 6);
            Ink.Stroke(c, tick, 4.5f, SKColors.White);
        }
    }
}
