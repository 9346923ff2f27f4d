/*
 * Holds the skin colours from lightest to darkest, which PeopleLooks gives to heads and
 * HeadPainter also uses for neck, ears and nose.
 */
using SkiaSharp;
using static Crowdwatch.ArtTool.Drawing.Tone;

namespace Crowdwatch.ArtTool.Art.People;

internal sealed class SkinTones
{
    public SKColor Pale { get; } = Hex(0xFBE3D0);
    public SKColor Light { get; } = Hex(0xF4C9A4);
    public SKColor Tan { get; } = Hex(0xE0A878);
    public SKColor Olive { get; } = Hex(0xC68C58);
    public SKColor Brown { get; } = Hex(0x9C6139);
    public SKColor Dark { get; } = Hex(0x6A4127);
}
