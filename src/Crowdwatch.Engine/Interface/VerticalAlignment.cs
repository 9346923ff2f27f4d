/*
 * Names the vertical placements for text; a TextLabel starts with Middle.
 */
namespace Crowdwatch.Engine.Interface;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
