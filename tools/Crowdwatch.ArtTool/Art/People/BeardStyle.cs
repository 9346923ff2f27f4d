/*
 * Names the beard choices; None is zero and so the default.
 */
namespace Crowdwatch.ArtTool.Art.People;

internal enum BeardStyle
{
    None,
    Full,
    Moustache,
    Goatee,
}
