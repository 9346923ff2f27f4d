/*
 * Paints a clothed upper body by choosing a recipe from the look's pattern. Paint draws from back
 * to front: arms come before the garment that covers their shoulder ends, and a hood comes before
 * both. Torso and Arms build the common shapes and can pass a detail callback to Ink.Shape, which
 * supplies the canvas for the pattern. Many details run past the garment's edge and count on
 * Ink.Shape to keep them inside it. The coordinates are mostly fixed numbers, mixed with BodyCx,
 * BodyW and ShoulderY from PeopleRig, so moving the rig means revisiting both.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;
using static Crowdwatch.ArtTool.Art.People.PeopleRig;

namespace Crowdwatch.ArtTool.Art.People;

/// <summary>Paints a body (torso with arms) in the shared body canvas; the hip is the pivot.</summary>
internal static class BodyPainter
{
    public static void Paint(SKCanvas c, BodyLook look)
    {
        var main = look.Main;
        var second = look.Second;
        switch (look.Pattern)
        {
            case BodyPattern.Dress:
                Arms(c, main);
                Dress(c, main, second);
                break;
            case BodyPattern.Coat:
                Arms(c, main);
                Coat(c, main, second);
                break;
            // Here the main colour goes to the skirt, while sleeves and top take the second. The
            // skirt starts at y = 52 and the top ends at 58, so drawing the top later hides the
            // waist edge.
            case BodyPattern.Skirt:
                Arms(c, second);
                Skirt(c, main);
                Torso(c, second, 58, d => Hem(d, 56, Tone.Darker(second, 0.2f)));
                RoundCollar(c, second);
                break;
            case BodyPattern.Hoodie:
                Hood(c, main);
                Arms(c, main);
                Torso(c, main, 63, d => Hoodie(d, main));
                break;
            // For vest and overalls the second colour is the shirt underneath, arms included, and
            // the main colour is the garment drawn over it as detail.
            case BodyPattern.Vest:
                Arms(c, second);
                Torso(c, second, 63, d => Vest(d, main));
                break;
            case BodyPattern.Overalls:
                Arms(c, second);
                Torso(c, second, 63, d => Overalls(d, main));
                break;
            case BodyPattern.Stripes:
                // Arms and torso use the same stripe heights, so the bands line up across the
                // body.
                Arms(c, main, d => Stripes(d, second));
                Torso(c, main, 63, d => Stripes(d, second));
                RoundCollar(c, second);
                break;
            // Plain, Dots, Emblem, Zigzag, Plaid, Jacket and Suit arrive here. A newly added
            // pattern would too, and would get Detail's pocket and hem but no collar until it is
            // listed below.
            default:
                Arms(c, main);
                Torso(c, main, 63, d => Detail(d, look));
                // Jacket and Suit are left out because their detail draws its own neckline.
                if (look.Pattern is BodyPattern.Plain or BodyPattern.Dots or BodyPattern.Emblem or BodyPattern.Zigzag or BodyPattern.Plaid)
                {
                    RoundCollar(c, main);
                }

                break;
        }
    }

    private static void Detail(SKCanvas d, BodyLook look)
    {
        switch (look.Pattern)
        {
            case BodyPattern.Dots:
                for (int row = 0; row < 6; row++)
                {
                    for (int col = 0; col < 6; col++)
                    {
                        // Odd rows shift by 5, half the column spacing, which staggers the dots:
                        // row 0 starts at x = 24 and row 1 at 29.
                        float x = 24 + col * 10 + (row % 2) * 5, y = 25 + row * 8.5f;
                        Ink.Dot(d, x, y, 2.8f, look.Second);
                    }
                }

                break;
            case BodyPattern.Emblem:
            {
                using var star = Shapes.Star(BodyCx, 40, 12, 5.5f, 5);
                Ink.Flat(d, star, look.Second, 2.2f);
                break;
            }

            case BodyPattern.Zigzag:
            {
                using var zz = new SKPath();
                zz.MoveTo(20, 36);
                for (int i = 0; i < 9; i++)
                {
                    // Even steps go up to 30 and odd ones down to 36, from (26, 30) to (74, 30).
                    zz.LineTo(26 + i * 6, i % 2 == 0 ? 30 : 36);
                }

                // The same path is stroked twice, wide and dark, then narrower in colour, leaving
                // a border of 1.5 on each side.
                Ink.Stroke(d, zz, 6.5f, Ink.Line, round: false);
                Ink.Stroke(d, zz, 3.5f, look.Second, round: false);
                Ink.Box(d, 20, 46, 60, 3, Tone.Alpha(look.Second, 0.8f));
                break;
            }

            case BodyPattern.Plaid:
            {
                // The bands are translucent, so both colours build up where a vertical and a
                // horizontal one cross, giving the woven look.
                var band = Tone.Alpha(look.Second, 0.45f);
                for (float x = 22; x < 76; x += 12)
                {
                    Ink.Box(d, x, 10, 5, 60, band);
                }

                for (float y = 22; y < 66; y += 12)
                {
                    Ink.Box(d, 18, y, 62, 5, band);
                }

                var thin = Tone.Alpha(Tone.Lighter(look.Main, 0.5f), 0.6f);
                for (float x = 28; x < 76; x += 12)
                {
                    Ink.Box(d, x, 10, 1.2f, 60, thin);
                }

                break;
            }

            case BodyPattern.Jacket:
            {
                using var shirt = Shapes.Poly(41, 18, 55, 18, 53, 64, 43, 64);
                Ink.Flat(d, shirt, look.Second, 2f);
                // The lapels overlap the shirt's side edges and must follow it.
                using var lapelL = Shapes.Poly(38, 18, 44, 18, 43, 38, 36, 28);
                using var lapelR = Shapes.Poly(58, 18, 52, 18, 53, 38, 60, 28);
                Ink.Flat(d, lapelL, Tone.Darker(look.Main, 0.18f), 2f);
                Ink.Flat(d, lapelR, Tone.Darker(look.Main, 0.18f), 2f);
                Ink.Line2(d, 30, 50, 38, 50, 2f);
                Ink.Line2(d, 58, 50, 66, 50, 2f);
                break;
            }

            case BodyPattern.Suit:
            {
                using var shirt = Shapes.Poly(40, 18, 56, 18, 48, 42);
                Ink.Flat(d, shirt, Tone.Hex(0xF5F5F0), 2f);
                using var tie = Shapes.Poly(46.5f, 21, 49.5f, 21, 51.5f, 36, 48, 41, 44.5f, 36);
                Ink.Flat(d, tie, look.Second, 1.8f);
                Ink.Line2(d, 40, 18, 48, 46, 2f);
                Ink.Line2(d, 56, 18, 48, 46, 2f);
                Ink.Dot(d, 48, 52, 1.8f, Tone.Lighter(look.Main, 0.5f));
                Ink.Dot(d, 48, 58, 1.8f, Tone.Lighter(look.Main, 0.5f));
                break;
            }

            // Within Paint's routing this is the Plain look: a chest pocket and a hem line.
            default:
            {
                using var pocket = Shapes.Round(55, 30, 64, 39, 2);
                Ink.Flat(d, pocket, Tone.Darker(look.Main, 0.12f), 2f);
                Hem(d, 58, Tone.Darker(look.Main, 0.2f));
                break;
            }
        }
    }

    /// <summary>
    /// The bottom value sets where the garment ends: 58 above a skirt, 63 for the other callers.
    /// </summary>
    private static void Torso(SKCanvas c, SKColor color, float bottom, Action<SKCanvas>? detail)
    {
        using var torso = Shapes.SoftPoly(7, 26, 18, 70, 18, 69, bottom, 27, bottom);
        Ink.Shape(c, torso, color, detail);
    }

    private static void Arms(SKCanvas c, SKColor sleeve, Action<SKCanvas>? detail = null)
    {
        foreach (int side in new[] { -1, 1 })
        {
            // The side value mirrors the arm about BodyCx: the shoulder sits 21 out and the wrist
            // 31, so the arms slope outwards.
            float sx = BodyCx + side * 21, ex = BodyCx + side * 31;
            using var arm = Shapes.Capsule(sx, 25, ex, 52, 6.5f);
            Ink.Shape(c, arm, sleeve, detail, shade: 0.3f, light: 0.15f);
            using var cuff = Shapes.Circle(ex, 53, 5.2f);
            Ink.Flat(c, cuff, Tone.Darker(sleeve, 0.3f), 2.2f);
        }
    }

    private static void Stripes(SKCanvas d, SKColor band)
    {
        // A step of 9 with bands 4.5 high gives equal stripes and gaps: 21 to 25.5, then 30 to
        // 34.5.
        for (float y = 21; y < 82; y += 9)
        {
            Ink.Box(d, 0, y, BodyW, 4.5f, band);
        }
    }

    private static void Hem(SKCanvas d, float y, SKColor color) => Ink.Box(d, 0, y, BodyW, 2, color);

    private static void RoundCollar(SKCanvas c, SKColor color)
    {
        using var collar = new SKPath();
        collar.MoveTo(BodyCx - 9, ShoulderY - 2);
        // A quadratic curve reaches only halfway to its control point, so the collar dips to 3.5
        // below ShoulderY, not 9.
        collar.QuadTo(BodyCx, ShoulderY + 9, BodyCx + 9, ShoulderY - 2);
        collar.Close();
        Ink.Flat(c, collar, Tone.Darker(color, 0.35f), 2f);
    }

    private static void Dress(SKCanvas c, SKColor main, SKColor second)
    {
        using var skirt = Shapes.SoftPoly(5, 32, 44, 64, 44, 78, 80, 18, 80);
        Ink.Shape(c, skirt, main, d =>
        {
            Ink.Box(d, 0, 72, BodyW, 4, Tone.Alpha(second, 0.9f));
            Ink.Line2(d, 40, 52, 36, 80, 1.6f, Tone.Darker(main, 0.3f));
            Ink.Line2(d, 56, 52, 60, 80, 1.6f, Tone.Darker(main, 0.3f));
        });
        // The bodice runs down to y = 50 over a skirt that starts at 44; the belt, from 44 to 51,
        // then hides the join.
        using var top = Shapes.SoftPoly(7, 27, 18, 69, 18, 65, 50, 31, 50);
        Ink.Shape(c, top, main);
        using var belt = Shapes.Round(30, 44, 66, 51, 3);
        Ink.Flat(c, belt, second, 2.2f);
        using var bow = Shapes.Circle(BodyCx, 47.5f, 3.5f);
        Ink.Flat(c, bow, Tone.Lighter(second, 0.3f), 2f);
        RoundCollar(c, main);
    }

    private static void Coat(SKCanvas c, SKColor main, SKColor second)
    {
        using var coat = Shapes.SoftPoly(6, 26, 18, 70, 18, 72, 77, 24, 77);
        Ink.Shape(c, coat, main, d =>
        {
            using var inner = Shapes.Poly(41, 18, 55, 18, 48, 38);
            Ink.Flat(d, inner, second, 2f);
            Ink.Line2(d, 48, 38, 48, 78, 2f);
            Ink.Line2(d, 41, 18, 48, 40, 2f);
            Ink.Line2(d, 55, 18, 48, 40, 2f);
            for (int i = 0; i < 3; i++)
            {
                Ink.Dot(d, 52, 46 + i * 9, 1.8f, Ink.Line);
            }

            using var pocket = Shapes.Round(29, 54, 40, 62, 2);
            Ink.Outline(d, pocket, 2f);
            Ink.Box(d, 30, 33, 8, 3, Tone.Hex(0x3A7BE0));
        });
    }

    private static void Skirt(SKCanvas c, SKColor main)
    {
        using var skirt = Shapes.SoftPoly(4, 28, 52, 68, 52, 77, 73, 19, 73);
        Ink.Shape(c, skirt, main, d =>
        {
            foreach (float x in new[] { 30f, 39f, 48f, 57f, 66f })
            {
                // Pleats fan out from x = 48 in proportion to their distance from it. The one at
                // 30 runs from 28.2 down to 21.9, while the middle one stays vertical.
                Ink.Line2(d, x + (x - 48) * 0.1f, 56, x + (x - 48) * 0.45f, 74, 1.6f, Tone.Darker(main, 0.3f));
            }
        });
    }

    /// <summary>
    /// The torso starts at y = 18 and is painted later, so mainly the part of the hood above that
    /// remains visible.
    /// </summary>
    private static void Hood(SKCanvas c, SKColor main)
    {
        using var hood = Shapes.Round(31, 12, 65, 26, 7);
        Ink.Shape(c, hood, Tone.Darker(main, 0.2f));
    }

    private static void Hoodie(SKCanvas d, SKColor main)
    {
        using var pocket = Shapes.SoftPoly(3, 35, 46, 61, 46, 64, 60, 32, 60);
        Ink.Flat(d, pocket, Tone.Darker(main, 0.12f), 2f);
        Ink.Line2(d, 44, 21, 43, 34, 2f, SKColors.White);
        Ink.Line2(d, 52, 21, 53, 34, 2f, SKColors.White);
        Ink.Dot(d, 43, 35, 2f, Ink.Line);
        Ink.Dot(d, 53, 35, 2f, Ink.Line);
    }

    private static void Vest(SKCanvas d, SKColor vest)
    {
        // The outline dips to (48, 44) to form the V neck. Its sides, at 20 and 76, lie beyond the
        // torso's 26 to 70, so the vest reaches the torso's edge without a gap.
        using var v = Shapes.Poly(20, 16, 43, 16, 48, 44, 53, 16, 76, 16, 76, 70, 20, 70);
        Ink.Flat(d, v, vest, 2.2f);
        for (int i = 0; i < 3; i++)
        {
            Ink.Dot(d, 50.5f, 49 + i * 5.5f, 1.7f, Ink.Line);
        }

        Ink.Line2(d, 30, 52, 38, 52, 2f);
    }

    private static void Overalls(SKCanvas d, SKColor denim)
    {
        using var bib = Shapes.Round(35, 33, 61, 70, 3);
        Ink.Flat(d, bib, denim, 2.2f);
        // The trousers cover the bib's outline below y = 55, so the two read as one piece. The
        // waist lines stop at the bib's sides, 35 and 61, for the same reason.
        Ink.Box(d, 0, 55, BodyW, 20, denim);
        Ink.Line2(d, 0, 55, 35, 55, 2f);
        Ink.Line2(d, 61, 55, BodyW, 55, 2f);
        foreach (int side in new[] { -1, 1 })
        {
            // The straps come after the bib so that they overlap its top edge, and the buttons
            // then cover the strap ends.
            using var strap = new SKPath();
            strap.MoveTo(BodyCx + side * 16, 16);
            strap.LineTo(BodyCx + side * 11, 35);
            Ink.Stroke(d, strap, 7f, Ink.Line);
            Ink.Stroke(d, strap, 4f, denim);
            Ink.Dot(d, BodyCx + side * 11, 36, 2.6f, Ink.Line);
            Ink.Dot(d, BodyCx + side * 11, 36, 1.6f, Tone.Hex(0xFFD23F));
        }

        using var pocket = Shapes.Round(42, 40, 54, 49, 2);
        Ink.Outline(d, pocket, 1.8f);
    }
}
