/*
 * Checks how Letterbox fits the 540 by 960 virtual screen into a window of another shape and
 * converts points both ways. Picture is the centred rectangle left between the bars;
 * VirtualToWindow and WindowToVirtual map through it. A window point outside the picture has no
 * virtual point and gives null, which callers must handle.
 */
using Crowdwatch.Desktop.Rendering;
using Microsoft.Xna.Framework;

namespace Crowdwatch.Desktop.Tests.Rendering;

public class LetterboxTests
{
    [Theory]
    // window size, expected picture rectangle
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(540, 2000, 0, 520, 540, 960)]
    [InlineData(1000, 1000, 219, 0, 562, 1000)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void The_picture_fills_one_side_and_is_centred_on_the_other(int width, int height, int x, int y, int w, int h)
    {
        // In a 1920 by 1080 window the height limits the picture: 1080 * 540 / 960 = 607.5,
        // rounded to 608, and (1920 - 608) / 2 leaves a bar of 656. For 1000 by 1000 the width
        // 562.5 becomes 562, so halves round to the even number.
        Assert.Equal(new Rectangle(x, y, w, h), new Letterbox(width, height).Picture);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(270f, 480f)]
    [InlineData(100.5f, 900.25f)]
    [InlineData(539f, 959f)]
    public void A_virtual_point_is_found_under_its_window_pixel_at_any_window_size(float vx, float vy)
    {
        // The three windows cover bars at the sides, bars above and below, and no bars.
        foreach (var letterbox in new[] { new Letterbox(1920, 1080), new Letterbox(800, 2400), new Letterbox(540, 960) })
        {
            var window = letterbox.VirtualToWindow(new Vector2(vx, vy));
            var back = letterbox.WindowToVirtual(window);

            Assert.NotNull(back);
            Assert.Equal(vx, back.Value.X, 0.01f);
            Assert.Equal(vy, back.Value.Y, 0.01f);
        }
    }

    [Fact]
    public void The_same_relative_window_spot_maps_to_the_same_virtual_point_at_two_sizes()
    {
        // The centre of the picture and its top-left quarter point, in a landscape and a tall window.
        var wide = new Letterbox(1920, 1080);
        // This picture is 1080 by 1920 with bars of 540 above and below, a scale of exactly 2.
        var tall = new Letterbox(1080, 3000);

        Assert.Equal(new Vector2(270, 480), wide.WindowToVirtual(new Vector2(960, 540)));
        Assert.Equal(new Vector2(270, 480), tall.WindowToVirtual(new Vector2(540, 1500)));
        // The picture's width is rounded, so the axes scale separately: 152 * 540 / 608 is 135 and
        // 270 * 960 / 1080 is 240.
        Assert.Equal(new Vector2(135, 240), wide.WindowToVirtual(new Vector2(656 + 152, 270)));
        Assert.Equal(new Vector2(135, 240), tall.WindowToVirtual(new Vector2(270, 540 + 480)));
    }

    [Theory]
    [InlineData(1920, 1080, 100, 500)]   // left bar
    [InlineData(1920, 1080, 1800, 500)]  // right bar
    [InlineData(1920, 1080, 655.9f, 10)] // just left of the picture
    [InlineData(1920, 1080, 1264, 10)]   // first pixel right of the picture
    [InlineData(540, 2000, 270, 100)]    // top bar
    [InlineData(540, 2000, 270, 1480)]   // first pixel of the bottom bar
    [InlineData(540, 960, -1, 10)]
    [InlineData(540, 960, 10, 960)]
    public void Pixels_on_the_bars_are_outside_the_picture(int width, int height, float x, float y)
    {
        // Left and top edges belong to the picture, right and bottom edges do not: 656 + 608 =
        // 1264 is already outside, as is 520 + 960 = 1480.
        Assert.Null(new Letterbox(width, height).WindowToVirtual(new Vector2(x, y)));
    }

    [Fact]
    public void A_minimised_window_has_no_picture_and_no_division_by_zero()
    {
        var letterbox = new Letterbox(0, 0);

        Assert.Null(letterbox.WindowToVirtual(Vector2.Zero));
        // An empty picture has zero size, yet the forward mapping must still give a finite number
        // rather than NaN or infinity.
        Assert.True(float.IsFinite(letterbox.VirtualToWindow(new Vector2(270, 480)).X));
    }
}
