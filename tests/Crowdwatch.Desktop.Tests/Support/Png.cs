/*
 * Decodes a PNG once into three bytes per pixel and answers questions about its colours.
 */
using StbImageSharp;

namespace Crowdwatch.Desktop.Tests.Support;

/// <summary>A screenshot read back as RGB for pixel checks.</summary>
internal sealed class Png
{
    private readonly ImageResult image;

    public Png(string path) => image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);

    public int Width => image.Width;

    public int Height => image.Height;

    public (int R, int G, int B) At(float x, float y)
    {
        // Fractions are dropped: in an image 540 wide, (2.9, 1) reads from byte (540 + 2) * 3 =
        // 1626.
        var i = ((int)y * image.Width + (int)x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>
    /// The tolerance is inclusive and applies to each channel separately, not to their sum.
    /// </summary>
    public static bool Near((int R, int G, int B) actual, (int R, int G, int B) expected, int tolerance = 8) =>
        Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance;

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i + 2 < image.Data.Length; i += 3)
        {
            // Packing the channels into one int makes equal colours equal keys.
            seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        }
        return seen.Count;
    }
}
