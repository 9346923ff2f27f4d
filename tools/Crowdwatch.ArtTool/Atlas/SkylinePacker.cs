namespace Crowdwatch.ArtTool.Atlas;

/// <summary>
/// Bottom-left skyline packing, tallest sprites first: small sprites fill the room beside big ones (the field
/// backdrop). The result depends only on the sprite list, so committed PNGs stay stable from run to run.
/// </summary>
internal static class SkylinePacker
{
    public const int Padding = 2;
    public const int MaxSize = 2048;

    private sealed record Segment(int X, int Y, int Width);

    public static (List<PackedSprite> Placed, int Width, int Height) Pack(IReadOnlyList<SpriteDef> sprites, int width)
    {
        if (width > MaxSize)
        {
            throw new InvalidOperationException($"atlas width {width} is over {MaxSize}");
        }

        var order = sprites
            .Select((s, i) => (s, i))
            .OrderByDescending(t => t.s.Height)
            .ThenByDescending(t => t.s.Width)
            .ThenBy(t => t.i)
            .Select(t => t.s);

        // Every sprite owns a cell of its size plus padding on the right and bottom; the atlas has padding on
        // its left and top edges too, so neighbours and edges are always at least Padding pixels apart.
        var skyline = new List<Segment> { new(Padding, Padding, width - Padding) };
        var placed = new List<PackedSprite>();
        int height = 0;
        foreach (var s in order)
        {
            int w = s.Width + Padding, h = s.Height + Padding;
            var best = FindSpot(skyline, w);
            if (best == null)
            {
                throw new InvalidOperationException($"sprite {s.Name} ({s.Width} px) is wider than its atlas");
            }

            var (x, y) = best.Value;
            placed.Add(new PackedSprite(s, x, y));
            Raise(skyline, x, w, y + h);
            height = Math.Max(height, y + h);
        }

        height = (height + 3) / 4 * 4;
        if (height > MaxSize)
        {
            throw new InvalidOperationException($"atlas needs {height} px of height, over {MaxSize}");
        }

        return (placed, width, height);
    }

    private static (int X, int Y)? FindSpot(List<Segment> skyline, int w)
    {
        (int X, int Y)? best = null;
        for (int i = 0; i < skyline.Count; i++)
        {
            int x = skyline[i].X;
            int right = x + w;
            int y = 0, j = i;
            while (j < skyline.Count && skyline[j].X < right)
            {
                y = Math.Max(y, skyline[j].Y);
                j++;
            }

            var last = skyline[^1];
            if (right > last.X + last.Width)
            {
                break;
            }

            if (best == null || y < best.Value.Y)
            {
                best = (x, y);
            }
        }

        return best;
    }

    private static void Raise(List<Segment> skyline, int x, int w, int top)
    {
        int right = x + w;
        var next = new List<Segment>();
        foreach (var seg in skyline)
        {
            int segRight = seg.X + seg.Width;
            if (segRight <= x || seg.X >= right)
            {
                next.Add(seg);
                continue;
            }

            if (seg.X < x)
            {
                next.Add(seg with { Width = x - seg.X });
            }

            if (segRight > right)
            {
                next.Add(new Segment(right, seg.Y, segRight - right));
            }
        }

        next.Add(new Segment(x, top, w));
        next.Sort((a, b) => a.X.CompareTo(b.X));

        // Merge neighbours at the same height so later searches see one wide ledge, not many slivers.
        skyline.Clear();
        foreach (var seg in next)
        {
            if (skyline.Count > 0 && skyline[^1].Y == seg.Y && skyline[^1].X + skyline[^1].Width == seg.X)
            {
                skyline[^1] = skyline[^1] with { Width = skyline[^1].Width + seg.Width };
            }
            else
            {
                skyline.Add(seg);
            }
        }
    }
}
