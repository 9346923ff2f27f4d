using SkiaSharp;

namespace Crowdwatch.ArtTool.Atlas;

/// <summary>PNG output. Skia un-premultiplies on encode, so files hold straight alpha as the loader expects.</summary>
internal static class PngFile
{
    public static void Save(SKBitmap bitmap, string path)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException($"could not encode {path}");
        using var fs = File.Create(path);
        data.SaveTo(fs);
    }
}
