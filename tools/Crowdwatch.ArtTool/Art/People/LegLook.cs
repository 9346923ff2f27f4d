/*
 * Holds a leg's colours; LegPainter reads Extra only for shorts, stockings and sweatpants.
 */
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.People;

internal sealed record LegLook(LegStyle Style, SKColor Cloth, SKColor Shoe, SKColor Extra = default);
