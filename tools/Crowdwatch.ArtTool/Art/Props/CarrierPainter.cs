/*
 * Draws rides and their surroundings: cart, wagon and cup as back and front layers, and the
 * engine, horse, canopy, platform, rail and path dot as single pictures. In the layered ones the
 * back is a dark interior that starts higher than the front, so a strip of it stays visible behind
 * the rider. Layered carriers use the size constants below, while the others take their size from
 * the caller and mix it with fixed pixels. Within each method later shapes cover earlier ones, and
 * Wheel is shared by cart, wagon and engine.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Props;

/// <summary>
/// Things people ride. Each carrier that a rider stands in comes as a back layer (behind the rider) and a front
/// layer (over the rider's legs), on one canvas whose pivot is where the rider's feet go.
/// </summary>
internal static class CarrierPainter
{
    /// <summary>
    /// Each carrier has a canvas size and a floor height for the rider's feet. Both layers of a
    /// carrier must use the same canvas, or they stop lining up when stacked.
    /// </summary>
    public const int CartW = 160, CartH = 132;
    public const float CartFloorY = 96;
    public const int WagonW = 168, WagonH = 120;
    public const float WagonFloorY = 80;
    public const int CupW = 140, CupH = 120;
    public const float CupFloorY = 84;

    private static readonly SKColor Wood = Tone.Hex(0xC07A44);
    private static readonly SKColor Red = Tone.Hex(0xE5484D);
    private static readonly SKColor Iron = Tone.Hex(0x4A4F63);

    public static void CartBack(SKCanvas c)
    {
        using var handle = Shapes.Capsule(CartW - 28, 60, CartW - 12, 30, 3.5f);
        Ink.Shape(c, handle, Tone.Darker(Wood, 0.25f), line: 2.5f);
        // The inside starts at y = 56 and the front box at 62, so 6 pixels of dark interior show
        // above the front edge. It ends at the floor line, which the front covers.
        using var inner = Shapes.SoftPoly(4, 14, 56, CartW - 14, 56, CartW - 20, CartFloorY, 20, CartFloorY);
        Ink.Shape(c, inner, Tone.Darker(Wood, 0.4f), shade: 0.1f, light: 0);
    }

    public static void CartFront(SKCanvas c)
    {
        using var box = Shapes.SoftPoly(4, 8, 62, CartW - 8, 62, CartW - 18, 106, 18, 106);
        Ink.Shape(c, box, Wood, d =>
        {
            Ink.Box(d, 0, 76, CartW, 2, Tone.Darker(Wood, 0.3f));
            Ink.Box(d, 0, 90, CartW, 2, Tone.Darker(Wood, 0.3f));
            Ink.Box(d, 0, 62, CartW, 6, Tone.Hex(0xFFC83D));
        });
        // The wheels are mirrored about the middle, at x = 40 and 120, and reach down to 110 + 18
        // = 128 on a canvas 132 high.
        foreach (float x in new[] { 40f, CartW - 40f })
        {
            Wheel(c, x, 110, 18, Tone.Hex(0x7A4A2A));
        }
    }

    public static void WagonBack(SKCanvas c)
    {
        // Only the top 4 pixels, from y = 46 to 50, show above the front body.
        using var inner = Shapes.Rect(10, 46, WagonW - 10, WagonFloorY);
        Ink.Shape(c, inner, Tone.Darker(Tone.Hex(0x3D8BFD), 0.45f), shade: 0.1f, light: 0);
    }

    public static void WagonFront(SKCanvas c)
    {
        var blue = Tone.Hex(0x3D8BFD);
        using var body = Shapes.Round(6, 50, WagonW - 6, 94, 6);
        Ink.Shape(c, body, blue, d =>
        {
            Ink.Box(d, 0, 50, WagonW, 6, Tone.Hex(0xFFC83D));
            for (float x = 22; x < WagonW - 10; x += 26)
            {
                Ink.Dot(d, x, 76, 3, Tone.Lighter(blue, 0.5f));
            }
        });
        // The chassis overlaps the body's lower edge by 2 pixels, and the wheels come last so that
        // they sit in front of it.
        using var chassis = Shapes.Rect(5, 92, WagonW - 5, 100);
        Ink.Flat(c, chassis, Iron, 2.5f);
        foreach (float x in new[] { 36f, WagonW - 36f })
        {
            Wheel(c, x, 102, 14, Red);
        }
    }

    /// <summary>
    /// The cab, boiler hoops and wheel columns have fixed x positions, while the boiler's end,
    /// chimney, smoke, lamp and guard follow w. A new width therefore stretches the boiler without
    /// moving the wheels. Heights are fixed too, apart from the wheels, which follow h.
    /// </summary>
    public static void Engine(SKCanvas c, int w, int h)
    {
        using var cab = Shapes.Round(8, 26, 70, 104, 6);
        Ink.Shape(c, cab, Red, d => Ink.Box(d, 8, 26, 62, 8, Tone.Darker(Red, 0.25f)));
        using var window = Shapes.Round(20, 40, 58, 66, 5);
        Ink.Flat(c, window, Tone.Hex(0xCFE6FF), 2.5f);
        using var roof = Shapes.Round(5, 16, 78, 30, 5);
        Ink.Shape(c, roof, Iron);
        // The boiler starts at x = 64, inside the cab's right edge at 70, and is painted later so
        // the two join without a gap.
        using var boiler = Shapes.Round(64, 52, w - 16, 104, 22);
        Ink.Shape(c, boiler, Tone.Hex(0x3DAA5C), d =>
        {
            foreach (float x in new[] { 96f, 128f })
            {
                Ink.Box(d, x, 50, 6, 60, Tone.Hex(0xFFC83D));
            }
        });
        using var chimney = Shapes.SoftPoly(3, w - 58, 22, w - 34, 22, w - 38, 54, w - 54, 54);
        Ink.Shape(c, chimney, Iron);
        using var smoke = Shapes.Union(Shapes.Circle(w - 40, 14, 8), Shapes.Circle(w - 28, 11, 6));
        Ink.Shape(c, smoke, Tone.Hex(0xF4EEFF), line: 2.5f);
        using var lamp = Shapes.Circle(w - 14, 72, 7);
        Ink.Shape(c, lamp, Tone.Hex(0xFFE27A), line: 2.5f);
        using var chassis = Shapes.Rect(4, 100, w - 6, 110);
        Ink.Flat(c, chassis, Iron, 2.5f);
        using var guard = Shapes.Poly(w - 18, 100, w - 5, 118, w - 22, 118);
        Ink.Flat(c, guard, Iron, 2.5f);
        // All wheels stand on one line although their radii differ: h - 24 + 20 and h - 18 + 14
        // both give h - 4.
        Wheel(c, 38, h - 24, 20, Red);
        Wheel(c, 104, h - 18, 14, Red);
        Wheel(c, 142, h - 18, 14, Red);
    }

    /// <summary>
    /// The pole, torso and pole piece follow w, while legs, neck, head, mane, tail and saddle are
    /// fixed pixels. Changing w alone pulls the horse apart.
    /// </summary>
    public static void Horse(SKCanvas c, int w, int h)
    {
        using var pole = Shapes.Rect(w / 2f - 4, 2, w / 2f + 4, h - 2);
        Ink.Shape(c, pole, Tone.Hex(0xFFC83D), d =>
        {
            for (float y = 0; y < h; y += 14)
            {
                Ink.Box(d, 0, y, w, 6, Tone.Hex(0xFFF0B0));
            }
        }, line: 2.5f);
        var body = Tone.Hex(0xFFF8F0);
        // Each tuple holds a leg's top and foot. The legs are painted before the torso, which
        // hides their tops, and a dark dot at the foot makes the hoof.
        foreach (var (x0, y0, x1, y1) in new[] { (44f, 100f, 30f, 132f), (58f, 104f, 56f, 138f), (96f, 104f, 104f, 136f), (108f, 98f, 124f, 126f) })
        {
            using var leg = Shapes.Capsule(x0, y0, x1, y1, 5.5f);
            Ink.Shape(c, leg, Tone.Darker(body, 0.08f), line: 2.5f);
            Ink.Dot(c, x1, y1 + 2, 5, Ink.Line);
        }

        using var torso = Shapes.Oval(w / 2f + 2, 92, 44, 20);
        using var neck = Shapes.SoftPoly(6, 104, 84, 118, 44, 140, 50, 130, 70, 118, 96);
        // Merging torso and neck first gives them one outline; drawn separately, a line would
        // cross the shoulder.
        using var horse = Shapes.Union(torso, neck);
        Ink.Shape(c, horse, body);
        using var head = Shapes.SoftPoly(5, 116, 38, 146, 56, 142, 66, 120, 58);
        Ink.Shape(c, head, body);
        Ink.Dot(c, 128, 48, 2.5f, Ink.Line);
        using var mane = Shapes.SoftPoly(4, 112, 40, 122, 34, 112, 76, 102, 82);
        Ink.Shape(c, mane, Tone.Hex(0x8E5BD6), line: 2.5f);
        using var tail = Shapes.SoftPoly(4, 34, 86, 10, 84, 6, 112, 30, 96);
        Ink.Shape(c, tail, Tone.Hex(0x8E5BD6), line: 2.5f);
        using var saddle = Shapes.SoftPoly(6, 56, 70, 94, 70, 98, 90, 52, 90);
        Ink.Shape(c, saddle, Red, d => Ink.Box(d, 50, 84, 60, 4, Tone.Hex(0xFFC83D)));
        // The horse has covered the middle of the pole, so a short piece from y = 60 to 72 is
        // painted again above the saddle. The pole then seems to pass through the horse.
        using var pole2 = Shapes.Rect(w / 2f - 4, 60, w / 2f + 4, 72);
        Ink.Flat(c, pole2, Tone.Hex(0xFFC83D), 2.5f);
    }

    public static void CupBack(SKCanvas c)
    {
        // This oval is the inside of the cup, from y = 38 to 66. The front layer's upper edge sags
        // to y = 65 in the middle, so the two together read as a round opening.
        using var rim = Shapes.Oval(CupW / 2f, 52, CupW / 2f - 8, 14);
        Ink.Shape(c, rim, Tone.Darker(Tone.Hex(0xFF7BB0), 0.45f), shade: 0.1f, light: 0);
    }

    public static void CupFront(SKCanvas c)
    {
        var pink = Tone.Hex(0xFF7BB0);
        using var cup = new SKPath();
        cup.MoveTo(8, 54);
        cup.QuadTo(CupW / 2f, 76, CupW - 8, 54);
        cup.QuadTo(CupW - 10, 104, CupW / 2f, 108);
        cup.QuadTo(10, 104, 8, 54);
        cup.Close();
        Ink.Shape(c, cup, pink, d =>
        {
            for (float x = 20; x < CupW; x += 22)
            {
                Ink.Dot(d, x, 86, 5, Tone.Hex(0xFFFFFF));
            }
        });
        using var handle = new SKPath();
        handle.AddArc(new SKRect(CupW - 30, 60, CupW - 10, 90), -90, 180);
        // Stroking the same arc twice, 9 wide in the line colour and then 4 wide in pink, leaves
        // an outline of 2.5 pixels on each side.
        Ink.Stroke(c, handle, 9, Ink.Line);
        Ink.Stroke(c, handle, 4, pink);
        using var foot = Shapes.Round(CupW / 2f - 26, 104, CupW / 2f + 26, 116, 5);
        Ink.Shape(c, foot, Tone.Hex(0xFFC83D), line: 2.5f);
    }

    public static void Canopy(SKCanvas c, int w, int h)
    {
        using var roof = new SKPath();
        roof.MoveTo(w / 2f, 12);
        roof.LineTo(w - 6, h - 30);
        roof.LineTo(6, h - 30);
        roof.Close();
        Ink.Shape(c, roof, Tone.Hex(0xFFFFFF), d =>
        {
            // The roof width is divided into eight wedges that meet at the top. Only the even ones
            // are painted red; the odd ones keep the white roof.
            for (int i = 0; i < 8; i += 2)
            {
                float x0 = 6 + i * (w - 12) / 8f, x1 = 6 + (i + 1) * (w - 12) / 8f;
                using var stripe = Shapes.Poly(w / 2f, 12, x1, h - 30, x0, h - 30);
                Ink.FillOnly(d, stripe, Red);
            }
        });
        using var skirt = new SKPath();
        skirt.MoveTo(6, h - 32);
        // The eight scallops use the same division as the wedges, so each hangs under one stripe.
        // The control point is at h - 4 but the curve goes only halfway, to h - 18.
        for (int i = 0; i < 8; i++)
        {
            float x0 = 6 + i * (w - 12) / 8f, x1 = 6 + (i + 1) * (w - 12) / 8f;
            skirt.QuadTo((x0 + x1) / 2, h - 4, x1, h - 32);
        }

        skirt.Close();
        Ink.Shape(c, skirt, Tone.Hex(0xFFC83D), shade: 0.2f);
        using var flag = Shapes.Poly(w / 2f, 12, w / 2f + 20, 5, w / 2f, 4);
        Ink.Flat(c, flag, Tone.Hex(0x3D8BFD), 2f);
    }

    public static void Platform(SKCanvas c, int w, int h)
    {
        // The top oval is centred at ry + 4 and the lower one 12 pixels further down, which gives
        // the disc its thickness. With h = 64, ry is 20, the top spans y = 4 to 44 and the side
        // ends at 56. The ring on top uses ry - 8 and cx - 24, so h must exceed 40 and w must
        // exceed 48.
        float cx = w / 2f, ry = h / 2f - 12;
        using var side = Shapes.Union(Shapes.Rect(4, ry + 4, w - 4, ry + 16), Shapes.Oval(cx, ry + 16, cx - 4, ry));
        Ink.Shape(c, side, Tone.Hex(0x8E5BD6), d =>
        {
            // The lamps lie on a straight line at 0.6 of the lower oval's half height, low enough
            // to stay clear of the top surface painted afterwards.
            for (float x = 14; x < w; x += 26)
            {
                Ink.Dot(d, x, ry + 16 + ry * 0.6f, 3.5f, Tone.Hex(0xFFE27A));
            }
        });
        using var top = Shapes.Oval(cx, ry + 4, cx - 4, ry);
        Ink.Shape(c, top, Tone.Hex(0xF3E6FF), d =>
        {
            using var ring = Shapes.Oval(cx, ry + 4, cx - 24, ry - 8);
            Ink.Outline(d, ring, 3f, Tone.Hex(0xD8C4F5));
        }, shade: 0.15f, light: 0.2f);
    }

    public static void Rail(SKCanvas c, int w, int h)
    {
        // Sleepers are 8 wide and repeat every 16 pixels from x = 6. If w is a multiple of 16,
        // copies placed side by side keep the spacing. The rails are painted afterwards so that
        // they lie on top.
        for (float x = 6; x < w; x += 16)
        {
            Ink.Box(c, x, 2, 8, h - 4, Tone.Hex(0x8B5A3C));
            Ink.Box(c, x, 2, 8, 2, Tone.Hex(0xA87250));
        }

        foreach (float y in new[] { 6f, h - 9f })
        {
            Ink.Box(c, 0, y, w, 3, Tone.Hex(0x9AA0AA));
            Ink.Box(c, 0, y + 3, w, 1, Tone.Hex(0x4A4F63));
        }
    }

    /// <summary>
    /// The radius leaves a margin of 3 pixels for the 2.5 outline, so size must be greater than 6.
    /// </summary>
    public static void PathDot(SKCanvas c, int size, SKColor color)
    {
        using var dot = Shapes.Circle(size / 2f, size / 2f, size / 2f - 3);
        Ink.Shape(c, dot, color, shade: 0.2f, light: 0.3f, line: 2.5f);
    }

    /// <summary>
    /// The rim and axle scale with the tyre: a radius of 18 gives 9.9 for the rim and 3.24 for the
    /// axle. Only the hub colour varies between carriers.
    /// </summary>
    private static void Wheel(SKCanvas c, float x, float y, float r, SKColor hub)
    {
        using var tyre = Shapes.Circle(x, y, r);
        Ink.Shape(c, tyre, Tone.Hex(0x3A3340), shade: 0.1f, light: 0.15f);
        using var rim = Shapes.Circle(x, y, r * 0.55f);
        Ink.Flat(c, rim, hub, 2.5f);
        Ink.Dot(c, x, y, r * 0.18f, Ink.Line);
    }
}
