/*
 * Does colour arithmetic on 8-bit channels; Darker and Lighter both go through Mix.
 */
using SkiaSharp;

namespace Crowdwatch.ArtTool.Drawing;

/// <summary>Colour arithmetic for shades and tints, kept in one place so all art shades alike.</summary>
internal static class Tone
{
    /// <summary>
    /// Reads 0xRRGGBB and ignores the top byte; the colour is opaque.
    /// </summary>
    public static SKColor Hex(uint rgb) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// Blends all four channels: t = 0 gives a, 1 gives b, and values outside that range can
    /// overflow a byte.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
        (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
        (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The target borrows the alpha of c, so darkening leaves transparency unchanged.
    /// </summary>
    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(0x20, 0x18, 0x30, c.Alpha), t);

    public static SKColor Lighter(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Round(255 * a));
}
