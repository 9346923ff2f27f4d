/*
 * Draws a fixed screen layout at a given corner of a larger canvas, clipped to W by H. Draw paints
 * the backdrop, scatters sixteen people and marks one as selected, then puts TopBar and ThiefRow
 * over them. Sprites go through the PersonComposer, while text is drawn straight with the bold
 * font. Positions are pixels from the screen's top left corner, so x and y are added throughout.
 */
using Crowdwatch.ArtTool.Art.People;
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Sheet;

/// <summary>
/// A 540×960 stand-in for the game screen at the selection step, built only from atlas sprites: the real test
/// of whether people read apart at the size the player sees them.
/// </summary>
internal static class MockScreen
{
    public const int W = 540, H = 960;

    public static void Draw(SKCanvas c, PersonComposer k, float x, float y)
    {
        c.Save();
        c.ClipRect(new SKRect(x, y, x + W, y + H));
        k.Part(c, "ui/field_bg", x + W / 2f, y + H / 2f, 0, 0);

        // The fixed seed gives the same crowd on each run. Each person takes one number for x and
        // then one for y, so an extra call in the loop shifts all who follow.
        var rng = new SeededRandom(0x5EE);
        var spots = new List<(float X, float Y, int I)>();
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                // Odd rows move 40 px right so people do not stand in straight columns. With the
                // jitter, x stays between 66 and 512, inside the 540 px screen.
                float px = 80 + col * 126 + (row % 2) * 40 + rng.Range(-14, 14);
                float py = 300 + row * 128 + rng.Range(-10, 10);
                spots.Add((px, py, row * 4 + col));
            }
        }

        // Painting from top to bottom lets nearer people overlap those behind. The index travels
        // with the spot, so looks and the selection do not depend on the sorted order.
        foreach (var (px, py, i) in spots.OrderBy(s => s.Y))
        {
            // Person 5 stands in the second row and second column. The ring goes under the person
            // and the mark, further down, over them.
            if (i == 5)
            {
                k.Part(c, "people/selected_ring", x + px, y + py, 0, 0);
            }

            k.Person(c, x + px, y + py, i % PeopleLooks.Heads.Count, (i * 5 + 3) % PeopleLooks.Bodies.Count, (i * 3 + 1) % PeopleLooks.Legs.Count);
            if (i == 5)
            {
                k.Part(c, "people/selected_mark", x + px, y + py, 0, PeopleRig.MarkOffsetY);
            }
        }

        TopBar(c, k, x, y);
        ThiefRow(c, k, x, y);
        c.Restore();
    }

    private static void TopBar(SKCanvas c, PersonComposer k, float x, float y)
    {
        k.Part(c, "ui/popup", x + W / 2f, y + 120, 0, 0, 1.6f);
        Text(c, "Find the thieves", x + W / 2f, y + 66, 22, SKColors.White);
        k.Part(c, "items/diamond_red", x + W / 2f - 60, y + 140, 0, 0, 0.9f);
        Text(c, "0/2", x + W / 2f + 30, y + 152, 40, Ink.Line);
        k.Part(c, "ui/round_blue", x + 50, y + 50, 0, 0, 0.7f);
        k.Part(c, "ui/icon_settings", x + 50, y + 48, 0, 0, 0.7f);
        k.Part(c, "ui/label_pill", x + W - 80, y + 40, 0, 0, 1.7f);
        k.Part(c, "items/icon_hint", x + W - 112, y + 40, 0, 0, 0.6f);
        Text(c, "3", x + W - 60, y + 50, 26, SKColors.White);
    }

    private static void ThiefRow(SKCanvas c, PersonComposer k, float x, float y)
    {
        k.Part(c, "ui/bottom_deep", x + W / 2f, y + H, 0, 0);
        for (int i = 0; i < 5; i++)
        {
            // The five slots are centred at 62, 166, 270, 374 and 478, evenly about the middle of
            // the screen.
            float sx = x + 62 + i * 104, sy = y + H - 70;
            k.Part(c, "items/slot_frame", sx, sy, 0, 0, 0.95f);
            // The last two slots stay empty frames; the third gets a portrait background and a
            // cover but no person.
            if (i >= 3)
            {
                continue;
            }

            k.Part(c, "items/portrait_bg", sx, sy, 0, 0, 0.95f);
            if (i == 2)
            {
                k.Part(c, "items/cover_question", sx, sy, 0, 0, 0.95f);
                continue;
            }

            // These look numbers are used directly, without wrapping by the look counts, so head
            // 11 and body 8 must exist in the people atlas. The scale shrinks the rig offsets
            // along with the parts.
            k.Person(c, sx, sy + 38, i == 0 ? 6 : 11, i == 0 ? 2 : 8, 0, 0.55f, shadow: false);
            k.Part(c, i == 0 ? "items/diamond_green" : "items/diamond_blue", sx + 30, sy + 30, 0, 0, 0.4f);
        }
    }

    private static void Text(SKCanvas c, string s, float cx, float baseline, float size, SKColor color)
    {
        using var font = new SKFont(Lettering.Bold, size);
        using var p = new SKPaint { Color = color, IsAntialias = true };
        c.DrawText(s, cx, baseline, SKTextAlign.Center, font, p);
    }
}
