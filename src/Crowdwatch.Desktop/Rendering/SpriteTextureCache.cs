using Crowdwatch.Engine.Assets;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Crowdwatch.Desktop.Rendering;

/// <summary>
/// Atlas textures loaded at run time, one per atlas, the first time one of its sprites is drawn. The result is
/// kept on <see cref="Sprite.RendererData"/> so a frame finds a sprite's texture without a lookup. An atlas whose
/// texture is missing or broken is logged once and its sprites draw nothing.
/// </summary>
public sealed class SpriteTextureCache : IDisposable
{
    private readonly TextureLoader loader;
    private readonly Func<string, string?> texturePathOfAtlas;
    private readonly Action<string> log;
    private readonly Dictionary<string, Texture2D?> byAtlas = new(StringComparer.Ordinal);

    /// <param name="texturePathOfAtlas">The full path of an atlas's texture file, or null when the atlas is unknown.</param>
    public SpriteTextureCache(GraphicsDevice device, Func<string, string?> texturePathOfAtlas, Action<string>? log = null)
    {
        loader = new TextureLoader(device);
        this.texturePathOfAtlas = texturePathOfAtlas;
        this.log = log ?? Platform.DesktopLog.Info;
        White = new Texture2D(device, 1, 1);
        White.SetData([Color.White]);
    }

    /// <summary>One white pixel: an image without a sprite is a flat rectangle of its colour.</summary>
    public Texture2D White { get; }

    /// <summary>Atlas textures loaded so far (the failed ones not counted).</summary>
    public int LoadedTextureCount
    {
        get
        {
            var count = 0;
            foreach (var texture in byAtlas.Values)
            {
                count += texture is null ? 0 : 1;
            }
            return count;
        }
    }

    public SpriteTexture Get(Sprite sprite)
    {
        if (sprite.RendererData is SpriteTexture cached && cached.Owner == this)
        {
            return cached;
        }

        var texture = TextureOf(sprite.Atlas);
        var result = new SpriteTexture(this, texture, new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height));
        sprite.RendererData = result;
        return result;
    }

    /// <summary>Loads an atlas texture ahead of its first draw, so the first frame does not stall on it.</summary>
    public void Preload(string atlas) => TextureOf(atlas);

    public void Dispose()
    {
        foreach (var texture in byAtlas.Values)
        {
            texture?.Dispose();
        }
        byAtlas.Clear();
        White.Dispose();
    }

    private Texture2D? TextureOf(string atlas)
    {
        if (byAtlas.TryGetValue(atlas, out var known))
        {
            return known;
        }

        Texture2D? texture = null;
        var path = texturePathOfAtlas(atlas);
        if (path is null)
        {
            log($"sprites: no texture is known for atlas '{atlas}'; its sprites are not drawn");
        }
        else
        {
            try
            {
                // The image decoder throws plain exceptions for a damaged file; any of them means no texture.
                texture = loader.Load(path);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                log($"sprites: atlas texture {path} is unreadable ({e.Message}); its sprites are not drawn");
            }
        }
        byAtlas[atlas] = texture;
        return texture;
    }
}
