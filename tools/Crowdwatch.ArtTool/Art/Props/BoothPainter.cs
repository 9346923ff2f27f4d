/*
 * Draws the cubicle as separate layers on a canvas of W by H, all placed from the same post,
 * header and floor constants so that they line up when stacked. Back paints the wall, floor and
 * hook; Curtain paints two mirrored panels through Panel for one stage of opening; Front paints
 * the posts and header that cover the edges of the other two. Moving a constant therefore shifts
 * all the layers together, while the sign and shirt keep fixed heights.
 */
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Props;

/// <summary>
/// The changing cubicle in layers that share one canvas and pivot: back wall, then the person, then a curtain
/// frame (closed, half, open), then the front frame. Swapping the curtain layer animates the change.
/// </summary>
internal static class BoothPainter
{
    public const int W = 156, H = 226;
    public const float FloorY = 210;
    /// <summary>
    /// PostL and PostR are the outer edges of the posts, 8 and 148. With posts 14 wide, the opening
    /// runs from x = 22 to 134.
    /// </summary>
    private const float PostL = 8, PostR = W - 8, Post = 14, HeaderB = 44;
    private static readonly SKColor Wood = Tone.Hex(0x8E5BD6);
    private static readonly SKColor Velvet = Tone.Hex(0xE5484D);

    public static void Back(SKCanvas c)
    {
        // The wall reaches 2 pixels behind each post and 4 above the header's lower line, so no
        // gap shows at the joins.
        using var wall = Shapes.Rect(PostL + Post - 2, HeaderB - 4, PostR - Post + 2, FloorY);
        Ink.Shape(c, wall, Tone.Hex(0xF3E6FF), d =>
        {
            for (float x = PostL + Post + 12; x < PostR - Post; x += 16)
            {
                Ink.Box(d, x, 0, 6, H, Tone.Hex(0xE6D2FA));
            }
        }, shade: 0.15f, light: 0);
        using var floor = Shapes.Oval(W / 2f, FloorY, W / 2f - 20, 8);
        Ink.Flat(c, floor, Tone.Hex(0xC9B6E6), 2.5f);
        Ink.Line2(c, W / 2f, HeaderB + 10, W / 2f, HeaderB + 20, 2.5f);
        using var hook = new SKPath();
        // Angles grow clockwise with y down, so the negative sweep runs from the left through the
        // bottom and ends 20 degrees above the right, leaving the hook open at the top.
        hook.AddArc(new SKRect(W / 2f - 6, HeaderB + 18, W / 2f + 6, HeaderB + 30), 180, -200);
        Ink.Stroke(c, hook, 2.5f, Ink.Line);
    }

    public static void Front(SKCanvas c)
    {
        foreach (float x in new[] { PostL, PostR - Post })
        {
            using var post = Shapes.Round(x, HeaderB - 6, x + Post, FloorY + 4, 4);
            Ink.Shape(c, post, Tone.Darker(Wood, 0.1f));
        }

        // The header ends at y = 46 and is painted after the posts, so it hides their tops, which
        // start at 38.
        using var header = Shapes.Round(4, 6, W - 4, HeaderB + 2, 10);
        Ink.Shape(c, header, Wood, d =>
        {
            for (float x = 0; x < W; x += 24)
            {
                Ink.Box(d, x, 6, 12, 6, Tone.Lighter(Wood, 0.35f));
            }
        });
        using var sign = Shapes.Round(W / 2f - 26, 14, W / 2f + 26, 40, 8);
        Ink.Flat(c, sign, Tone.Hex(0xFFF4DF), 2.5f);
        using var shirt = Shapes.SoftPoly(1.5f, W / 2f - 6, 19, W / 2f + 6, 19, W / 2f + 15, 24, W / 2f + 12, 29, W / 2f + 8, 27,
            W / 2f + 8, 36, W / 2f - 8, 36, W / 2f - 8, 27, W / 2f - 12, 29, W / 2f - 15, 24);
        Ink.Flat(c, shirt, Tone.Hex(0x3D8BFD), 2f);
        Ink.Line2(c, PostL + Post, HeaderB + 3, PostR - Post, HeaderB + 3, 4f, Tone.Hex(0xFFC83D));
    }

    /// <summary>0 closed, 1 half open, 2 open (bunched at the posts).</summary>
    public static void Curtain(SKCanvas c, int stage)
    {
        // The panels start one pixel behind the posts, at x = 21 and 135, and hang from y = 46 to
        // 208.
        float left = PostL + Post - 1, right = PostR - Post + 1, top = HeaderB + 2, bottom = FloorY - 2;
        float mid = W / 2f;
        // Closed panels are 78 - 21 = 57 wide and meet in the middle; half open gives 28.5. Any
        // stage other than 0 or 1 gives the bunched width of 16.
        float width = stage switch { 0 => mid - left, 1 => (mid - left) * 0.5f, _ => 16 };
        Panel(c, left, left + width, top, bottom, stage, true);
        Panel(c, right - width, right, top, bottom, stage, false);
        // The rings are spaced over the whole opening whatever the stage, so they do not move when
        // the curtain layer is swapped.
        for (float x = left + 4; x < right; x += 14)
        {
            Ink.Dot(c, x, top + 1, 3.2f, Ink.Line);
            Ink.Dot(c, x, top + 1, 2f, Tone.Hex(0xFFC83D));
        }
    }

    private static void Panel(SKCanvas c, float l, float r, float top, float bottom, int stage, bool isLeft)
    {
        using var path = new SKPath();
        // The free lower edge is pulled towards its own post: left by 6 for the left panel and
        // right by 6 for the other. The pull is halved at stage 2 and absent when closed, so
        // closed panels hang straight and meet.
        float sway = stage == 0 ? 0 : (isLeft ? -6 : 6) * (stage == 2 ? 0.5f : 1);
        path.MoveTo(l, top);
        path.LineTo(r, top);
        path.QuadTo(r + sway * 0.2f, (top + bottom) / 2, r + sway, bottom);
        path.LineTo(l + (isLeft ? 0 : sway), bottom);
        path.Close();
        Ink.Shape(c, path, Velvet, d =>
        {
            // There is one fold for about every 11 pixels: a closed panel gives 57 / 11 = 5.18 and
            // so five folds, a bunched one 1.45 and so one. The minimum of 1 keeps the divisor
            // positive and gives panels narrower than 11 no folds.
            float folds = Math.Max(1, (r - l) / 11);
            for (int i = 1; i < folds; i++)
            {
                float x = l + i * (r - l) / folds;
                Ink.Box(d, x - 2, top, 4, bottom - top, Tone.Darker(Velvet, 0.22f));
                Ink.Box(d, x + 2, top, 2, bottom - top, Tone.Lighter(Velvet, 0.2f));
            }
        }, shade: 0.2f, light: 0.1f);
    }
}
