/*
 * Selects cloth and footwear in LegPainter; Trousers takes its default branch.
 */
namespace Crowdwatch.ArtTool.Art.People;

internal enum LegStyle
{
    Trousers,
    Jeans,
    Shorts,
    Stockings,
    Boots,
    Sweatpants,
}
