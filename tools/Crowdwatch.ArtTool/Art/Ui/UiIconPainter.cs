/*
 * Draws each interface icon with fixed coordinates on a 64 by 64 canvas, the size UiAtlas gives
 * these sprites. A method builds its paths with Shapes, or by hand where a curve or zigzag is
 * needed, and hands them to Ink for fill, shading and outline. Later calls cover earlier ones, and
 * many icons rely on that to hide loose ends. Parts that should read as one body are merged with
 * Shapes.Union first, since separate shapes would each get an outline of their own. Cross, Wave,
 * Thick and SoftCorners hold the steps that icons share or that need a path effect.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Ui;

/// <summary>
/// 64×64 interface icons. Button icons are white with the house outline so they read on every button colour;
/// icons that stand on their own (star, trophy, gift, lock) carry their own colours.
/// </summary>
internal static class UiIconPainter
{
    private static readonly SKColor White = SKColors.White;
    /// <summary>
    /// Marks the "off" state, both in Cross and in the small x of the muted speaker.
    /// </summary>
    private static readonly SKColor Slash = Tone.Hex(0xE5484D);
    /// <summary>
    /// Outline width for the main body of an icon; smaller parts pass 3 or less so that the outline
    /// does not swamp them.
    /// </summary>
    private const float Line = 3.5f;

    public static void Play(SKCanvas c)
    {
        // The first number is the corner setting, the rest are x, y pairs. The corners average x =
        // 31.3, which puts the weight of the triangle near the middle although its box lies right
        // of centre.
        using var p = Shapes.SoftPoly(5, 21, 12, 52, 32, 21, 52);
        Ink.Shape(c, p, White, shade: 0.15f, light: 0, line: Line);
    }

    public static void Pause(SKCanvas c)
    {
        using var a = Shapes.Round(16, 12, 28, 52, 4);
        using var b = Shapes.Round(36, 12, 48, 52, 4);
        Ink.Shape(c, a, White, shade: 0.15f, light: 0, line: Line);
        Ink.Shape(c, b, White, shade: 0.15f, light: 0, line: Line);
    }

    public static void Gear(SKCanvas c)
    {
        // With the even-odd rule the circle added at the end becomes a hole instead of more filled
        // area.
        var gear = new SKPath { FillType = SKPathFillType.EvenOdd };
        const int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            // Four points make one tooth, 11.25 degrees apart. Points 0 and 1 lie at -6 and 5.25
            // degrees on radius 26 and form the tip; points 2 and 3 lie at 16.5 and 27.75 degrees
            // on radius 19 and form the gap. The next tooth starts at 39 degrees. The -6 turns the
            // gear so that the first tip points almost straight right.
            double a = (i * 360.0 / (teeth * 4) - 6) * Math.PI / 180;
            float r = (i % 4) < 2 ? 26 : 19;
            float x = 32 + (float)Math.Cos(a) * r, y = 32 + (float)Math.Sin(a) * r;
            if (i == 0)
            {
                gear.MoveTo(x, y);
            }
            else
            {
                gear.LineTo(x, y);
            }
        }

        gear.Close();
        gear.AddCircle(32, 32, 8);
        // Rounding comes after the outline is complete, and SoftCorners carries the fill rule
        // over, so the hole stays open.
        using var soft = SoftCorners(gear, 2.5f);
        Ink.Shape(c, soft, White, shade: 0.15f, light: 0, line: Line);
        gear.Dispose();
    }

    public static void Close(SKCanvas c)
    {
        using var a = Shapes.Capsule(18, 18, 46, 46, 6.5f);
        using var b = Shapes.Capsule(46, 18, 18, 46, 6.5f);
        // Merged so that no outline runs through the middle where the bars cross.
        using var x = Shapes.Union(a, b);
        Ink.Shape(c, x, White, shade: 0.15f, light: 0, line: Line);
    }

    public static void Back(SKCanvas c)
    {
        using var p = Shapes.SoftPoly(3, 8, 32, 30, 10, 30, 23, 54, 23, 54, 41, 30, 41, 30, 54);
        Ink.Shape(c, p, White, shade: 0.15f, light: 0, line: Line);
    }

    public static void Check(SKCanvas c)
    {
        // Half the thickness is passed, so the tick is 13 px wide and its round ends reach 6.5 px
        // beyond the first and last point.
        using var p = Thick(6.5f, (12, 33), (26, 47), (52, 18));
        Ink.Shape(c, p, White, shade: 0.15f, light: 0, line: Line);
    }

    public static void Music(SKCanvas c, bool on)
    {
        using var heads = Shapes.Union(Shapes.Oval(19, 46, 8, 6.5f), Shapes.Oval(43, 41, 8, 6.5f));
        // The stems start inside the note heads and end at the height of their centres, so the
        // union leaves no gap between them.
        using var stems = Shapes.Union(Shapes.Rect(23, 14, 28.5f, 46), Shapes.Rect(47, 9, 52.5f, 41));
        using var beam = Shapes.Poly(23, 12, 52.5f, 6, 52.5f, 16, 23, 22);
        using var notes = Shapes.Union(Shapes.Union(heads, stems), beam);
        Ink.Shape(c, notes, White, shade: 0.15f, light: 0, line: Line);
        if (!on)
        {
            Cross(c);
        }
    }

    public static void Sound(SKCanvas c, bool on)
    {
        using var speaker = Shapes.SoftPoly(2.5f, 8, 24, 19, 24, 33, 11, 33, 53, 19, 40, 8, 40);
        Ink.Shape(c, speaker, White, shade: 0.15f, light: 0, line: Line);
        if (on)
        {
            // Two arcs with the same centre, their right-hand ends at x = 44 and x = 53.
            Wave(c, 14);
            Wave(c, 23);
        }
        else
        {
            // The muted state puts a small x where the waves would be, so the speaker itself stays
            // uncovered, unlike the icons that use Cross.
            using var x1 = Shapes.Capsule(40, 24, 54, 40, 3.5f);
            using var x2 = Shapes.Capsule(54, 24, 40, 40, 3.5f);
            using var x = Shapes.Union(x1, x2);
            Ink.Shape(c, x, Slash, shade: 0.1f, light: 0, line: 3f);
        }
    }

    public static void Vibration(SKCanvas c)
    {
        using var phone = Shapes.Round(22, 9, 42, 55, 5);
        Ink.Shape(c, phone, White, d => Ink.Box(d, 26, 15, 12, 30, Tone.Hex(0x9CC9F0)), shade: 0.15f, light: 0, line: Line);
        foreach (int side in new[] { -1, 1 })
        {
            using var zz = new SKPath();
            // The side is -1 or 1 and mirrors the zigzag about x = 32: it runs between 15 and 11
            // on the left, and between 49 and 53 on the right.
            float x = 32 + side * 17;
            zz.MoveTo(x, 18);
            zz.LineTo(x + side * 4, 24);
            zz.LineTo(x, 30);
            zz.LineTo(x + side * 4, 36);
            zz.LineTo(x, 42);
            zz.LineTo(x + side * 4, 48);
            Ink.Stroke(c, zz, 6.5f, Ink.Line);
            Ink.Stroke(c, zz, 3f, White);
        }
    }

    public static void Globe(SKCanvas c)
    {
        using var ball = Shapes.Circle(32, 32, 24);
        Ink.Shape(c, ball, White, d =>
        {
            var l = Tone.Hex(0x5A8FD8);
            using var mer = Shapes.Oval(32, 32, 10, 24);
            Ink.Outline(d, mer, 2.5f, l);
            Ink.Line2(d, 32, 8, 32, 56, 2.5f, l);
            Ink.Line2(d, 8, 32, 56, 32, 2.5f, l);
            using var lat = new SKPath();
            lat.MoveTo(12, 20);
            // A quadratic curve goes halfway to its control point, so this one dips from y = 20 to
            // y = 23 in the middle. The lower one rises from 44 to 41, and both bend towards the
            // equator.
            lat.QuadTo(32, 26, 52, 20);
            lat.MoveTo(12, 44);
            lat.QuadTo(32, 38, 52, 44);
            Ink.Stroke(d, lat, 2.5f, l);
        }, shade: 0.15f, light: 0, line: Line);
    }

    public static void Lock(SKCanvas c)
    {
        using var shackle = new SKPath();
        shackle.MoveTo(21, 30);
        shackle.LineTo(21, 22);
        // The half turn starts at (21, 20), runs over the top and ends at (43, 20). With the last
        // argument false, the arc is joined to the line before it instead of starting a new
        // contour.
        shackle.ArcTo(new SKRect(21, 8, 43, 32), 180, 180, false);
        shackle.LineTo(43, 30);
        Ink.Stroke(c, shackle, 10f, Ink.Line);
        Ink.Stroke(c, shackle, 4.5f, Tone.Hex(0xC7CEDB));
        // The body starts at y = 28 and is drawn after the shackle, which ends at y = 30, so it
        // covers the cut ends.
        using var body = Shapes.Round(13, 28, 51, 56, 6);
        Ink.Shape(c, body, Tone.Hex(0xFFC83D), shade: 0.25f, light: 0.3f, line: Line);
        Ink.Dot(c, 32, 39, 4, Ink.Line);
        Ink.Box(c, 30, 40, 4, 9, Ink.Line);
    }

    public static void Star(SKCanvas c, bool filled)
    {
        using var sharp = Shapes.Star(32, 34, 28, 12.5f, 5);
        // Both states use the same rounded path, so filling a star does not shift its outline.
        using var star = SoftCorners(sharp, 3f);
        if (filled)
        {
            Ink.Shape(c, star, Tone.Hex(0xFFD23F), shade: 0.25f, light: 0.5f, line: Line);
        }
        else
        {
            Ink.Flat(c, star, Tone.Hex(0xCFC6B8), Line);
        }
    }

    public static void Video(SKCanvas c)
    {
        using var screen = Shapes.Round(8, 14, 56, 50, 8);
        Ink.Shape(c, screen, White, shade: 0.15f, light: 0, line: Line);
        using var tri = Shapes.SoftPoly(2, 26, 22, 42, 32, 26, 42);
        Ink.FillOnly(c, tri, Tone.Hex(0x3DAA5C));
        Ink.Outline(c, tri, 2.5f);
    }

    public static void List(SKCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            // Rows are centred on y = 17, 32 and 47. The bars are 10 px high, which leaves 5 px
            // between them before outlines.
            float y = 17 + i * 15;
            using var dot = Shapes.Circle(14, y, 5);
            using var bar = Shapes.Round(24, y - 5, 54, y + 5, 5);
            Ink.Shape(c, dot, White, shade: 0.1f, light: 0, line: 3f);
            Ink.Shape(c, bar, White, shade: 0.1f, light: 0, line: 3f);
        }
    }

    public static void Gift(SKCanvas c)
    {
        var red = Tone.Hex(0xE5484D);
        var ribbon = Tone.Hex(0xFFD23F);
        // Both bows meet at (32, 20), the top edge of the lid, and are drawn first so that box and
        // lid cover the knot.
        using var bowL = Shapes.SoftPoly(3, 32, 20, 16, 8, 14, 20);
        using var bowR = Shapes.SoftPoly(3, 32, 20, 48, 8, 50, 20);
        Ink.Shape(c, bowL, ribbon, shade: 0.2f, line: 3f);
        Ink.Shape(c, bowR, ribbon, shade: 0.2f, line: 3f);
        using var box = Shapes.Round(12, 30, 52, 58, 4);
        Ink.Shape(c, box, red, d => Ink.Box(d, 28, 20, 8, 40, ribbon), line: Line);
        using var lid = Shapes.Round(8, 20, 56, 32, 4);
        // The lid overlaps the box by 2 px, and its ribbon is 10 px wide against 8 on the box, so
        // it seems to wrap around the edge.
        Ink.Shape(c, lid, Tone.Lighter(red, 0.1f), d => Ink.Box(d, 27, 18, 10, 16, ribbon), line: Line);
    }

    public static void Trophy(SKCanvas c)
    {
        var gold = Tone.Hex(0xFFC83D);
        using var handles = new SKPath();
        // The handles are whole ovals; the cup, drawn later, hides their inner parts.
        handles.AddOval(new SKRect(6, 14, 24, 34));
        handles.AddOval(new SKRect(40, 14, 58, 34));
        Ink.Stroke(c, handles, 8.5f, Ink.Line);
        Ink.Stroke(c, handles, 3.5f, gold);
        using var cup = new SKPath();
        cup.MoveTo(14, 10);
        cup.LineTo(50, 10);
        cup.QuadTo(50, 38, 32, 40);
        cup.QuadTo(14, 38, 14, 10);
        cup.Close();
        Ink.Shape(c, cup, gold, shade: 0.25f, light: 0.45f, line: Line);
        // The stem starts 1 px above the bottom of the cup and runs 1 px into the foot, so no
        // background shows at the joints.
        using var stem = Shapes.Rect(28, 39, 36, 48);
        Ink.Flat(c, stem, Tone.Darker(gold, 0.15f), 3f);
        using var foot = Shapes.Round(18, 47, 46, 57, 3);
        Ink.Shape(c, foot, Tone.Hex(0xB0683A), shade: 0.2f, line: Line);
        using var star = Shapes.Star(32, 22, 7, 3, 5);
        Ink.FillOnly(c, star, Tone.Lighter(gold, 0.6f));
    }

    public static void Home(SKCanvas c)
    {
        using var house = Shapes.SoftPoly(3, 32, 8, 57, 31, 50, 31, 50, 55, 14, 55, 14, 31, 7, 31);
        Ink.Shape(c, house, White, d =>
        {
            using var door = Shapes.Round(27, 37, 37, 56, 3);
            Ink.Flat(d, door, Tone.Hex(0x9CC9F0), 2.5f);
        }, shade: 0.15f, light: 0, line: Line);
    }

    public static void Retry(SKCanvas c)
    {
        using var arc = new SKPath();
        // Angles run clockwise from the right. The arc goes from -30 to 260 degrees and leaves a
        // gap of 70 degrees at the upper right, where the arrowhead sits.
        arc.AddArc(new SKRect(13, 13, 51, 51), -30, 290);
        using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 11, StrokeCap = SKStrokeCap.Butt };
        using var band = new SKPath();
        // A stroke cannot be merged with a filled shape, so it is first turned into the outline of
        // an 11 px band. The union with the head then gets one continuous outline.
        stroke.GetFillPath(arc, band);
        using var head = Shapes.SoftPoly(2, 38, 5, 58, 14, 40, 28);
        using var all = Shapes.Union(band, head);
        Ink.Shape(c, all, White, shade: 0.15f, light: 0, line: Line);
    }

    public static void Bell(SKCanvas c, bool on)
    {
        using var bell = new SKPath();
        bell.MoveTo(12, 46);
        bell.QuadTo(17, 40, 17, 28);
        bell.QuadTo(17, 12, 32, 12);
        bell.QuadTo(47, 12, 47, 28);
        bell.QuadTo(47, 40, 52, 46);
        bell.Close();
        using var clapper = Shapes.Circle(32, 51, 5.5f);
        // Drawn before the bell so that the rim of the bell lies over the top of the clapper.
        Ink.Shape(c, clapper, White, shade: 0.1f, light: 0, line: 3f);
        Ink.Shape(c, bell, White, shade: 0.15f, light: 0, line: Line);
        using var knob = Shapes.Circle(32, 10, 4);
        Ink.Flat(c, knob, White, 3f);
        if (!on)
        {
            Cross(c);
        }
    }

    public static void Calendar(SKCanvas c)
    {
        using var page = Shapes.Round(9, 13, 55, 56, 6);
        Ink.Shape(c, page, White, d =>
        {
            Ink.Box(d, 0, 0, 64, 24, Tone.Hex(0xE5484D));
            for (int r = 0; r < 2; r++)
            {
                for (int k = 0; k < 4; k++)
                {
                    // Columns start at x = 15, 24.5, 34 and 43.5 and rows at y = 30 and 41, clear
                    // of the red header that ends at y = 24.
                    Ink.Box(d, 15 + k * 9.5f, 30 + r * 11, 6, 6, Tone.Hex(0xC7CEDB));
                }
            }
        }, shade: 0.1f, light: 0, line: Line);
        foreach (float x in new[] { 21f, 43f })
        {
            using var ring = Shapes.Round(x - 3, 6, x + 3, 19, 3);
            Ink.Flat(c, ring, Tone.Hex(0xC7CEDB), 3f);
        }
    }

    public static void Leaderboard(SKCanvas c)
    {
        // The middle column overlaps each neighbour by 1 px and is painted last, so its outline
        // covers theirs where they meet.
        using var mid = Shapes.Rect(23, 18, 41, 56);
        using var left = Shapes.Rect(7, 30, 24, 56);
        using var right = Shapes.Rect(40, 38, 57, 56);
        Ink.Shape(c, left, Tone.Hex(0xC7CEDB), shade: 0.2f, line: Line);
        Ink.Shape(c, right, Tone.Hex(0xE0A070), shade: 0.2f, line: Line);
        Ink.Shape(c, mid, Tone.Hex(0xFFC83D), shade: 0.2f, line: Line);
        using var star = Shapes.Star(32, 9, 6, 2.6f, 5);
        Ink.Flat(c, star, Tone.Hex(0xFFD23F), 2f);
    }

    public static void Plus(SKCanvas c)
    {
        using var a = Shapes.Capsule(32, 12, 32, 52, 7);
        using var b = Shapes.Capsule(12, 32, 52, 32, 7);
        using var p = Shapes.Union(a, b);
        Ink.Shape(c, p, White, shade: 0.15f, light: 0, line: Line);
    }

    private static void Cross(SKCanvas c)
    {
        // Runs from the lower left to the upper right corner. Callers draw it last so that it lies
        // over the finished icon.
        using var slash = Shapes.Capsule(10, 54, 54, 10, 4.5f);
        Ink.Shape(c, slash, Slash, shade: 0.1f, light: 0, line: 3f);
    }

    private static void Wave(SKCanvas c, float r)
    {
        using var arc = new SKPath();
        // A quarter circle around (30, 32), from 45 degrees above to 45 degrees below the line
        // pointing right.
        arc.AddArc(new SKRect(30 - r, 32 - r, 30 + r, 32 + r), -45, 90);
        // The dark stroke is 5 px wider than the white one on top, which leaves an edge of 2.5 px
        // on both sides.
        Ink.Stroke(c, arc, 8.5f, Ink.Line);
        Ink.Stroke(c, arc, 3.5f, White);
    }

    /// <summary>
    /// Turns a line through the points into a closed shape that Ink can shade and outline like any
    /// other. At least one point is required, as the first is read without a check. The caller owns
    /// the returned path and must dispose it.
    /// </summary>
    private static SKPath Thick(float half, params (float X, float Y)[] pts)
    {
        using var line = new SKPath();
        line.MoveTo(pts[0].X, pts[0].Y);
        foreach (var (x, y) in pts.Skip(1))
        {
            line.LineTo(x, y);
        }

        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = half * 2, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        var result = new SKPath();
        paint.GetFillPath(line, result);
        return result;
    }

    /// <summary>
    /// Returns a new path with rounded corners; the input is left unchanged, and the caller
    /// disposes both.
    /// </summary>
    private static SKPath SoftCorners(SKPath path, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        paint.GetFillPath(path, result);
        // The new path does not take its fill rule from the source, and without this line the hole
        // in the gear could fill up.
        result.FillType = path.FillType;
        return result;
    }
}
