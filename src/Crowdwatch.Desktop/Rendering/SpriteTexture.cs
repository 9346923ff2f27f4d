using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Crowdwatch.Desktop.Rendering;

/// <summary>What the renderer keeps on a sprite: its atlas texture and where in it the sprite lies.</summary>
public sealed class SpriteTexture
{
    internal SpriteTexture(SpriteTextureCache owner, Texture2D? texture, Rectangle source)
    {
        Owner = owner;
        Texture = texture;
        Source = source;
    }

    /// <summary>Null when the atlas texture could not be loaded; the sprite then draws nothing.</summary>
    public Texture2D? Texture { get; }

    public Rectangle Source { get; }

    /// <summary>Sprites are shared between worlds, textures are not shared between devices.</summary>
    internal SpriteTextureCache Owner { get; }
}
