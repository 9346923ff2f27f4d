using SkiaSharp;

namespace Crowdwatch.ArtTool.Drawing;

/// <summary>Text turned into paths with the bundled DejaVu font, so lettering is outlined and shaded like the rest.</summary>
internal static class Lettering
{
    public const string BoldFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static SKTypeface? bold;

    public static SKTypeface Bold
    {
        get
        {
            if (bold == null)
            {
                if (!File.Exists(BoldFontPath))
                {
                    throw new FileNotFoundException("DejaVu Sans Bold is missing; install Debian's fonts-dejavu-core", BoldFontPath);
                }

                bold = SKTypeface.FromFile(BoldFontPath);
            }

            return bold;
        }
    }

    /// <summary>The outline of <paramref name="text"/> with its baseline centre at (x, y).</summary>
    public static SKPath TextPath(string text, float size, float x, float y)
    {
        using var font = new SKFont(Bold, size) { Subpixel = false, Edging = SKFontEdging.Antialias };
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        var bounds = path.Bounds;
        path.Transform(SKMatrix.CreateTranslation(x - bounds.MidX, y));
        return path;
    }

    /// <summary>Text path centred in both directions on (x, y).</summary>
    public static SKPath CenteredText(string text, float size, float x, float y)
    {
        var path = TextPath(text, size, x, 0);
        var b = path.Bounds;
        path.Transform(SKMatrix.CreateTranslation(0, y - b.MidY));
        return path;
    }
}
