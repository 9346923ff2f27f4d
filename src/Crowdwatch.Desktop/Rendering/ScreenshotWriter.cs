using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Crowdwatch.Desktop.Rendering;

/// <summary>Saves what the window shows as a PNG: the back buffer, read after the frame is drawn and before it is presented.</summary>
public static class ScreenshotWriter
{
    public static void Save(GraphicsDevice device, string path)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var pixels = new Color[width * height];
        device.GetBackBufferData(pixels);

        // The window has no transparency; a stray alpha from blending would make the PNG look washed out.
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }

        using var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(pixels);

        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        var temporary = fullPath + ".tmp";
        using (var stream = File.Create(temporary))
        {
            texture.SaveAsPng(stream, width, height);
        }
        File.Move(temporary, fullPath, overwrite: true);
    }
}
