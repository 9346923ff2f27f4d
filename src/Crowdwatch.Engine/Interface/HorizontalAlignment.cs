/*
 * Horizontal placement choices; Left is zero, so a defaulted value means Left.
 */
namespace Crowdwatch.Engine.Interface;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
