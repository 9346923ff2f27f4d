/*
 * Builds the plan for the atlas of person parts by turning each look in PeopleLooks into a named
 * sprite with a paint callback. Heads, bodies and legs take their canvas size and pivot from
 * PeopleRig, and the dummy faces reuse the head's. Names come from list positions, such as
 * head_00, so reordering a list changes which picture a name refers to. The shadow and selection
 * marks are painted by the private methods here.
 */
using Crowdwatch.ArtTool.Atlas;
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;
using static Crowdwatch.ArtTool.Art.People.PeopleRig;

namespace Crowdwatch.ArtTool.Art.People;

/// <summary>The <c>people</c> atlas: interchangeable heads, bodies and legs, faces for dummies, and the marks around a person.</summary>
internal static class PeopleAtlas
{
    public static AtlasPlan Build()
    {
        var sprites = new List<SpriteDef>();
        for (int i = 0; i < PeopleLooks.Heads.Count; i++)
        {
            // The look is copied to a local for the callback to capture. Capturing i instead would
            // share one loop variable, which has already reached Count once the loop ends.
            var look = PeopleLooks.Heads[i];
            sprites.Add(new SpriteDef($"head_{i:00}", HeadW, HeadH, 0.5f, HeadPivotY, SpriteDef.NoBorder, c => HeadPainter.Paint(c, look)));
        }

        for (int i = 0; i < PeopleLooks.Bodies.Count; i++)
        {
            var look = PeopleLooks.Bodies[i];
            sprites.Add(new SpriteDef($"body_{i:00}", BodyW, BodyH, 0.5f, BodyPivotY, SpriteDef.NoBorder, c => BodyPainter.Paint(c, look)));
        }

        for (int i = 0; i < PeopleLooks.Legs.Count; i++)
        {
            var look = PeopleLooks.Legs[i];
            sprites.Add(new SpriteDef($"leg_{i:00}", LegW, LegH, 0.5f, LegPivotY, SpriteDef.NoBorder, c => LegPainter.Paint(c, look)));
        }

        // Faces are bare features without skin or hair, and the array position becomes the number
        // in the sprite name.
        Action<SKCanvas>[] faces =
        [
            c => { FacePainter.Eyes(c); FacePainter.Brows(c, Ink.Line); FacePainter.Mouth(c, 0); },
            c => { FacePainter.ClosedEyes(c); FacePainter.Mouth(c, 1); },
            c => { FacePainter.Wink(c); FacePainter.Brows(c, Ink.Line); FacePainter.Mouth(c, 5); },
            c => { FacePainter.WideEyes(c); FacePainter.Mouth(c, 2); },
            c => { FacePainter.Sunglasses(c); FacePainter.Mouth(c, 3); },
            c => { FacePainter.Eyes(c); FacePainter.Glasses(c, true); FacePainter.Mouth(c, 4); },
        ];
        for (int i = 0; i < faces.Length; i++)
        {
            var paint = faces[i];
            sprites.Add(new SpriteDef($"face_{i:00}", HeadW, HeadH, 0.5f, HeadPivotY, SpriteDef.NoBorder, paint));
        }

        sprites.Add(SpriteDef.Centered("shadow", 76, 28, Shadow));
        // The pivot is 4 pixels above the bottom edge and halfway across, at x = 22, which puts it
        // within a pixel of the arrow's tip at (22, 47).
        sprites.Add(new SpriteDef("selected_mark", 44, 52, 0.5f, 4f / 52, SpriteDef.NoBorder, SelectedMark));
        sprites.Add(SpriteDef.Centered("selected_ring", 96, 40, SelectedRing));
        return new AtlasPlan("people", 512, sprites,
            "Person parts. Heads and faces share one canvas (pivot at the neck), bodies pivot at the hip, legs at the top of the leg.");
    }

    private static void Shadow(SKCanvas c)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        using var p = new SKPaint { Color = new SKColor(0x10, 0x18, 0x10, 80), IsAntialias = true, MaskFilter = blur };
        // The oval stays 7 pixels from the sides and 5 from the top and bottom, leaving room for
        // the blurred edge inside the 76 by 28 canvas.
        c.DrawOval(new SKRect(7, 5, 69, 23), p);
    }

    private static void SelectedMark(SKCanvas c)
    {
        using var arrow = Shapes.SoftPoly(3, 12, 4, 32, 4, 32, 24, 41, 24, 22, 47, 3, 24, 12, 24);
        Ink.Shape(c, arrow, Tone.Hex(0xFFD23F), shade: 0.3f, light: 0.45f, line: 3.5f);
    }

    private static void SelectedRing(SKCanvas c)
    {
        // With the even-odd rule the inner oval counts as a hole. Under the default winding rule
        // both ovals, added in the same direction, would fill as one solid disc.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddOval(new SKRect(4, 4, 92, 36));
        ring.AddOval(new SKRect(14, 10, 82, 30));
        Ink.Shape(c, ring, Tone.Hex(0xFFD23F), shade: 0.2f, light: 0.4f);
    }
}
