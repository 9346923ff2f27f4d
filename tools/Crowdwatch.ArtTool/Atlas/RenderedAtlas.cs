/*
 * Turns a plan into one painted image plus the position of each sprite in it. Render rejects
 * duplicate names, has the packer choose positions and height, then paints each sprite through
 * PaintSprite and copies it into place. The result owns the image, so it must be disposed once
 * nothing reads it any more.
 */
using SkiaSharp;

namespace Crowdwatch.ArtTool.Atlas;

/// <summary>An atlas painted into memory, kept so the contact sheet can reuse the very pixels that were written.</summary>
internal sealed class RenderedAtlas(AtlasPlan plan, SKBitmap image, IReadOnlyList<PackedSprite> placed) : IDisposable
{
    public AtlasPlan Plan { get; } = plan;
    public SKBitmap Image { get; } = image;
    public IReadOnlyList<PackedSprite> Placed { get; } = placed;

    public PackedSprite Find(string name) =>
        Placed.FirstOrDefault(p => p.Def.Name == name)
        ?? throw new KeyNotFoundException($"{Plan.Name}/{name} does not exist");

    public static RenderedAtlas Render(AtlasPlan plan)
    {
        // Find returns the first match by name, so a second sprite of that name could never be
        // reached.
        var dupes = plan.Sprites.GroupBy(s => s.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (dupes.Count > 0)
        {
            throw new InvalidOperationException($"{plan.Name}: duplicate sprite names {string.Join(", ", dupes)}");
        }

        var (placed, width, height) = SkylinePacker.Pack(plan.Sprites, plan.Width);
        var image = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(image);
        canvas.Clear(SKColors.Transparent);
        foreach (var p in placed)
        {
            // Painting on a separate bitmap cuts stray art off at the sprite's own box, so it
            // cannot spill onto a neighbour.
            using var sprite = PaintSprite(p.Def);
            canvas.DrawBitmap(sprite, p.X, p.Y);
        }

        canvas.Flush();
        return new RenderedAtlas(plan, image, placed);
    }

    public static SKBitmap PaintSprite(SpriteDef def)
    {
        var bmp = new SKBitmap(new SKImageInfo(def.Width, def.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        def.Paint(c);
        c.Flush();
        return bmp;
    }

    public void Dispose() => Image.Dispose();
}
