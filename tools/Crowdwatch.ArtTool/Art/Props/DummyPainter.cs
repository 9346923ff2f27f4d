using Crowdwatch.ArtTool.Art.People;
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;
using static Crowdwatch.ArtTool.Art.People.PeopleRig;

namespace Crowdwatch.ArtTool.Art.Props;

/// <summary>
/// Plain, cool-grey figures for crowd extras. They use the people canvases and pivots, so a face overlay or a
/// real head fits on them, and their muted tone keeps them behind the real crowd in the eye.
/// </summary>
internal static class DummyPainter
{
    private static readonly SKColor Tint = Tone.Hex(0xA9BCD0);

    public static void Head(SKCanvas c)
    {
        HeadPainter.Neck(c, Tint);
        HeadPainter.Ears(c, Tint);
        using var face = Shapes.Circle(HeadCx, HeadCy, HeadR);
        Ink.Shape(c, face, Tint, shade: 0.22f, light: 0.2f);
    }

    public static void Body(SKCanvas c)
    {
        var col = Tone.Darker(Tint, 0.12f);
        foreach (int side in new[] { -1, 1 })
        {
            using var arm = Shapes.Capsule(BodyCx + side * 21, 25, BodyCx + side * 31, 52, 6.5f);
            Ink.Shape(c, arm, col, shade: 0.3f, light: 0.15f);
        }

        using var torso = Shapes.SoftPoly(7, 26, 18, 70, 18, 69, 63, 27, 63);
        Ink.Shape(c, torso, col);
    }

    public static void Leg(SKCanvas c)
    {
        const float cx = LegW / 2f;
        using var limb = Shapes.SoftPoly(3, cx - 7.5f, 3.5f, cx + 7.5f, 3.5f, cx + 6.5f, 40, cx - 6.5f, 40);
        Ink.Shape(c, limb, Tone.Darker(Tint, 0.25f), shade: 0.28f, light: 0.15f);
        using var shoe = Shapes.Round(cx - 8, 35, cx + 11, SoleY, 4);
        Ink.Shape(c, shoe, Tone.Darker(Tint, 0.45f));
    }
}
