/*
 * Lays out one tall PNG as a column of titled bands: a crowd, the scene strip, the mock screen and
 * then each atlas at its own size. Write computes the bitmap size first, then moves a y cursor
 * down band by band while the helpers draw at the position they are given. One PersonComposer over
 * the same atlases serves the first three bands, so the list must hold the people, ui, props and
 * items atlases.
 */
using Crowdwatch.ArtTool.Art.People;
using Crowdwatch.ArtTool.Atlas;
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Sheet;

/// <summary>One picture of every atlas on a checkerboard, headed by a crowd assembled from the parts.</summary>
internal static class ContactSheet
{
    private const int Margin = 24;
    private const int TitleH = 34;

    public static void Write(IReadOnlyList<RenderedAtlas> atlases, string path)
    {
        int crowdH = 2 * 190 + 20;
        int width = Math.Max(1540, atlases.Max(a => a.Image.Width) + 2 * Margin);
        // Must add up the same steps the y cursor takes below, or the last atlas is cut off. The
        // fixed bands and margins come to 1832 px, and an atlas 512 px tall adds 570.
        int height = Margin + TitleH + crowdH + Margin + TitleH + SceneStrip.Height + Margin
            + TitleH + MockScreen.H + Margin
            + atlases.Sum(a => a.Image.Height + TitleH + Margin) + Margin;
        var composer = new PersonComposer(atlases);
        // Declared before the canvas so that it is disposed after it; the canvas draws straight
        // into this bitmap's pixels.
        using var sheet = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(sheet);
        c.Clear(Tone.Hex(0xECE8E0));

        float y = Margin;
        Title(c, "Crowd assembled from people/head, body, leg (rig offsets)", Margin, y);
        y += TitleH;
        Crowd(c, composer, Margin, y, width - 2 * Margin, crowdH);
        y += crowdH + Margin;
        Title(c, "Props with riders, marks and effects, on ui/field_bg", Margin, y);
        y += TitleH;
        SceneStrip.Draw(c, composer, Margin, y, width - 2 * Margin);
        y += SceneStrip.Height + Margin;
        Title(c, "Mock 540x960 screen at the selection step (sprites at 1:1)", Margin, y);
        y += TitleH;
        MockScreen.Draw(c, composer, Margin, y);
        y += MockScreen.H + Margin;

        foreach (var a in atlases)
        {
            Title(c, $"{a.Plan.Name}.png  {a.Image.Width}x{a.Image.Height}, {a.Plan.Sprites.Count} sprites", Margin, y);
            y += TitleH;
            Checker(c, new SKRect(Margin, y, Margin + a.Image.Width, y + a.Image.Height));
            using (var paint = new SKPaint())
            {
                c.DrawBitmap(a.Image, Margin, y, paint);
            }

            y += a.Image.Height + Margin;
        }

        // Any drawing still pending must reach the bitmap before it is encoded.
        c.Flush();
        PngFile.Save(sheet, path);
    }

    private static void Crowd(SKCanvas c, PersonComposer composer, float x, float y, float w, float h)
    {
        c.Save();
        c.ClipRect(new SKRect(x, y, x + w, y + h));
        // Repeats the backdrop every 540 px. At the minimum width the band is 1492 px, so three
        // tiles are placed and the clip trims the last one.
        for (float tx = x; tx < x + w; tx += 540)
        {
            composer.Part(c, "ui/field_bg", tx + 270, y + 480, 0, 0);
        }

        c.Restore();

        int heads = PeopleLooks.Heads.Count, bodies = PeopleLooks.Bodies.Count, legs = PeopleLooks.Legs.Count;
        // One person per 66 px: 1492 px gives 22 in a row and 44 in all.
        int perRow = (int)(w / 66);
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < perRow; i++)
            {
                int n = row * perRow + i;
                float ox = x + 36 + i * 66, oy = y + 170 + row * 195;
                // Stepping bodies by 5 and legs by 3 varies the combinations instead of pairing
                // equal indices. The first person of the second row has n = 22, which asks for
                // body 111 and leg 67 before the remainder wraps them into the available looks.
                composer.Person(c, ox, oy, n % heads, (n * 5 + row) % bodies, (n * 3 + row) % legs);
            }
        }
    }

    private static void Title(SKCanvas c, string text, float x, float y)
    {
        using var font = new SKFont(Lettering.Bold, 18);
        using var p = new SKPaint { Color = Ink.Line, IsAntialias = true };
        // The text is placed by its baseline, 22 px down in the 34 px title band.
        c.DrawText(text, x, y + 22, SKTextAlign.Left, font, p);
    }

    private static void Checker(SKCanvas c, SKRect r)
    {
        using var light = new SKPaint { Color = Tone.Hex(0xFFFFFF) };
        using var dark = new SKPaint { Color = Tone.Hex(0xD9D4CC) };
        c.DrawRect(r, light);
        const int cell = 16;
        for (float yy = r.Top; yy < r.Bottom; yy += cell)
        {
            for (float xx = r.Left; xx < r.Right; xx += cell)
            {
                // Column plus row is odd for the dark cells, so the top left one stays light.
                // Cells at the right and bottom are cut to the rectangle when its size is not a
                // multiple of 16.
                if ((((int)((xx - r.Left) / cell) + (int)((yy - r.Top) / cell)) & 1) == 1)
                {
                    c.DrawRect(new SKRect(xx, yy, Math.Min(xx + cell, r.Right), Math.Min(yy + cell, r.Bottom)), dark);
                }
            }
        }
    }
}
