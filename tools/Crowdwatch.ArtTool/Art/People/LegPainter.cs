/*
 * Draws a single leg in two steps: Paint picks the cloth and its detail by style, then adds
 * footwear over the lower end. Limb makes the tapered leg shape for all styles, and Shoe serves
 * every style except Boots, which has its own shape. Positions are pixels in the leg canvas,
 * measured from the centre line Cx and down to SoleY.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;
using static Crowdwatch.ArtTool.Art.People.PeopleRig;

namespace Crowdwatch.ArtTool.Art.People;

/// <summary>Paints one leg with its shoe; the person shows the same leg twice, the hip is the pivot.</summary>
internal static class LegPainter
{
    /// <summary>
    /// The centre line, 30 / 2 = 15.
    /// </summary>
    private const float Cx = LegW / 2f;

    public static void Paint(SKCanvas c, LegLook look)
    {
        switch (look.Style)
        {
            case LegStyle.Shorts:
            {
                // The lower leg in the Extra colour starts at y = 16 and is painted first; the
                // cloth, ending at 19, then overlaps it so no gap opens at the hem.
                Limb(c, look.Extra, 16, 38, d => Ink.Box(d, 0, 20, LegW, 3, look.Cloth));
                Limb(c, look.Cloth, 3.5f, 19, null);
                break;
            }

            case LegStyle.Stockings:
                Limb(c, look.Cloth, 3.5f, 38, d =>
                {
                    // Stripes start at y = 6, 13, 20, 27 and 34, each 3.5 high, so cloth and Extra
                    // alternate evenly.
                    for (float y = 6; y < 40; y += 7)
                    {
                        Ink.Box(d, 0, y, LegW, 3.5f, look.Extra);
                    }
                });
                break;
            case LegStyle.Jeans:
                Limb(c, look.Cloth, 3.5f, 38, d =>
                {
                    Ink.Line2(d, Cx + 3, 4, Cx + 3.5f, 38, 1.4f, Tone.Lighter(look.Cloth, 0.45f));
                    Ink.Box(d, 0, 33, LegW, 2.2f, Tone.Lighter(look.Cloth, 0.25f));
                });
                break;
            case LegStyle.Sweatpants:
                Limb(c, look.Cloth, 3.5f, 37, d => Ink.Line2(d, Cx + 5, 4, Cx + 5, 36, 2f, look.Extra));
                using (var cuff = Shapes.Round(Cx - 7, 31, Cx + 7, 37, 2.5f))
                {
                    Ink.Flat(c, cuff, Tone.Darker(look.Cloth, 0.2f), 2f);
                }

                break;
            // Trousers and Boots both land here, since a boot is drawn over a plain trouser leg.
            default:
                Limb(c, look.Cloth, 3.5f, 38, d => Ink.Line2(d, Cx + 2.5f, 6, Cx + 2.5f, 36, 1.4f, Tone.Darker(look.Cloth, 0.3f)));
                break;
        }

        // The boot shaft starts at y = 24 and hides the trouser leg below that, so it must follow
        // the limb.
        if (look.Style == LegStyle.Boots)
        {
            using var boot = Shapes.SoftPoly(3, Cx - 7.5f, 24, Cx + 7.5f, 24, Cx + 8, 36, Cx + 11, 37, Cx + 11, SoleY, Cx - 10, SoleY, Cx - 8, 36);
            Ink.Shape(c, boot, look.Shoe, d => Ink.Box(d, 0, 25, LegW, 3, Tone.Darker(look.Shoe, 0.25f)));
        }
        else
        {
            Shoe(c, look.Shoe, look.Style is LegStyle.Jeans or LegStyle.Sweatpants or LegStyle.Shorts);
        }
    }

    /// <summary>
    /// Tapers from 15 pixels wide at the top to 13 at the bottom. Details often span the whole
    /// LegW, so they rely on Ink.Shape to confine them to the limb.
    /// </summary>
    private static void Limb(SKCanvas c, SKColor color, float top, float bottom, Action<SKCanvas>? detail)
    {
        using var limb = Shapes.SoftPoly(3, Cx - 7.5f, top, Cx + 7.5f, top, Cx + 6.5f, bottom, Cx - 6.5f, bottom);
        Ink.Shape(c, limb, color, detail, shade: 0.28f, light: 0.15f);
    }

    /// <summary>
    /// The heel lies 8 pixels left of Cx and the toe 11.5 right, so the shoe points right. The flag
    /// swaps the dark sole for a white one with a lace line.
    /// </summary>
    private static void Shoe(SKCanvas c, SKColor color, bool sneaker)
    {
        using var shoe = new SKPath();
        shoe.MoveTo(Cx - 8, SoleY);
        shoe.LineTo(Cx - 8, 38);
        shoe.QuadTo(Cx - 7, 34.5f, Cx, 34.5f);
        shoe.QuadTo(Cx + 10, 34.5f, Cx + 11.5f, 40);
        shoe.LineTo(Cx + 11.5f, SoleY);
        shoe.Close();
        Ink.Shape(c, shoe, color, d =>
        {
            if (sneaker)
            {
                Ink.Box(d, 0, SoleY - 3, LegW, 3, SKColors.White);
                Ink.Line2(d, Cx - 2, 37, Cx + 4, 37, 1.4f, SKColors.White);
            }
            else
            {
                Ink.Box(d, 0, SoleY - 2.5f, LegW, 2.5f, Tone.Darker(color, 0.35f));
            }
        }, shade: 0.2f, light: 0.3f);
    }
}
