/*
 * Draws one head by laying shapes over each other from back to front, so the call order in Paint
 * decides what hides what. Hair is split in two: BackHair goes behind neck, ears and face, and
 * FrontHair goes over the face with an opening cut for it. Eyes, brows, nose, mouth and glasses
 * come from FacePainter, while beards, moustache and hats are drawn here. Coordinates are fixed
 * pixels of the shared head canvas, centred on x = 42, so changing HeadCx or HeadR in PeopleRig
 * moves the face, neck and ears but not the hair or hats.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;
using static Crowdwatch.ArtTool.Art.People.PeopleRig;

namespace Crowdwatch.ArtTool.Art.People;

/// <summary>Paints a head from back hair to hat, in the shared head canvas.</summary>
internal static class HeadPainter
{
    public static void Paint(SKCanvas c, HeadLook look)
    {
        BackHair(c, look);
        Neck(c, look.Skin);
        Ears(c, look.Skin);
        using (var face = Shapes.Circle(HeadCx, HeadCy, HeadR))
        {
            Ink.Shape(c, face, look.Skin, shade: 0.22f, light: 0.2f);
        }

        FacePainter.Cheeks(c, look.Freckles);
        FacePainter.Nose(c, look.Skin);
        FacePainter.Eyes(c);
        // Brows follow the hair colour darkened by 0.35. A fully transparent hair colour, such as
        // the default SKColor, falls back to the skin colour so the brows still show.
        FacePainter.Brows(c, Tone.Darker(look.HairColor.Alpha == 0 ? look.Skin : look.HairColor, 0.35f));
        Beard(c, look);
        FacePainter.Mouth(c, look.Mouth);
        // The moustache waits until the mouth is drawn so that it lies on top of it; the other
        // beards go underneath, before the mouth.
        if (look.Beard == BeardStyle.Moustache)
        {
            Moustache(c, look.HairColor);
        }

        // Front hair covers the brows where they meet, and the glasses follow so their frames stay
        // in front of the hair.
        FrontHair(c, look);
        if (look.Glasses)
        {
            FacePainter.Glasses(c, look.RoundGlasses);
        }

        if (look.Earrings)
        {
            // Each earring is a dark dot of radius 3.2 under a gold one of radius 2, which leaves
            // a rim of 1.2 pixels. Their top at 62.8 just overlaps the ear, whose lower end is at
            // 57 + 6.5 = 63.5.
            Ink.Dot(c, 17.5f, 66, 3.2f, Ink.Line);
            Ink.Dot(c, 66.5f, 66, 3.2f, Ink.Line);
            Ink.Dot(c, 17.5f, 66, 2f, Tone.Hex(0xFFD23F));
            Ink.Dot(c, 66.5f, 66, 2f, Tone.Hex(0xFFD23F));
        }

        Hat(c, look);
    }

    /// <summary>
    /// The neck runs from y = 68 to NeckY, 88, which is also the head's pivot. The face circle
    /// reaches down to 54 + 24 = 78 and is painted later, so it hides the upper join.
    /// </summary>
    public static void Neck(SKCanvas c, SKColor skin)
    {
        using var neck = Shapes.Round(HeadCx - 7, 68, HeadCx + 7, NeckY, 3);
        Ink.Flat(c, neck, Tone.Darker(skin, 0.12f));
    }

    /// <summary>
    /// The ears are centred one pixel inside the face edge, at x = 19 and 65. The face painted
    /// afterwards covers their inner halves.
    /// </summary>
    public static void Ears(SKCanvas c, SKColor skin)
    {
        using var l = Shapes.Oval(HeadCx - HeadR + 1, 57, 5, 6.5f);
        using var r = Shapes.Oval(HeadCx + HeadR - 1, 57, 5, 6.5f);
        Ink.Flat(c, l, skin);
        Ink.Flat(c, r, skin);
    }

    private static void BackHair(SKCanvas c, HeadLook look)
    {
        // Styles without hair behind the head give null, which the using declaration accepts and
        // the check below skips.
        using var path = look.Hair switch
        {
            HairStyle.Long => Shapes.Union(Shapes.Circle(42, 52, 28), Shapes.Round(14, 50, 70, 86, 14)),
            HairStyle.Bob => Shapes.Union(Shapes.Circle(42, 52, 28), Shapes.Round(14, 48, 70, 76, 9)),
            HairStyle.Pigtails => Pigtails(),
            HairStyle.Afro => Afro(),
            HairStyle.Bun => Shapes.Union(Shapes.Circle(42, 52, 26), Shapes.Circle(42, 23, 11)),
            HairStyle.Ponytail => Shapes.Union(Shapes.Circle(42, 52, 26), Shapes.Capsule(60, 36, 71, 71, 8)),
            _ => null,
        };
        if (path != null)
        {
            Ink.Shape(c, path, look.HairColor, shade: 0.3f, light: 0.15f);
        }
    }

    /// <summary>
    /// Union joins two paths at a time, so the left bunch is merged first and the right one second.
    /// The intermediate path is disposed here; the result belongs to the caller.
    /// </summary>
    private static SKPath Pigtails()
    {
        var p = Shapes.Union(Shapes.Circle(42, 52, 26), Shapes.Oval(13, 64, 9, 12));
        var q = Shapes.Union(p, Shapes.Oval(71, 64, 9, 12));
        p.Dispose();
        return q;
    }

    private static SKPath Afro()
    {
        var p = Shapes.Circle(42, 48, 29);
        // Twelve bumps sit 30 degrees apart on an ellipse around (42, 47). Those below y = 66 are
        // dropped to keep the neck free: i = 2 gives 47 + 22.5 = 69.5 and is skipped, while i = 1
        // gives 60 and stays. Nine bumps remain.
        for (int i = 0; i < 12; i++)
        {
            double a = i * Math.PI / 6;
            float x = 42 + (float)Math.Cos(a) * 28, y = 47 + (float)Math.Sin(a) * 26;
            if (y > 66)
            {
                continue;
            }

            using var bump = Shapes.Circle(x, y, 10);
            var next = Shapes.Union(p, bump);
            // The old outline can go only after the union with the new bump has been built from
            // it.
            p.Dispose();
            p = next;
        }

        return p;
    }

    private static void FrontHair(SKCanvas c, HeadLook look)
    {
        // At radius 26.5 the cap stands 2.5 pixels outside the face circle at the sides, and the
        // hole cut from it decides the hairline. For Short the cap starts at y = 25.5 and the hole
        // at 63 - 22 = 41, so the fringe is about 15 pixels deep in the middle. Shifting the hole
        // sideways, as Long and Ponytail do, leaves more hair on one side.
        using var cap = Shapes.Circle(42, 52, 26.5f);
        SKPath? path = look.Hair switch
        {
            HairStyle.Short => Cut(cap, Shapes.Oval(43, 63, 21, 22)),
            HairStyle.Long => Cut(cap, Shapes.Oval(47, 63, 20, 23)),
            HairStyle.Bob => Cut(cap, Shapes.Round(19, 43, 65, 92, 7)),
            HairStyle.Pigtails => Cut(cap, Shapes.Round(20, 42, 64, 92, 9)),
            HairStyle.Afro => Cut(cap, Shapes.Oval(42, 65, 22, 24)),
            HairStyle.Bun => Cut(cap, Shapes.Oval(42, 62, 22, 21)),
            HairStyle.Ponytail => Cut(cap, Shapes.Oval(38, 63, 22, 22)),
            HairStyle.Spiky => Spikes(),
            HairStyle.Mohawk => Mohawk(),
            HairStyle.SideTufts => Shapes.Union(Shapes.Oval(19, 49, 6, 9), Shapes.Oval(65, 49, 6, 9)),
            _ => null,
        };
        if (path != null)
        {
            Ink.Shape(c, path, look.HairColor, shade: 0.22f, light: 0.3f);
            path.Dispose();
        }
    }

    /// <summary>
    /// Disposes the hole, so callers can build it inline, but leaves the shape alone because
    /// FrontHair still owns it. A failed path operation returns null and becomes an empty path,
    /// which draws no hair.
    /// </summary>
    private static SKPath Cut(SKPath shape, SKPath hole)
    {
        using (hole)
        {
            return shape.Op(hole, SKPathOp.Difference) ?? new SKPath();
        }
    }

    /// <summary>
    /// Joins a jagged crown to a cap with a face opening, so spikes and sides share one outline.
    /// </summary>
    private static SKPath Spikes()
    {
        using var crown = Shapes.Poly(15, 52, 14, 36, 20, 38, 19, 20, 29, 31, 32, 12, 40, 27, 46, 10, 52, 27, 60, 14,
            60, 31, 70, 22, 68, 38, 72, 38, 70, 52, 62, 42, 44, 42, 28, 44, 20, 48);
        using var cap = Shapes.Circle(42, 52, 26);
        using var hole = Shapes.Oval(42, 63, 22, 21);
        using var capCut = cap.Op(hole, SKPathOp.Difference);
        using var joined = Shapes.Union(crown, capCut ?? new SKPath());
        // The joined path is disposed on leaving this method, so the caller receives its own copy.
        return new SKPath(joined);
    }

    private static SKPath Mohawk()
    {
        return Shapes.SoftPoly(2, 34, 40, 33, 20, 37, 23, 38, 10, 42, 17, 46, 8, 48, 19, 52, 14, 51, 40);
    }

    /// <summary>
    /// Handles Full and Goatee only. None and Moustache fall through, the latter being drawn by
    /// Paint after the mouth.
    /// </summary>
    private static void Beard(SKCanvas c, HeadLook look)
    {
        if (look.Beard == BeardStyle.Full)
        {
            using var jaw = Shapes.Circle(42, 55, 26);
            // Removing everything above y = 58 turns the circle into a jaw shape from 58 to 81.
            // The lip oval then opens a gap from y = 62 to 70 for the mouth.
            using var top = Shapes.Rect(0, 0, 84, 58);
            using var lower = jaw.Op(top, SKPathOp.Difference);
            using var lip = Shapes.Oval(42, 66, 9, 4);
            using var beard = lower!.Op(lip, SKPathOp.Difference);
            Ink.Shape(c, beard!, look.HairColor, shade: 0.2f, light: 0.2f);
        }
        else if (look.Beard == BeardStyle.Goatee)
        {
            using var g = Shapes.SoftPoly(3, 36, 72, 48, 72, 42, 82);
            Ink.Flat(c, g, look.HairColor, 2.5f);
        }
    }

    private static void Moustache(SKCanvas c, SKColor color)
    {
        using var m = Shapes.SoftPoly(3, 42, 62, 50, 62, 56, 68, 48, 67, 42, 65, 36, 67, 28, 68, 34, 62);
        Ink.Flat(c, m, color, 2.5f);
    }

    /// <summary>
    /// Each case draws its parts in overlap order, later ones on top. None has no case and so draws
    /// nothing.
    /// </summary>
    private static void Hat(SKCanvas c, HeadLook look)
    {
        var col = look.HatColor;
        switch (look.Hat)
        {
            case HatStyle.Cap:
            {
                // The dome circle is cut off at y = 42, leaving a crown from 23 to 42. The brim
                // covers that straight edge and reaches right to x = 80, so the cap faces right.
                using var dome = Shapes.Circle(42, 50, 27);
                using var cut = Shapes.Rect(0, 42, 84, 96);
                using var crown = dome.Op(cut, SKPathOp.Difference);
                Ink.Shape(c, crown!, col);
                using var brim = Shapes.SoftPoly(4, 30, 40, 74, 39, 80, 45, 34, 46);
                Ink.Shape(c, brim, Tone.Darker(col, 0.2f), shade: 0.15f);
                Ink.Dot(c, 42, 23.5f, 3.5f, Ink.Line);
                Ink.Dot(c, 42, 23.5f, 2.2f, Tone.Lighter(col, 0.3f));
                break;
            }

            case HatStyle.TopHat:
            {
                // The brim comes first so that the crown, which ends at y = 36, stands on its
                // centre line at 35.
                using var brim = Shapes.Oval(42, 35, 30, 6);
                Ink.Shape(c, brim, col, shade: 0.2f);
                using var crown = Shapes.Round(27, 4, 57, 36, 3);
                Ink.Shape(c, crown, col, d => Ink.Box(d, 27, 26, 30, 6, Tone.Hex(0xC8324B)));
                break;
            }

            case HatStyle.Beanie:
            {
                using var dome = Shapes.Circle(42, 50, 27.5f);
                using var cut = Shapes.Rect(0, 44, 84, 96);
                using var crown = dome.Op(cut, SKPathOp.Difference);
                Ink.Shape(c, crown!, col, d =>
                {
                    using var rib = new SKPaint { Color = Tone.Darker(col, 0.15f), StrokeWidth = 2, IsAntialias = true };
                    for (int x = 22; x <= 62; x += 8)
                    {
                        d.DrawLine(x, 20, x, 46, rib);
                    }
                });
                // The band spans y = 37 to 49 and so hides both the dome's cut edge at 44 and the
                // rib ends at 46. It has to be painted after the crown.
                using var band = Shapes.Round(13, 37, 71, 49, 5);
                Ink.Shape(c, band, Tone.Lighter(col, 0.15f), shade: 0.2f);
                using var pom = Shapes.Circle(42, 21, 7.5f);
                Ink.Shape(c, pom, Tone.Hex(0xFFF4E0));
                break;
            }

            case HatStyle.Cowboy:
            {
                using var crown = Shapes.SoftPoly(5, 24, 38, 27, 10, 37, 15, 42, 11, 47, 15, 57, 10, 60, 38);
                Ink.Shape(c, crown, col, d => Ink.Box(d, 20, 29, 44, 6, Tone.Darker(col, 0.45f)));
                // The brim is one closed loop: its upper edge sags from the raised tips at y = 30
                // to 42 in the middle, and its lower edge returns through 48.
                using var brim = new SKPath();
                brim.MoveTo(3, 30);
                brim.QuadTo(10, 43, 42, 42);
                brim.QuadTo(74, 43, 81, 30);
                brim.QuadTo(76, 48, 42, 48);
                brim.QuadTo(8, 48, 3, 30);
                brim.Close();
                Ink.Shape(c, brim, Tone.Darker(col, 0.08f), shade: 0.2f);
                break;
            }

            case HatStyle.Beret:
            {
                using var beret = Shapes.Oval(39, 32, 28, 11);
                Ink.Shape(c, beret, col);
                using var stalk = Shapes.Round(40, 17, 45, 23, 2);
                Ink.Flat(c, stalk, Tone.Darker(col, 0.2f), 2);
                break;
            }

            case HatStyle.Headband:
            {
                // Two parallel curves 7 pixels apart form the band. A quadratic curve reaches only
                // halfway to its control point, so the upper edge peaks at y = 35, not 30.
                using var band = new SKPath();
                band.MoveTo(17, 40);
                band.QuadTo(42, 30, 67, 40);
                band.LineTo(67, 47);
                band.QuadTo(42, 37, 17, 47);
                band.Close();
                Ink.Shape(c, band, col, shade: 0.15f);
                break;
            }

            case HatStyle.Bow:
            {
                using var left = Shapes.SoftPoly(3, 60, 30, 47, 21, 48, 39);
                using var right = Shapes.SoftPoly(3, 60, 30, 73, 21, 72, 39);
                Ink.Shape(c, left, col, shade: 0.2f);
                Ink.Shape(c, right, col, shade: 0.2f);
                // The knot is drawn last to cover the point (60, 30) where both loops meet.
                using var knot = Shapes.Circle(60, 30, 4.5f);
                Ink.Flat(c, knot, Tone.Darker(col, 0.15f), 2.5f);
                break;
            }
        }
    }
}
