/*
 * Checks a rendered atlas and returns its problems as text, with an empty list meaning none were
 * found. Problems compares the packed positions with the image size and with each other, then has
 * TouchesEdge read the painted pixels along the border of each sprite that should keep clear of
 * it.
 */
using SkiaSharp;

namespace Crowdwatch.ArtTool.Atlas;

/// <summary>
/// Sanity checks on a painted atlas: placements inside the image and apart by the padding, and art that does not
/// run off its own sprite (a clipped edge is a drawing mistake, except for sprites meant to fill their box).
/// </summary>
internal static class AtlasCheck
{
    public static IReadOnlyList<string> Problems(RenderedAtlas atlas, ISet<string> fullBleed)
    {
        var problems = new List<string>();
        var placed = atlas.Placed;
        for (int i = 0; i < placed.Count; i++)
        {
            var a = placed[i];
            if (a.X < 0 || a.Y < 0 || a.X + a.Def.Width > atlas.Image.Width || a.Y + a.Def.Height > atlas.Image.Height)
            {
                problems.Add($"{a.Def.Name} lies outside the atlas");
            }

            // Starting at i + 1 tests each pair once and never a sprite against itself.
            for (int j = i + 1; j < placed.Count; j++)
            {
                var b = placed[j];
                // A gap along one axis is enough. A sprite at x = 0 and 64 px wide clears any
                // sprite that starts at 64 plus the padding or later, whatever their heights.
                bool apart = a.X + a.Def.Width + SkylinePacker.Padding <= b.X || b.X + b.Def.Width + SkylinePacker.Padding <= a.X
                          || a.Y + a.Def.Height + SkylinePacker.Padding <= b.Y || b.Y + b.Def.Height + SkylinePacker.Padding <= a.Y;
                if (!apart)
                {
                    problems.Add($"{a.Def.Name} and {b.Def.Name} are closer than {SkylinePacker.Padding} px");
                }
            }

            bool sliced = a.Def.Border.Any(v => v != 0);
            if (!sliced && !fullBleed.Contains(a.Def.Name) && TouchesEdge(atlas.Image, a))
            {
                problems.Add($"{a.Def.Name} is cut off at its sprite edge");
            }
        }

        return problems;
    }

    private static bool TouchesEdge(SKBitmap image, PackedSprite p)
    {
        int w = p.Def.Width, h = p.Def.Height;
        for (int x = 0; x < w; x++)
        {
            // An alpha of 24 out of 255 still passes, so a faint antialiased fringe on the edge is
            // not reported.
            if (Alpha(image, p.X + x, p.Y) > 24 || Alpha(image, p.X + x, p.Y + h - 1) > 24)
            {
                return true;
            }
        }

        for (int y = 0; y < h; y++)
        {
            if (Alpha(image, p.X, p.Y + y) > 24 || Alpha(image, p.X + w - 1, p.Y + y) > 24)
            {
                return true;
            }
        }

        return false;
    }

    private static byte Alpha(SKBitmap image, int x, int y) => image.GetPixel(x, y).Alpha;
}
