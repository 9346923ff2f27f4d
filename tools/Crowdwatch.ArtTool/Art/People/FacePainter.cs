/*
 * Draws separate facial features that a caller layers to make an expression. Positions are
 * measured from HeadCx, with EyeY and EyeDx placing the eyes, brows and eyewear. The methods keep
 * no state and each paints over what is already there, so call order decides what shows: eyes
 * before glasses, for instance. Eyes, ClosedEyes, Wink and WideEyes are alternatives, since none
 * of them erases another.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;
using static Crowdwatch.ArtTool.Art.People.PeopleRig;

namespace Crowdwatch.ArtTool.Art.People;

/// <summary>Facial features in head-canvas coordinates, shared by real heads and the dummies' face overlays.</summary>
internal static class FacePainter
{
    /// <summary>
    /// Changing EyeY moves eyes, brows and eyewear together, but nose, cheeks and mouth use their
    /// own fixed heights and stay put.
    /// </summary>
    public const float EyeY = 55, EyeDx = 9;

    public static void Eyes(SKCanvas c)
    {
        foreach (float x in new[] { HeadCx - EyeDx, HeadCx + EyeDx })
        {
            using var eye = Shapes.Oval(x, EyeY, 2.8f, 3.6f);
            Ink.FillOnly(c, eye, Ink.Line);
            // The glint is shifted the same way in both eyes rather than mirrored, as if lit from
            // one side.
            Ink.Dot(c, x - 0.9f, EyeY - 1.3f, 1.1f, SKColors.White);
        }
    }

    public static void Brows(SKCanvas c, SKColor color)
    {
        Ink.Line2(c, HeadCx - EyeDx - 4, EyeY - 7.5f, HeadCx - EyeDx + 3, EyeY - 8.5f, 2.2f, color);
        Ink.Line2(c, HeadCx + EyeDx - 3, EyeY - 8.5f, HeadCx + EyeDx + 4, EyeY - 7.5f, 2.2f, color);
    }

    public static void Nose(SKCanvas c, SKColor skin)
    {
        using var nose = new SKPath();
        nose.MoveTo(HeadCx - 2, 60);
        nose.QuadTo(HeadCx + 1, 63.5f, HeadCx + 3, 60.5f);
        Ink.Stroke(c, nose, 2f, Tone.Darker(skin, 0.45f));
    }

    public static void Cheeks(SKCanvas c, bool freckles)
    {
        // An alpha of 70 out of 255 lets the skin show through the blush.
        var blush = new SKColor(0xFF, 0x5A, 0x6E, 70);
        Ink.Dot(c, HeadCx - 14, 64, 4.2f, blush);
        Ink.Dot(c, HeadCx + 14, 64, 4.2f, blush);
        if (freckles)
        {
            var f = new SKColor(0x9A, 0x55, 0x2E, 170);
            // The first number is an offset from HeadCx, the second an absolute height.
            foreach (var (dx, dy) in new[] { (-16f, 60f), (-12f, 62f), (-15f, 64.5f), (12f, 62f), (16f, 60f), (15f, 64.5f) })
            {
                Ink.Dot(c, HeadCx + dx, dy, 1f, f);
            }
        }
    }

    /// <summary>0 smile, 1 open grin, 2 small "o", 3 smirk, 4 flat, 5 tongue out.</summary>
    public static void Mouth(SKCanvas c, int kind)
    {
        // Any value outside 1 to 5, negative ones included, falls through to the smile.
        switch (kind)
        {
            case 1:
            case 5:
            {
                using var grin = new SKPath();
                grin.MoveTo(HeadCx - 6.5f, 66);
                grin.LineTo(HeadCx + 6.5f, 66);
                // The lower lip curves to y = 71.5, halfway to the control point. The tongue
                // reaches 73.6 and is drawn after the mouth, so it hangs over the lip.
                grin.QuadTo(HeadCx, 77, HeadCx - 6.5f, 66);
                grin.Close();
                Ink.Flat(c, grin, Tone.Hex(0x9E2B3A), 2f);
                if (kind == 5)
                {
                    using var tongue = Shapes.Oval(HeadCx + 1, 71, 3.2f, 2.6f);
                    Ink.FillOnly(c, tongue, Tone.Hex(0xFF7A8A));
                }

                break;
            }

            case 2:
            {
                using var o = Shapes.Oval(HeadCx, 68, 2.8f, 3.4f);
                Ink.Flat(c, o, Tone.Hex(0x9E2B3A), 2f);
                break;
            }

            case 3:
            {
                using var s = new SKPath();
                s.MoveTo(HeadCx - 5, 68);
                s.QuadTo(HeadCx + 2, 70, HeadCx + 6, 65.5f);
                Ink.Stroke(c, s, 2.2f, Ink.Line);
                break;
            }

            case 4:
                Ink.Line2(c, HeadCx - 5, 68, HeadCx + 5, 68, 2.2f);
                break;

            default:
            {
                using var s = new SKPath();
                s.MoveTo(HeadCx - 6, 66);
                s.QuadTo(HeadCx, 72, HeadCx + 6, 66);
                Ink.Stroke(c, s, 2.2f, Ink.Line);
                break;
            }
        }
    }

    public static void Glasses(SKCanvas c, bool round)
    {
        // The lens is a faint white tint, so eyes drawn earlier stay visible beneath it.
        var lens = new SKColor(255, 255, 255, 70);
        foreach (float x in new[] { HeadCx - EyeDx, HeadCx + EyeDx })
        {
            using var frame = round ? Shapes.Circle(x, EyeY, 6.5f) : Shapes.Round(x - 7, EyeY - 5, x + 7, EyeY + 5, 2.5f);
            Ink.FillOnly(c, frame, lens);
            Ink.Outline(c, frame, 2.2f);
        }

        // The bridge ends 2.5 from the centre, exactly where round lenses of radius 6.5, set 9
        // out, have their inner edge. The side arms run on to just inside the head's radius.
        Ink.Line2(c, HeadCx - 2.5f, EyeY - 1, HeadCx + 2.5f, EyeY - 1, 2f);
        Ink.Line2(c, HeadCx - EyeDx - 7, EyeY - 1, HeadCx - HeadR + 1, EyeY - 3, 2f);
        Ink.Line2(c, HeadCx + EyeDx + 7, EyeY - 1, HeadCx + HeadR - 1, EyeY - 3, 2f);
    }

    public static void Sunglasses(SKCanvas c)
    {
        foreach (float x in new[] { HeadCx - EyeDx, HeadCx + EyeDx })
        {
            using var frame = Shapes.Round(x - 7.5f, EyeY - 4.5f, x + 7.5f, EyeY + 4.5f, 3.5f);
            // These lenses are filled with a dark colour instead of a tint, so they hide eyes
            // painted before them.
            Ink.Flat(c, frame, Tone.Hex(0x303848), 2f);
            Ink.Line2(c, x - 4, EyeY - 2, x - 1, EyeY - 2, 1.5f, new SKColor(255, 255, 255, 150));
        }

        Ink.Line2(c, HeadCx - 2.5f, EyeY - 1.5f, HeadCx + 2.5f, EyeY - 1.5f, 2.2f);
    }

    public static void ClosedEyes(SKCanvas c)
    {
        foreach (float x in new[] { HeadCx - EyeDx, HeadCx + EyeDx })
        {
            using var arc = new SKPath();
            arc.MoveTo(x - 3.5f, EyeY + 1);
            // The control point lies above the ends, so the lid arches upwards, peaking 1.25 above
            // EyeY. The wink's arc bends the other way.
            arc.QuadTo(x, EyeY - 3.5f, x + 3.5f, EyeY + 1);
            Ink.Stroke(c, arc, 2.2f, Ink.Line);
        }
    }

    public static void Wink(SKCanvas c)
    {
        // The eye on the canvas's left repeats the numbers used in Eyes, so a change there is
        // needed here too.
        using var eye = Shapes.Oval(HeadCx - EyeDx, EyeY, 2.8f, 3.6f);
        Ink.FillOnly(c, eye, Ink.Line);
        Ink.Dot(c, HeadCx - EyeDx - 0.9f, EyeY - 1.3f, 1.1f, SKColors.White);
        using var arc = new SKPath();
        arc.MoveTo(HeadCx + EyeDx - 3.5f, EyeY);
        arc.QuadTo(HeadCx + EyeDx, EyeY + 3, HeadCx + EyeDx + 3.5f, EyeY);
        Ink.Stroke(c, arc, 2.2f, Ink.Line);
    }

    public static void WideEyes(SKCanvas c)
    {
        foreach (float x in new[] { HeadCx - EyeDx, HeadCx + EyeDx })
        {
            using var white = Shapes.Oval(x, EyeY, 4.5f, 5.2f);
            Ink.Flat(c, white, SKColors.White, 1.6f);
            // Both pupils shift right and down by 0.5, not mirrored, so the eyes look the same
            // way.
            Ink.Dot(c, x + 0.5f, EyeY + 0.5f, 2.3f, Ink.Line);
        }
    }
}
