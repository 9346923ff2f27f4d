/*
 * Selects the hat HeadPainter paints last; None paints nothing.
 */
namespace Crowdwatch.ArtTool.Art.People;

internal enum HatStyle
{
    None,
    Cap,
    TopHat,
    Beanie,
    Cowboy,
    Beret,
    Headband,
    Bow,
}
