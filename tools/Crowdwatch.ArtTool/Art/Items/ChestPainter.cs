/*
 * Draws the chest from layered parts that share one absolute coordinate system, so a base and a
 * lid rendered separately still line up. Closed stacks the base, the lid and then the lock. Open
 * works from back to front: glow, leaning lid, contents, and the base last to hide the contents'
 * lower edge.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Items;

/// <summary>The bonus chest, whole and as base and lid, so its opening can be animated either way.</summary>
internal static class ChestPainter
{
    public const int W = 136, H = 128;
    private static readonly SKColor Wood = Tone.Hex(0xB0683A);
    private static readonly SKColor Gold = Tone.Hex(0xFFC83D);

    public static void Closed(SKCanvas c)
    {
        Base(c);
        Lid(c, 0);
        Lock(c);
    }

    public static void Open(SKCanvas c)
    {
        Ink.Glow(c, 68, 60, 60, Tone.Hex(0xFFF0A0), 0.9f);
        Lid(c, 1);
        Inside(c);
        // Must follow Inside: the coins reach down to y 70, and the base, starting at 62, covers
        // their lower parts.
        Base(c);
    }

    public static void Base(SKCanvas c)
    {
        using var box = Shapes.Round(12, 62, 124, 122, 8);
        Ink.Shape(c, box, Wood, d =>
        {
            // Draws the plank seams at y 78, 92, 106 and 120.
            for (float y = 78; y < 122; y += 14)
            {
                Ink.Line2(d, 12, y, 124, y, 1.6f, Tone.Darker(Wood, 0.3f));
            }
        });
        foreach (float x in new[] { 30f, 106f })
        {
            using var band = Shapes.Rect(x - 6, 62, x + 6, 122);
            Ink.Shape(c, band, Gold, shade: 0.2f);
        }
    }

    /// <summary>The lid; <paramref name="open"/> 0 sits closed on the base, 1 leans back showing its inside.</summary>
    public static void Lid(SKCanvas c, float open)
    {
        // Works as a switch: 0.1 and 1 draw the same leaning lid.
        if (open > 0)
        {
            using var back = Shapes.SoftPoly(6, 16, 40, 120, 40, 116, 8, 20, 8);
            Ink.Shape(c, back, Tone.Darker(Wood, 0.35f), d =>
            {
                foreach (float x in new[] { 32f, 104f })
                {
                    Ink.Box(d, x - 6, 0, 12, 48, Tone.Darker(Gold, 0.25f));
                }
            });
            return;
        }

        // The outline is symmetric about x 68, half of W, and ends at y 64, overlapping the base
        // by 2 so no gap shows between them.
        using var lid = new SKPath();
        lid.MoveTo(10, 64);
        lid.LineTo(10, 46);
        lid.QuadTo(10, 20, 68, 20);
        lid.QuadTo(126, 20, 126, 46);
        lid.LineTo(126, 64);
        lid.Close();
        Ink.Shape(c, lid, Tone.Lighter(Wood, 0.08f), d =>
        {
            foreach (float x in new[] { 30f, 106f })
            {
                // The bands run from y 0 to 70, beyond the outline's 20 to 64, so they leave no
                // gap under the curved top.
                Ink.Box(d, x - 6, 0, 12, 70, Gold);
                Ink.Line2(d, x - 6, 0, x - 6, 70, 2f, Tone.Darker(Gold, 0.4f));
                Ink.Line2(d, x + 6, 0, x + 6, 70, 2f, Tone.Darker(Gold, 0.4f));
            }
        });
    }

    private static void Inside(SKCanvas c)
    {
        using var hollow = Shapes.Round(14, 40, 122, 66, 6);
        Ink.Flat(c, hollow, Tone.Darker(Wood, 0.55f));
        foreach (var (x, y, r) in new[] { (40f, 56f, 10f), (58f, 52f, 11f), (78f, 54f, 10f), (96f, 57f, 9f), (50f, 60f, 9f), (86f, 61f, 9f) })
        {
            using var coin = Shapes.Circle(x, y, r);
            Ink.Shape(c, coin, Gold, shade: 0.25f, light: 0.4f, line: 2.4f);
        }

        // Halves the gem and puts its origin at (58, 32), so its point (20, 20) lands at (68, 42).
        // Restore keeps this transform off the base, which is drawn next.
        c.Save();
        c.Translate(58, 32);
        c.Scale(0.5f);
        GemPainter.Classic(c, GemPainter.Red);
        c.Restore();
    }

    private static void Lock(SKCanvas c)
    {
        // The plate spans y 52 to 80 across the joint of lid and base, so it has to be drawn after
        // both.
        using var plate = Shapes.Round(56, 52, 80, 80, 5);
        Ink.Shape(c, plate, Gold);
        using var hole = Shapes.SoftPoly(1.5f, 66, 62, 70, 62, 71, 72, 65, 72);
        Ink.FillOnly(c, hole, Ink.Line);
        Ink.Dot(c, 68, 62, 3.5f, Ink.Line);
    }
}
