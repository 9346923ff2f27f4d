using Microsoft.Xna.Framework.Graphics;

namespace Crowdwatch.Desktop.Rendering;

/// <summary>
/// Loads PNG sprites at run time. Colours are premultiplied by alpha on load because every sprite batch draws
/// with premultiplied blending; a straight-alpha texture would show dark fringes around soft edges.
/// </summary>
public sealed class TextureLoader(GraphicsDevice device)
{
    public Texture2D Load(string path)
    {
        using var stream = File.OpenRead(path);
        var texture = FromStream(stream);
        texture.Name = Path.GetFileNameWithoutExtension(path);
        return texture;
    }

    public Texture2D FromStream(Stream stream) => Texture2D.FromStream(device, stream, PremultiplyAlpha);

    /// <summary>Premultiplies tightly packed RGBA bytes in place, rounding to nearest.</summary>
    public static void PremultiplyAlpha(byte[] rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var alpha = rgba[i + 3];
            if (alpha == 255)
            {
                continue;
            }
            rgba[i] = (byte)((rgba[i] * alpha + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * alpha + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * alpha + 127) / 255);
        }
    }
}
