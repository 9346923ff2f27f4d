/*
 * Names the clothing patterns BodyPainter switches on; Plain is the zero default.
 */
namespace Crowdwatch.ArtTool.Art.People;

internal enum BodyPattern
{
    Plain,
    Stripes,
    Dots,
    Jacket,
    Dress,
    Vest,
    Hoodie,
    Emblem,
    Suit,
    Plaid,
    Coat,
    Zigzag,
    Overalls,
    Skirt,
}
