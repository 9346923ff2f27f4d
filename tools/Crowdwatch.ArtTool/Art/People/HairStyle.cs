/*
 * Selects the back and front hair shapes that HeadPainter paints.
 */
namespace Crowdwatch.ArtTool.Art.People;

internal enum HairStyle
{
    None,
    Short,
    Pigtails,
    Afro,
    Long,
    Bun,
    Spiky,
    Bob,
    Ponytail,
    Mohawk,
    SideTufts,
}
