using SkiaSharp;

namespace Crowdwatch.ArtTool.Atlas;

/// <summary>An atlas painted into memory, kept so the contact sheet can reuse the very pixels that were written.</summary>
internal sealed class RenderedAtlas(AtlasSpec spec, SKBitmap image, IReadOnlyList<PackedSprite> placed) : IDisposable
{
    public AtlasSpec Spec { get; } = spec;
    public SKBitmap Image { get; } = image;
    public IReadOnlyList<PackedSprite> Placed { get; } = placed;

    public PackedSprite Find(string name) =>
        Placed.FirstOrDefault(p => p.Def.Name == name)
        ?? throw new KeyNotFoundException($"{Spec.Name}/{name} does not exist");

    public static RenderedAtlas Render(AtlasSpec spec)
    {
        var dupes = spec.Sprites.GroupBy(s => s.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (dupes.Count > 0)
        {
            throw new InvalidOperationException($"{spec.Name}: duplicate sprite names {string.Join(", ", dupes)}");
        }

        var (placed, width, height) = SkylinePacker.Pack(spec.Sprites, spec.Width);
        var image = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(image);
        canvas.Clear(SKColors.Transparent);
        foreach (var p in placed)
        {
            using var sprite = PaintSprite(p.Def);
            canvas.DrawBitmap(sprite, p.X, p.Y);
        }

        canvas.Flush();
        return new RenderedAtlas(spec, image, placed);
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
