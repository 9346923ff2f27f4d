/*
 * Names the states a widget can be in; Normal, listed first, is the default.
 */
namespace Crowdwatch.Engine.Interface;

public enum SelectionState
{
    Normal,
    Pressed,
    Disabled,
}
