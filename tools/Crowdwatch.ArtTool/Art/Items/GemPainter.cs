/*
 * Paints the gem cuts from fixed coordinates in a 64-unit box, using flat colours instead of
 * gradients. Each cut works from back to front: the whole silhouette in the base colour, the
 * facets over it, the thin inner lines, the heavy outline and last a white twinkle. That order
 * matters, because each layer covers part of the one below and the outline hides where facets meet
 * the rim. Facet and InnerLines do the repeated work, and the shades come from lightening or
 * darkening the one base colour passed in.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Items;

/// <summary>
/// The three diamond colours, each with its own cut: red is the classic cut pointing down, green a tall emerald
/// cut, blue a triangle pointing up. A player who cannot tell the hues apart still tells the shapes apart.
/// </summary>
internal static class GemPainter
{
    public static readonly SKColor Red = Tone.Hex(0xE8324A);
    public static readonly SKColor Green = Tone.Hex(0x22B455);
    public static readonly SKColor Blue = Tone.Hex(0x2F7BEA);

    /// <summary>Classic brilliant cut seen from the side, in a 64×64 box.</summary>
    public static void Classic(SKCanvas c, SKColor baseColor, float s = 1f)
    {
        // Save and Restore keep the scale from leaking into whatever is drawn next. Scaling is
        // about the origin, so the gem shrinks towards the top left: s = 0.5 puts the tip (32, 58)
        // at (16, 29).
        c.Save();
        c.Scale(s);
        var light = Tone.Lighter(baseColor, 0.45f);
        var mid = Tone.Lighter(baseColor, 0.18f);
        var dark = Tone.Darker(baseColor, 0.3f);
        using var outline = Shapes.Poly(17, 10, 47, 10, 60, 24, 32, 58, 4, 24);
        Ink.FillOnly(c, outline, baseColor);
        Facet(c, mid, 17, 10, 26, 24, 4, 24);
        Facet(c, light, 17, 10, 47, 10, 38, 24, 26, 24);
        Facet(c, mid, 47, 10, 60, 24, 38, 24);
        // The three lower facets share the tip (32, 58). Light on the left and dark on the right
        // make the light seem to come from the left.
        Facet(c, light, 4, 24, 26, 24, 32, 58);
        Facet(c, dark, 38, 24, 60, 24, 32, 58);
        Facet(c, Tone.Darker(baseColor, 0.1f), 26, 24, 38, 24, 32, 58);
        InnerLines(c, [(17, 10, 26, 24), (47, 10, 38, 24), (4, 24, 60, 24), (26, 24, 32, 58), (38, 24, 32, 58)]);
        Ink.Outline(c, outline, 3.2f);
        Twinkle(c, 22, 16, 5);
        c.Restore();
    }

    /// <summary>Emerald (step) cut: an octagon with a concentric table, in a 64×64 box.</summary>
    public static void Emerald(SKCanvas c, SKColor baseColor)
    {
        var light = Tone.Lighter(baseColor, 0.45f);
        var dark = Tone.Darker(baseColor, 0.3f);
        // Both arrays hold eight x, y pairs, clockwise from the top left, and vertex i of the rim
        // matches vertex i of the table. The facets and connecting lines below depend on that
        // pairing.
        float[] o = [20, 4, 44, 4, 56, 16, 56, 48, 44, 60, 20, 60, 8, 48, 8, 16];
        float[] t = [25, 16, 39, 16, 44, 21, 44, 43, 39, 48, 25, 48, 20, 43, 20, 21];
        using var outer = Shapes.Poly(o);
        Ink.FillOnly(c, outer, baseColor);
        // Each facet takes two rim points and then the matching table points in reverse, so the
        // polygon does not cross itself: (20, 4), (44, 4), (39, 16), (25, 16). The upper right and
        // lower left corners get no facet and keep the base colour.
        Facet(c, light, o[0], o[1], o[2], o[3], t[2], t[3], t[0], t[1]);
        Facet(c, Tone.Lighter(baseColor, 0.25f), o[14], o[15], o[0], o[1], t[0], t[1], t[14], t[15]);
        Facet(c, Tone.Lighter(baseColor, 0.15f), o[12], o[13], o[14], o[15], t[14], t[15], t[12], t[13]);
        Facet(c, dark, o[4], o[5], o[6], o[7], t[6], t[7], t[4], t[5]);
        Facet(c, dark, o[8], o[9], o[10], o[11], t[10], t[11], t[8], t[9]);
        Facet(c, Tone.Darker(baseColor, 0.18f), o[6], o[7], o[8], o[9], t[8], t[9], t[6], t[7]);
        using var table = Shapes.Poly(t);
        Ink.FillOnly(c, table, Tone.Lighter(baseColor, 0.1f));
        var lines = new List<(float, float, float, float)>();
        // One line per vertex pair, so the 8 must follow the array length; i = 2 joins (56, 16) to
        // (44, 21).
        for (int i = 0; i < 8; i++)
        {
            lines.Add((o[i * 2], o[i * 2 + 1], t[i * 2], t[i * 2 + 1]));
        }

        InnerLines(c, lines);
        Ink.Outline(c, table, 1.8f, Tone.Alpha(Ink.Line, 0.55f));
        Ink.Outline(c, outer, 3.2f);
        Twinkle(c, 26, 22, 5);
    }

    /// <summary>Trillion (triangle) cut pointing up, in a 64×64 box.</summary>
    public static void Trillion(SKCanvas c, SKColor baseColor)
    {
        var light = Tone.Lighter(baseColor, 0.45f);
        var dark = Tone.Darker(baseColor, 0.3f);
        float[] o = [32, 4, 60, 56, 4, 56];
        float[] t = [32, 22, 47, 48, 17, 48];
        using var outer = Shapes.SoftPoly(3, o);
        Ink.FillOnly(c, outer, baseColor);
        Facet(c, light, o[0], o[1], t[0], t[1], t[4], t[5], o[4], o[5]);
        Facet(c, dark, o[0], o[1], o[2], o[3], t[2], t[3], t[0], t[1]);
        Facet(c, Tone.Darker(baseColor, 0.15f), o[2], o[3], o[4], o[5], t[4], t[5], t[2], t[3]);
        using var table = Shapes.Poly(t);
        Ink.FillOnly(c, table, Tone.Lighter(baseColor, 0.2f));
        InnerLines(c, [(o[0], o[1], t[0], t[1]), (o[2], o[3], t[2], t[3]), (o[4], o[5], t[4], t[5])]);
        Ink.Outline(c, table, 1.8f, Tone.Alpha(Ink.Line, 0.55f));
        Ink.Outline(c, outer, 3.2f);
        Twinkle(c, 27, 33, 4.5f);
    }

    public static void Twinkle(SKCanvas c, float x, float y, float r)
    {
        using var star = Shapes.Star(x, y, r, r * 0.28f, 4, 0);
        Ink.FillOnly(c, star, SKColors.White);
    }

    /// <summary>
    /// Takes alternating x and y values and fills without an outline, so neighbouring facets can
    /// share an edge.
    /// </summary>
    private static void Facet(SKCanvas c, SKColor color, params float[] xy)
    {
        using var f = Shapes.Poly(xy);
        Ink.FillOnly(c, f, color);
    }

    private static void InnerLines(SKCanvas c, IEnumerable<(float X0, float Y0, float X1, float Y1)> lines)
    {
        foreach (var (x0, y0, x1, y1) in lines)
        {
            Ink.Line2(c, x0, y0, x1, y1, 1.6f, Tone.Alpha(Ink.Line, 0.55f));
        }
    }
}
