/*
 * Checks that premultiplying rewrites an RGBA byte buffer in place, pixel by pixel.
 */
using Crowdwatch.Desktop.Rendering;

namespace Crowdwatch.Desktop.Tests.Rendering;

public class TextureLoaderTests
{
    [Theory]
    [InlineData(200, 100, 50, 255, 200, 100, 50)]
    [InlineData(200, 100, 50, 0, 0, 0, 0)]
    [InlineData(255, 255, 255, 128, 128, 128, 128)]
    [InlineData(200, 100, 51, 51, 40, 20, 10)]
    public void Colours_are_scaled_by_their_alpha_and_alpha_is_kept(byte r, byte g, byte b, byte a, byte er, byte eg, byte eb)
    {
        // Alpha 51 scales by 51/255 = 0.2, so 51 gives 10.2, stored as 10; the opaque second pixel
        // must stay unchanged.
        byte[] pixels = [r, g, b, a, 10, 20, 30, 255];

        TextureLoader.PremultiplyAlpha(pixels);

        Assert.Equal(new byte[] { er, eg, eb, a, 10, 20, 30, 255 }, pixels);
    }
}
